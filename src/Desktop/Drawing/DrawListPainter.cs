using System.Numerics;
using System.Text;
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> with the window's renderer: black bars, the game's screen
/// in its clear colour, then quads and texts in list order and debug lines on top, all clipped to the
/// game's screen, and the simulated ads over all of it. Drawing never changes game state; presenting
/// the frame is the presenter's.
/// <see cref="PaintRegions"/> repaints only some boxes of a window that still shows the previous
/// frame, pixel for pixel as a full paint would.
/// </summary>
internal sealed unsafe class DrawListPainter : ICommandBounds
{
    private const int BoundsMargin = 2;
    private const float LineGap = 0.15f;

    // SDL's built-in font is 8 pixels square, space between letters included; it is drawn scaled.
    private const float BuiltInGlyph = 8f;
    private const int BuiltInLineBytes = 512;

    private readonly SDL_Renderer* _renderer;
    private readonly IQuadSink _quads;
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly AdOverlay? _ads;
    private readonly Dictionary<string, string[]> _lines = new(StringComparer.Ordinal);
    private readonly PaintOrder _order = new();

    public DrawListPainter(SDL_Renderer* renderer, IQuadSink quads, TextureCache textures, FontSet fonts, AdOverlay? ads)
    {
        _renderer = renderer;
        _quads = quads;
        _textures = textures;
        _fonts = fonts;
        _ads = ads;
    }

    public void Paint(DrawList list, Viewport viewport)
    {
        ArgumentNullException.ThrowIfNull(list);
        _fonts.Prepare(list.Commands);
        _ = SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        _ = SDL_SetRenderClipRect(_renderer, null);
        int width, height;
        _ = SDL_GetCurrentRenderOutputSize(_renderer, &width, &height);

        // With software rendering every full-screen fill costs real CPU: when the game's screen fills the
        // window there are no bars, and the clear itself paints the game's background colour.
        bool bars = viewport.X > 0 || viewport.Y > 0 || viewport.Width < width || viewport.Height < height;
        ColourBytes clear = ColourBytes.Of(list.ClearColour);
        if (bars)
        {
            Clear(ColourBytes.Black);
            Fill(DirtyRect.Of(viewport), clear);
        }
        else
        {
            Clear(clear);
        }

        Clip(DirtyRect.Of(viewport));
        PaintCommands(list, viewport);
        _ = SDL_SetRenderClipRect(_renderer, null);
        _ads?.Paint(viewport);
        _quads.EndFrame();
    }

    /// <summary>Repaints <paramref name="regions"/> (inside the viewport) from scratch, with the ad overlay on top.</summary>
    public void PaintRegions(DrawList list, Viewport viewport, ReadOnlySpan<DirtyRect> regions)
    {
        ArgumentNullException.ThrowIfNull(list);
        _fonts.Prepare(list.Commands);
        _ = SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        ColourBytes clear = ColourBytes.Of(list.ClearColour);
        foreach (DirtyRect region in regions)
        {
            Clip(region);

            // Under a software renderer every layer costs a pass over the region: what an opaque
            // picture covers whole (a backdrop's sky) can never show, so painting starts from it.
            int first = LastCovering(list, viewport, region);
            if (first < 0)
            {
                Fill(region, clear);
            }

            PaintCommands(list, viewport, region, Math.Max(first, 0));
            _ads?.Paint(viewport);
        }

        _ = SDL_SetRenderClipRect(_renderer, null);
        _quads.EndFrame();
    }

    private void Clear(ColourBytes colour)
    {
        _ = SDL_SetRenderDrawColor(_renderer, colour.R, colour.G, colour.B, colour.A);
        _ = SDL_RenderClear(_renderer);
    }

    private void Fill(DirtyRect box, ColourBytes colour)
    {
        var rect = new SDL_FRect { x = box.X, y = box.Y, w = box.Width, h = box.Height };
        _ = SDL_SetRenderDrawColor(_renderer, colour.R, colour.G, colour.B, colour.A);
        _ = SDL_RenderFillRect(_renderer, &rect);
    }

