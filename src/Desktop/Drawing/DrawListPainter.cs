using System.Numerics;
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> into the window with raylib: black bars, the game's screen
/// in its clear colour, then quads and texts in list order and debug lines on top, all clipped to the
/// game's screen, and the simulated ads over all of it. Drawing never changes game state. Call
/// between BeginDrawing and EndDrawing.
/// <see cref="PaintRegions"/> repaints only some boxes of a window that still shows the previous
/// frame, pixel for pixel as a full paint would.
/// </summary>
internal sealed class DrawListPainter : ICommandBounds
{
    private const int BoundsMargin = 2;
    private const float LineGap = 0.15f;

    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly AdOverlay? _ads;
    private readonly Dictionary<string, string[]> _lines = new(StringComparer.Ordinal);
    private readonly PaintOrder _order = new();

    public DrawListPainter(TextureCache textures, FontSet fonts, AdOverlay? ads)
    {
        _textures = textures;
        _fonts = fonts;
        _ads = ads;
    }

    public void Paint(DrawList list, Viewport viewport)
    {
        ArgumentNullException.ThrowIfNull(list);
        _fonts.Prepare(list.Commands);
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

        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        PaintCommands(list, viewport);
        Raylib.EndScissorMode();
        _ads?.Paint(viewport);
    }

