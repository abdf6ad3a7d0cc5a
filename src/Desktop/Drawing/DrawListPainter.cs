using System.Numerics;
using System.Text;
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Draws a frame's <see cref="DrawList"/>: black bars, the game's screen in its clear colour, quads and
/// texts in list order and debug lines on top, clipped to the game's screen, and the ads over all of it.
/// </summary>
internal sealed unsafe class DrawListPainter(SDL_Renderer* renderer, Quads quads, TextureCache textures, FontSet fonts, AdOverlay? ads)
{
    private const float LineGap = 0.15f;

    // SDL's built-in font is 8 pixels square, space between letters included; it is drawn scaled.
    private const float BuiltInGlyph = 8f;
    private const int BuiltInLineBytes = 512;

    private readonly Dictionary<string, string[]> _lines = new(StringComparer.Ordinal);

    public void Paint(DrawList list, Viewport viewport)
    {
        ArgumentNullException.ThrowIfNull(list);
        fonts.Prepare(list.Commands);
        _ = SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        _ = SDL_SetRenderClipRect(renderer, null);
        int width, height;
        _ = SDL_GetCurrentRenderOutputSize(renderer, &width, &height);

        // With software rendering every full-screen fill costs real CPU: when the game's screen fills the
        // window there are no bars, and the clear itself paints the game's background colour.
        var screen = new SDL_Rect { x = viewport.X, y = viewport.Y, w = viewport.Width, h = viewport.Height };
        ColourBytes clear = ColourBytes.Of(list.ClearColour);
        bool bars = viewport.X > 0 || viewport.Y > 0 || viewport.Width < width || viewport.Height < height;
        SetColour(bars ? ColourBytes.Black : clear);
        _ = SDL_RenderClear(renderer);
        if (bars)
        {
            var fill = new SDL_FRect { x = screen.x, y = screen.y, w = screen.w, h = screen.h };
            SetColour(clear);
            _ = SDL_RenderFillRect(renderer, &fill);
        }

        _ = SDL_SetRenderClipRect(renderer, &screen);
        PaintCommands(list, viewport);
        _ = SDL_SetRenderClipRect(renderer, null);
        ads?.Paint(viewport);
        quads.EndFrame();
    }

    private void PaintCommands(DrawList list, Viewport viewport)
    {
        // A list is in pixels of the screen it was built for; scale if the window changed since.
        float scale = list.ScreenWidth > 0 ? (float)viewport.Width / list.ScreenWidth : 1f;
        var offset = new Vector2(viewport.X, viewport.Y);
        foreach (ref readonly DrawCommand command in list.Commands)
        {
            if (command.Kind != DrawKind.Quad)
            {
                DrawText(command, offset, scale);
            }
            else if (command.FillAmount > 0f && command.Colour.A > 0f && OnScreen(command, offset, scale, viewport))
            {
                DrawQuad(command, offset, scale);
            }
        }

        foreach (ref readonly LineCommand line in list.Lines)
        {
            Vector2 from = offset + (line.From * scale);
            Vector2 to = offset + (line.To * scale);
            SetColour(ColourBytes.Of(line.Colour));
            _ = SDL_RenderLine(renderer, from.X, from.Y, to.X, to.Y);
        }
    }

    /// <summary>True when the quad, turned any way about its pivot, may reach into the game's screen (else its picture is not loaded).</summary>
    private static bool OnScreen(in DrawCommand command, Vector2 offset, float scale, Viewport viewport)
    {
        Vector2 size = command.Size * scale;
        Vector2 position = offset + (command.Position * scale);
        Vector2 pivot = command.Pivot * size;
        float reach = Vector2.Max(Vector2.Abs(pivot), Vector2.Abs(size - pivot)).Length();
        return position.X + reach >= viewport.X && position.X - reach <= viewport.X + viewport.Width
            && position.Y + reach >= viewport.Y && position.Y - reach <= viewport.Y + viewport.Height;
    }