    private void Clip(DirtyRect box)
    {
        var rect = new SDL_Rect { x = box.X, y = box.Y, w = box.Width, h = box.Height };
        _ = SDL_SetRenderClipRect(_renderer, &rect);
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
            var source = new SDL_FRect { x = cut.X, y = cut.Y, w = cut.Width, h = cut.Height };
            var dest = new SDL_FRect { w = size.X, h = size.Y };
            if (!CutPicture.Map(shape.Stored, ref source, ref dest, ref drawnOrigin, command.FlipX))
            {
                return default;
            }

            drawn = new Vector2(dest.w, dest.h);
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
        if (sprite is not { TexturePath: { } path } || !_textures.TryGetLoaded(path, out TextureHandle texture, out PictureShape shape))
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
                    _order.Add(i, TextureOf(command), box);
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
            Vector2 from = offset + (line.From * scale);
            Vector2 to = offset + (line.To * scale);
            ColourBytes colour = ColourBytes.Of(line.Colour);
            _ = SDL_SetRenderDrawColor(_renderer, colour.R, colour.G, colour.B, colour.A);
            _ = SDL_RenderLine(_renderer, from.X, from.Y, to.X, to.Y);
        }
    }

    // The texture a quad is drawn from: its picture's, or none (0) for a plain or missing one.
    private long TextureOf(in DrawCommand command) =>
        command.Sprite is { TexturePath: { } path } && _textures.TryGet(path, out TextureHandle texture) ? texture.Id : 0;

    /// <summary>Draws a quad that shows something: some of it filled, not wholly clear.</summary>
    private void DrawQuad(in DrawCommand command, Vector2 offset, float scale)
    {
        float fill = Math.Min(command.FillAmount, 1f);
        Vector2 size = command.Size * scale;
        Vector2 position = offset + (command.Position * scale);
        Vector2 origin = command.Pivot * size;
        var dest = new SDL_FRect { x = position.X, y = position.Y, w = size.X, h = size.Y };
        bool vertical = command.FillMethod == FillMethod.Vertical;
        if (fill < 1f)
        {
            if (vertical)
            {
                // The bottom part stays where it was: move the cut top edge down.
                dest.h = size.Y * fill;
                origin.Y -= size.Y * (1f - fill);
            }
            else
            {
                dest.w = size.X * fill;
            }
        }

        ColourBytes tint = ColourBytes.Of(command.Colour);
        if (command.Sprite is { TexturePath: { } path } sprite && _textures.TryGet(path, out TextureHandle texture, out PictureShape shape))
        {
            PixelRect cut = sprite.Source;
            var source = new SDL_FRect { x = cut.X, y = cut.Y, w = cut.Width, h = cut.Height };
            if (fill < 1f)
            {
                if (vertical)
                {
                    source.y += cut.Height * (1f - fill);
                    source.h = cut.Height * fill;
                }
                else
                {
                    source.w = cut.Width * fill;
                }
            }

            if (shape.IsCut && !CutPicture.Map(shape.Stored, ref source, ref dest, ref origin, command.FlipX))
            {
                return;
            }

            _quads.Draw(texture, source, dest, origin, command.RotationDegrees, command.FlipX, tint);
        }
        else
        {
            Shapes.Box(_renderer, dest, origin, command.RotationDegrees, tint);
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

        BakedFont? font = _fonts.Pick(text);
        float fontSize = command.FontSize * scale;
        Vector2 box = command.Size * scale;
        Vector2 topLeft = offset + (command.Position * scale);
        ColourBytes colour = ColourBytes.Of(command.Colour);

        string[]? lines = text.Contains('\n', StringComparison.Ordinal) ? SplitLines(text) : null;
        int lineCount = lines?.Length ?? 1;
        float lineHeight = fontSize * (1f + LineGap);
        float blockHeight = (lineCount * fontSize) + ((lineCount - 1) * fontSize * LineGap);
        float y = topLeft.Y + VerticalShift(command.Alignment, box.Y, blockHeight);
        DirtyRect covered = default;
        for (int i = 0; i < lineCount; i++)
        {
            string line = lines is null ? text : lines[i];
            float width = font is null ? line.Length * fontSize : TextLayout.Width(font, line, fontSize, 0f);
            float x = MathF.Round(topLeft.X + HorizontalShift(command.Alignment, box.X, width));
            float top = MathF.Round(y);
            if (!draw)
            {
                covered = covered.Union(DirtyRect.Around(x, top, x + width, top + MathF.Max(fontSize, lineHeight), BoundsMargin));
            }
            else if (font is null)
            {
                DrawBuiltIn(line, new Vector2(x, top), fontSize, colour);
            }
            else
            {
                TextLayout.Draw(_quads, font, line, new Vector2(x, top), fontSize, 0f, colour);
            }

            y += lineHeight;
        }

        return covered;
    }

    /// <summary>A line in SDL's built-in font, for a game whose assets hold no font at all.</summary>
    private void DrawBuiltIn(string line, Vector2 at, float fontSize, ColourBytes colour)
    {
        float zoom = fontSize / BuiltInGlyph;
        byte* text = stackalloc byte[BuiltInLineBytes];
        int length = Encoding.UTF8.GetBytes(line.AsSpan(0, Math.Min(line.Length, (BuiltInLineBytes / 4) - 1)), new Span<byte>(text, BuiltInLineBytes - 1));
        text[length] = 0;
        _ = SDL_SetRenderDrawColor(_renderer, colour.R, colour.G, colour.B, colour.A);
        _ = SDL_SetRenderScale(_renderer, zoom, zoom);
        _ = SDL_RenderDebugText(_renderer, at.X / zoom, at.Y / zoom, text);
        _ = SDL_SetRenderScale(_renderer, 1f, 1f);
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
