using System.Numerics;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> into the window with raylib: black bars, the game's screen
/// in its clear colour, then quads and texts in list order and debug lines on top, all clipped to the
/// game's screen. Drawing never changes game state. Call between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class DrawListPainter
{
    private const float LineGap = 0.15f;

    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly Dictionary<string, string[]> _lines = new(StringComparer.Ordinal);

    public DrawListPainter(TextureCache textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public void Paint(DrawList list, Viewport viewport)
    {
        ArgumentNullException.ThrowIfNull(list);
        // With software rendering every full-screen fill costs real CPU: when the game's screen fills the
        // window there are no bars, and the clear itself paints the game's background colour.
        bool bars = viewport.X > 0 || viewport.Y > 0
            || viewport.Width < Raylib.GetScreenWidth() || viewport.Height < Raylib.GetScreenHeight();
        if (bars)
        {
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, RaylibColours.ToRaylib(list.ClearColour));
        }
        else
        {
            Raylib.ClearBackground(RaylibColours.ToRaylib(list.ClearColour));
        }

        // The list is in pixels of the screen it was built for; scale if the window changed since.
        float scale = list.ScreenWidth > 0 ? (float)viewport.Width / list.ScreenWidth : 1f;
        var offset = new Vector2(viewport.X, viewport.Y);
        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        foreach (ref readonly DrawCommand command in list.Commands)
        {
            if (command.Kind == DrawKind.Quad)
            {
                DrawQuad(command, offset, scale);
            }
            else
            {
                DrawText(command, offset, scale);
            }
        }

        foreach (ref readonly LineCommand line in list.Lines)
        {
            Raylib.DrawLineEx(offset + (line.From * scale), offset + (line.To * scale), 1f, RaylibColours.ToRaylib(line.Colour));
        }

        Raylib.EndScissorMode();
    }

    private void DrawQuad(in DrawCommand command, Vector2 offset, float scale)
    {
        float fill = Math.Clamp(command.FillAmount, 0f, 1f);
        if (fill <= 0f || command.Colour.A <= 0f)
        {
            return;
        }

        Vector2 size = command.Size * scale;
        Vector2 position = offset + (command.Position * scale);
        Vector2 origin = command.Pivot * size;
        var dest = new Rectangle(position.X, position.Y, size.X, size.Y);
        bool vertical = command.FillMethod == FillMethod.Vertical;
        if (fill < 1f)
        {
            if (vertical)
            {
                // The bottom part stays where it was: move the cut top edge down.
                dest.Height = size.Y * fill;
                origin.Y -= size.Y * (1f - fill);
            }
            else
            {
                dest.Width = size.X * fill;
            }
        }

        Color tint = RaylibColours.ToRaylib(command.Colour);
        if (command.Sprite is { TexturePath: { } path } sprite && _textures.TryGet(path, out Texture2D texture))
        {
            PixelRect cut = sprite.Source;
            var source = new Rectangle(cut.X, cut.Y, cut.Width, cut.Height);
            if (fill < 1f)
            {
                if (vertical)
                {
                    source.Y += cut.Height * (1f - fill);
                    source.Height = cut.Height * fill;
                }
                else
                {
                    source.Width = cut.Width * fill;
                }
            }

            if (command.FlipX)
            {
                source.Width = -source.Width;
            }

            Raylib.DrawTexturePro(texture, source, dest, origin, command.RotationDegrees, tint);
        }
        else
        {
            Raylib.DrawRectanglePro(dest, origin, command.RotationDegrees, tint);
        }
    }

    private void DrawText(in DrawCommand command, Vector2 offset, float scale)
    {
        string? text = command.Text;
        if (string.IsNullOrEmpty(text) || command.FontSize <= 0f || command.Colour.A <= 0f)
        {
            return;
        }

        Font font = _fonts.Pick(text, out bool builtIn);
        float fontSize = command.FontSize * scale;

        // raylib's built-in font is a tiny bitmap: it needs its own letter spacing to stay readable.
        float spacing = builtIn ? fontSize / 10f : 0f;
        Vector2 box = command.Size * scale;
        Vector2 topLeft = offset + (command.Position * scale);
        Color colour = RaylibColours.ToRaylib(command.Colour);

        string[]? lines = text.Contains('\n', StringComparison.Ordinal) ? SplitLines(text) : null;
        int lineCount = lines?.Length ?? 1;
        float lineHeight = fontSize * (1f + LineGap);
        float blockHeight = (lineCount * fontSize) + ((lineCount - 1) * fontSize * LineGap);
        float y = topLeft.Y + VerticalShift(command.Alignment, box.Y, blockHeight);
        for (int i = 0; i < lineCount; i++)
        {
            string line = lines is null ? text : lines[i];
            Vector2 measured = Raylib.MeasureTextEx(font, line, fontSize, spacing);
            float x = topLeft.X + HorizontalShift(command.Alignment, box.X, measured.X);
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), fontSize, spacing, colour);
            y += lineHeight;
        }
    }

    private string[] SplitLines(string text)
    {
        if (!_lines.TryGetValue(text, out string[]? lines))
        {
            if (_lines.Count > 512)
            {
                _lines.Clear();
            }

            lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
            _lines[text] = lines;
        }

        return lines;
    }

    internal static float HorizontalShift(TextAlignment alignment, float boxWidth, float textWidth) => alignment switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (boxWidth - textWidth) * 0.5f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => boxWidth - textWidth,
        _ => 0f,
    };

    internal static float VerticalShift(TextAlignment alignment, float boxHeight, float textHeight) => alignment switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (boxHeight - textHeight) * 0.5f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => boxHeight - textHeight,
        _ => 0f,
    };
}