    /// <summary>Repaints <paramref name="regions"/> (inside the viewport) from scratch, with the ad overlay on top.</summary>
    public void PaintRegions(DrawList list, Viewport viewport, ReadOnlySpan<DirtyRect> regions)
    {
        ArgumentNullException.ThrowIfNull(list);
        _fonts.Prepare(list.Commands);
        Color clear = RaylibColours.ToRaylib(list.ClearColour);
        foreach (DirtyRect region in regions)
        {
            Raylib.BeginScissorMode(region.X, region.Y, region.Width, region.Height);

            // Under a software renderer every layer costs a pass over the region: what an opaque
            // picture covers whole (a backdrop's sky) can never show, so painting starts from it.
            int first = LastCovering(list, viewport, region);
            if (first < 0)
            {
                Raylib.DrawRectangle(region.X, region.Y, region.Width, region.Height, clear);
            }

            PaintCommands(list, viewport, region, Math.Max(first, 0));
            _ads?.Paint(viewport);
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The last command that hides all of <paramref name="region"/> under opaque pixels, or -1.</summary>
    private int LastCovering(DrawList list, Viewport viewport, DirtyRect region)
    {
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        float scale = Scale(viewport, list.ScreenWidth);
        for (int i = commands.Length - 1; i >= 0; i--)
        {
            ref readonly DrawCommand command = ref commands[i];
            if (command.Kind != DrawKind.Quad || command.RotationDegrees != 0f || command.FillAmount < 1f || command.Colour.A < 1f)
            {
                continue;
            }

            Vector2 size = command.Size * scale;
            Vector2 topLeft = new Vector2(viewport.X, viewport.Y) + (command.Position * scale) - (command.Pivot * size);
            if (topLeft.X <= region.X && topLeft.Y <= region.Y
                && topLeft.X + size.X >= region.Right && topLeft.Y + size.Y >= region.Bottom && IsOpaque(command.Sprite))
            {
                return i;
            }
        }

        return -1;
    }

    // A sprite whose texture did not load is drawn as a solid quad in its tint.
    private bool IsOpaque(Sprite? sprite) =>
        sprite is not { TexturePath: { } path } || !_textures.TryGet(path, out _)
        || (_textures.TryGetLoaded(path, out _, out PictureShape shape) && shape.Opaque);

    public DirtyRect Bounds(in DrawCommand command, Viewport viewport, int screenWidth)
    {
        float scale = Scale(viewport, screenWidth);
        var offset = new Vector2(viewport.X, viewport.Y);
        if (command.Kind != DrawKind.Quad)
        {
            return TextBounds(command, offset, scale);
        }

        // The four corners of the quad turned about its pivot; a partly filled quad stays inside them,
        // and a picture stored without its clear margins draws only the part it stores.
        Vector2 size = command.Size * scale;
        Vector2 position = offset + (command.Position * scale);
        Vector2 origin = command.Pivot * size;
        Vector2 drawn = size;
        Vector2 drawnOrigin = origin;
        if (command.Sprite is { TexturePath: { } path } sprite && _textures.TryGetLoaded(path, out _, out PictureShape shape) && shape.IsCut)
        {
            PixelRect cut = sprite.Source;
            var source = new Rectangle(cut.X, cut.Y, cut.Width, cut.Height);
            var dest = new Rectangle(0f, 0f, size.X, size.Y);
            if (!CutPicture.Map(shape.Stored, ref source, ref dest, ref drawnOrigin, command.FlipX))
            {
                return default;
            }

            drawn = new Vector2(dest.Width, dest.Height);
        }

        float radians = command.RotationDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            float x = ((corner & 1) == 0 ? 0f : drawn.X) - drawnOrigin.X;
            float y = ((corner & 2) == 0 ? 0f : drawn.Y) - drawnOrigin.Y;
            float px = position.X + (x * cos) - (y * sin);
            float py = position.Y + (x * sin) + (y * cos);
            left = MathF.Min(left, px);
            top = MathF.Min(top, py);
            right = MathF.Max(right, px);
            bottom = MathF.Max(bottom, py);
        }

        if (command.RotationDegrees != 0f && VisibleRadius(command.Sprite, size) is float radius)
        {
            // A turned picture shows only inside the circle about its middle that holds its visible pixels.
            float x = (size.X / 2f) - origin.X;
            float y = (size.Y / 2f) - origin.Y;
            float middleX = position.X + (x * cos) - (y * sin);
            float middleY = position.Y + (x * sin) + (y * cos);
            left = MathF.Max(left, middleX - radius);
            top = MathF.Max(top, middleY - radius);
            right = MathF.Min(right, middleX + radius);
            bottom = MathF.Min(bottom, middleY + radius);
        }

        return DirtyRect.Around(left, top, right, bottom, BoundsMargin);
    }

    /// <summary>In window pixels, for a sprite that is its whole texture drawn at <paramref name="size"/>; else null.</summary>
    private float? VisibleRadius(Sprite? sprite, Vector2 size)
    {
        if (sprite is not { TexturePath: { } path } || !_textures.TryGetLoaded(path, out Texture2D texture, out PictureShape shape))
        {
            return null;
        }

        PixelRect whole = shape.Whole(texture);
        if (sprite.Source != whole)
        {
            return null;
        }

        float texelSize = MathF.Max(MathF.Abs(size.X) / whole.Width, MathF.Abs(size.Y) / whole.Height);
        return shape.VisibleRadius * texelSize;
    }

    // A list is in pixels of the screen it was built for; scale if the window changed since.
    private static float Scale(Viewport viewport, int screenWidth) => screenWidth > 0 ? (float)viewport.Width / screenWidth : 1f;

    /// <summary>
    /// Draws the commands that reach into <paramref name="region"/> (or the viewport): the rest would draw
    /// nothing inside the scissor box.
    /// </summary>
    private void PaintCommands(DrawList list, Viewport viewport, DirtyRect? region = null, int first = 0)
    {
        float scale = Scale(viewport, list.ScreenWidth);
        var offset = new Vector2(viewport.X, viewport.Y);
        DirtyRect clip = region ?? DirtyRect.Of(viewport);
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        uint shapes = Raylib.GetShapesTexture().Id;
        _order.Clear();
        for (int i = first; i < commands.Length; i++)
        {
            ref readonly DrawCommand command = ref commands[i];
            if (command.Kind == DrawKind.Quad)
            {
                DirtyRect box = Bounds(command, viewport, list.ScreenWidth);
                // A quad with nothing filled or wholly clear draws nothing, and takes no place in the order.
                if (box.Touches(clip) && command.FillAmount > 0f && command.Colour.A > 0f)
                {
                    _order.Add(i, TextureOf(command, shapes), box);
                }
            }
            else if (region is null || Bounds(command, viewport, list.ScreenWidth).Touches(clip))
            {
                // Laying a text out only to skip it costs more than a quad's box: whole paints draw them all.
                _order.AddFixed(i);
            }
        }

        foreach (int i in _order.Commands)
        {
            ref readonly DrawCommand command = ref commands[i];
            if (command.Kind == DrawKind.Quad)
            {
                DrawQuad(command, offset, scale);
            }
            else
            {
                LayOutText(command, offset, scale, draw: true);
            }
        }

        foreach (ref readonly LineCommand line in list.Lines)
        {
            Raylib.DrawLineEx(offset + (line.From * scale), offset + (line.To * scale), 1f, RaylibColours.ToRaylib(line.Colour));
        }
    }

    // The texture raylib binds for a quad: its picture's, or the shapes texture for a plain or missing one.
    private uint TextureOf(in DrawCommand command, uint shapes) =>
        command.Sprite is { TexturePath: { } path } && _textures.TryGet(path, out Texture2D texture) ? texture.Id : shapes;

    /// <summary>Draws a quad that shows something: some of it filled, not wholly clear.</summary>
    private void DrawQuad(in DrawCommand command, Vector2 offset, float scale)
    {
        float fill = Math.Min(command.FillAmount, 1f);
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
        if (command.Sprite is { TexturePath: { } path } sprite && _textures.TryGet(path, out Texture2D texture, out PictureShape shape))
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

            if (shape.IsCut && !CutPicture.Map(shape.Stored, ref source, ref dest, ref origin, command.FlipX))
            {
                return;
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

    private DirtyRect TextBounds(in DrawCommand command, Vector2 offset, float scale)
    {
        // A text may spill out of its box: the box and every laid-out line count.
        Vector2 topLeft = offset + (command.Position * scale);
        Vector2 box = command.Size * scale;
        DirtyRect lines = LayOutText(command, offset, scale, draw: false);
        return DirtyRect.Around(topLeft.X, topLeft.Y, topLeft.X + box.X, topLeft.Y + box.Y, BoundsMargin).Union(lines);
    }

    /// <summary>Draws the text of <paramref name="command"/> line by line, or only measures it; returns the box its lines cover.</summary>
    private DirtyRect LayOutText(in DrawCommand command, Vector2 offset, float scale, bool draw)
    {
        string? text = command.Text;
        if (string.IsNullOrEmpty(text) || command.FontSize <= 0f || command.Colour.A <= 0f)
        {
            return default;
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
        DirtyRect covered = default;
        for (int i = 0; i < lineCount; i++)
        {
            string line = lines is null ? text : lines[i];
            Vector2 measured = Raylib.MeasureTextEx(font, line, fontSize, spacing);
            float x = MathF.Round(topLeft.X + HorizontalShift(command.Alignment, box.X, measured.X));
            float top = MathF.Round(y);
            if (draw)
            {
                Raylib.DrawTextEx(font, line, new Vector2(x, top), fontSize, spacing, colour);
            }
            else
            {
                covered = covered.Union(DirtyRect.Around(x, top, x + measured.X, top + MathF.Max(measured.Y, lineHeight), BoundsMargin));
            }

            y += lineHeight;
        }

        return covered;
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