    /// <summary>Draws a quad that shows something: some of it filled, not wholly clear.</summary>
    private void DrawQuad(in DrawCommand command, Vector2 offset, float scale)
    {
        float fill = Math.Min(command.FillAmount, 1f);
        Vector2 size = command.Size * scale;
        Vector2 position = offset + (command.Position * scale);
        Vector2 origin = command.Pivot * size;
        var dest = new SDL_FRect { x = position.X, y = position.Y, w = size.X, h = size.Y };
        PixelRect cut = command.Sprite?.Source ?? default;
        var source = new SDL_FRect { x = cut.X, y = cut.Y, w = cut.Width, h = cut.Height };
        if (fill < 1f && command.FillMethod == FillMethod.Vertical)
        {
            // The bottom part stays where it was: move the cut top edge down.
            dest.h = size.Y * fill;
            origin.Y -= size.Y * (1f - fill);
            source.y += cut.Height * (1f - fill);
            source.h = cut.Height * fill;
        }
        else if (fill < 1f)
        {
            dest.w = size.X * fill;
            source.w = cut.Width * fill;
        }

        ColourBytes tint = ColourBytes.Of(command.Colour);
        if (command.Sprite is not { TexturePath: { } path } || !textures.TryGet(path, out TextureHandle texture, out PictureShape shape))
        {
            // A sprite whose texture did not load is drawn as a solid quad in its tint.
            Shapes.Box(renderer, dest, origin, command.RotationDegrees, tint);
            return;
        }

        if (!shape.IsCut || CutPicture.Map(shape.Stored, ref source, ref dest, ref origin, command.FlipX))
        {
            quads.Draw(texture, source, dest, origin, command.RotationDegrees, command.FlipX, tint);
        }
    }

    /// <summary>Draws the text of <paramref name="command"/> line by line in its box, aligned as it asks.</summary>
    private void DrawText(in DrawCommand command, Vector2 offset, float scale)
    {
        string? text = command.Text;
        if (string.IsNullOrEmpty(text) || command.FontSize <= 0f || command.Colour.A <= 0f)
        {
            return;
        }

        BakedFont? font = fonts.Pick(text);
        float fontSize = command.FontSize * scale;
        Vector2 box = command.Size * scale;
        Vector2 topLeft = offset + (command.Position * scale);
        ColourBytes colour = ColourBytes.Of(command.Colour);
        string[]? lines = text.Contains('\n', StringComparison.Ordinal) ? SplitLines(text) : null;
        int lineCount = lines?.Length ?? 1;
        float blockHeight = (lineCount * fontSize) + ((lineCount - 1) * fontSize * LineGap);
        float y = topLeft.Y + Shift((int)command.Alignment / 3, box.Y, blockHeight);
        for (int i = 0; i < lineCount; i++)
        {
            string line = lines is null ? text : lines[i];
            float width = font is null ? line.Length * fontSize : font.Width(line, fontSize, 0f);
            var at = new Vector2(MathF.Round(topLeft.X + Shift((int)command.Alignment % 3, box.X, width)), MathF.Round(y));
            if (font is null)
            {
                DrawBuiltIn(line, at, fontSize, colour);
            }
            else
            {
                font.Draw(quads, line, at, fontSize, 0f, colour);
            }

            y += fontSize * (1f + LineGap);
        }
    }

    /// <summary>A line in SDL's built-in font, for a game whose assets hold no font at all.</summary>
    private void DrawBuiltIn(string line, Vector2 at, float fontSize, ColourBytes colour)
    {
        float zoom = fontSize / BuiltInGlyph;
        byte* text = stackalloc byte[BuiltInLineBytes];
        int length = Encoding.UTF8.GetBytes(line.AsSpan(0, Math.Min(line.Length, (BuiltInLineBytes / 4) - 1)), new Span<byte>(text, BuiltInLineBytes - 1));
        text[length] = 0;
        SetColour(colour);
        _ = SDL_SetRenderScale(renderer, zoom, zoom);
        _ = SDL_RenderDebugText(renderer, at.X / zoom, at.Y / zoom, text);
        _ = SDL_SetRenderScale(renderer, 1f, 1f);
    }

    private void SetColour(ColourBytes colour) => _ = SDL_SetRenderDrawColor(renderer, colour.R, colour.G, colour.B, colour.A);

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

    // TextAlignment runs left, centre, right, then upper, middle, lower: its column moves the text across, its row down, by none, half or all of the room left.
    private static float Shift(int step, float box, float text) => step switch
    {
        1 => (box - text) * 0.5f,
        2 => box - text,
        _ => 0f,
    };
}
