using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Native;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Rendering;
using SDL;
using StbTrueTypeSharp;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The manifest's fonts ("font/latin" first), baked with stb_truetype; a text takes the first font with all its
/// characters, or SDL's built-in one when there is no font file. An atlas holds only the characters texts have
/// needed so far: most scenes draw their words as pictures, and a font no text asks for (the Arabic one in an
/// English session) would otherwise hold a whole atlas for the run.
/// </summary>
internal sealed unsafe class FontSet(GameLog log) : IDisposable
{
    public const int AtlasSize = 64;
    public const string PreferredFontId = "font/latin";

    // Clear pixels between glyphs in a baked atlas, so filtering never picks up a neighbour.
    private const int GlyphPadding = 4;

    private readonly List<FontFile> _files = [];
    private SDL_Renderer* _renderer;

    /// <summary>Reads which characters every font has; no rasterising, so any thread may do it.</summary>
    public static FontSet Open(AssetCatalogue assets, GameLog log) => Open(ReadAll(assets), log);

    /// <summary>The fonts <see cref="ReadAll"/> read, with a line for each that could not be read, in the manifest's order.</summary>
    public static FontSet Open(IReadOnlyList<FontRead> fonts, GameLog log)
    {
        var set = new FontSet(log);
        foreach (FontRead font in fonts)
        {
            if (font.Codepoints is { } codepoints)
            {
                set._files.Add(new FontFile(font.Path, codepoints));
            }
            else
            {
                log.Error(font.Error!);
            }
        }

        if (set._files.Count == 0)
        {
            log.Line("No font in the asset manifest: texts use SDL's built-in font.");
        }

        return set;
    }

    /// <summary>Every font's characters, or why it could not be read; it writes no line, so it may run beside the lines of another thread.</summary>
    public static IReadOnlyList<FontRead> ReadAll(AssetCatalogue assets)
    {
        var fonts = new List<FontRead>();
        foreach (AssetEntry entry in assets.Entries.Where(e => e.Kind == AssetKind.Font).OrderBy(e => e.Id == PreferredFontId ? 0 : 1))
        {
            fonts.Add(TryRead(entry.FullPath, out string? error) is { } data
                ? new FontRead(entry.FullPath, Covered(data), null)
                : new FontRead(entry.FullPath, null, error));
        }

        return fonts;
    }

    /// <summary>The renderer atlases are made on from now on; on the window's thread, once it is open.</summary>
    public void UseRenderer(SDL_Renderer* renderer) => _renderer = renderer;

    /// <summary>Bakes the new characters the frame's texts need, each font at most once, before it draws.</summary>
    public void Prepare(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly DrawCommand command in commands)
        {
            if (command.Kind != DrawKind.Quad && command.Text is { Length: > 0 } text && command.FontSize > 0f && command.Colour.A > 0f)
            {
                FileFor(text)?.NoteMissing(text);
            }
        }

        BakePending();
    }

    public void Prepare(IEnumerable<string> texts)
    {
        foreach (string text in texts)
        {
            FileFor(text)?.NoteMissing(text);
        }

        BakePending();
    }

    private void BakePending()
    {
        foreach (FontFile file in _files)
        {
            if (file.Pending.Count > 0)
            {
                _ = Grow(file);
            }
        }
    }

    /// <summary>The font to draw <paramref name="text"/> with, or null for SDL's built-in one.</summary>
    public BakedFont? Pick(string text)
    {
        // A font that fails to bake is passed over from then on: the next one is tried.
        for (FontFile? file = FileFor(text); file is not null; file = file.Failed ? FileFor(text) : null)
        {
            bool lacks = !file.Full && file.NoteMissing(text);
            if ((file.Font is { } baked && !lacks ? baked : Grow(file)) is { } font)
            {
                return font;
            }
        }

        return null;
    }

    // The first font with every character of the text; when none has them all, the first that bakes draws what it can.
    private FontFile? FileFor(string text)
    {
        FontFile? first = null;
        foreach (FontFile file in _files)
        {
            if (!file.Failed && file.Covers(text))
            {
                return file;
            }

            first ??= file.Failed ? null : file;
        }

        return first;
    }

    public void Dispose()
    {
        foreach (FontFile file in _files)
        {
            if (file.Font is { } font)
            {
                SDL_DestroyTexture((SDL_Texture*)font.Atlas.Pointer);
                file.Font = null;
            }
        }
    }

    // The characters texts may use that the font has, so no atlas bakes rows of empty boxes.
    internal static HashSet<int> Covered(byte[] font)
    {
        // Latin-1 and a few signs cover every text the game writes (a count-up timer not yet started shows
        // "∞"); the extended Latin blocks only cost start-up time. Then Arabic and its presentation forms.
        IEnumerable<int> wanted = Enumerable.Range(0x20, 0x5F)
            .Concat(Enumerable.Range(0xA0, 0x60))
            .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x221E])
            .Concat(Enumerable.Range(0x600, 0x100))
            .Concat(Enumerable.Range(0xFE70, 0x90));
        using StbTrueType.stbtt_fontinfo? info = StbTrueType.CreateFont(font, 0);
        return info is null ? [] : [.. wanted.Where(c => StbTrueType.stbtt_FindGlyphIndex(info, c) > 0)];
    }

    // Bakes the file again with the characters it has and those texts now need, in place of the atlas before.
    private BakedFont? Grow(FontFile file)
    {
        int[] codepoints = [.. file.InAtlas.Union(file.Pending).Order()];
        file.Pending.Clear();
        if (_renderer is null || Read(file.Path, log) is not { } data || Bake(data, file.Path, codepoints, log) is not { } baked)
        {
            return file.GiveUp();
        }

        SDL_Texture* atlas;
        fixed (uint* pixels = baked.Pixels)
        {
            SDL_Surface* surface = SDL_CreateSurfaceFrom(baked.Layout.Width, baked.Layout.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, (nint)pixels, baked.Layout.Width * 4);
            atlas = surface is null ? null : SDL_CreateTextureFromSurface(_renderer, surface);
            SDL_DestroySurface(surface);
        }

        if (atlas is null)
        {
            log.Error($"The font '{file.Path}' could not be uploaded to the renderer: {SDL_GetError()}");
            return file.GiveUp();
        }

        _ = SDL_SetTextureScaleMode(atlas, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        var font = new BakedFont(TextureHandle.Create((nint)atlas, baked.Layout.Width, baked.Layout.Height), baked.Glyphs, GlyphPadding);
        if (file.Font is { } before)
        {
            SDL_DestroyTexture((SDL_Texture*)before.Atlas.Pointer);
            log.Line($"The font '{file.Path}' is baked again with {font.GlyphCount} characters, for a text that needs more.");
        }
        else
        {
            log.Line($"The font '{file.Path}' is baked for the first text that needs it ({font.GlyphCount} characters).");
        }

        file.Font = font;
        file.InAtlas.UnionWith(codepoints);

        // The file's bytes and the atlas's pixels are garbage now, and a game at rest allocates
        // nothing that would ever collect them.
        NativeHeap.ReturnFreedMemory();
        return font;
    }

    private static byte[]? Read(string path, GameLog log)
    {
        byte[]? data = TryRead(path, out string? error);
        if (error is not null)
        {
            log.Error(error);
        }

        return data;
    }

    private static byte[]? TryRead(string path, out string? error)
    {
        error = null;
        try
        {
            byte[] data = BoundedFile.Read(path, FileLimits.Font);
            FontHeader.Check(data, path);
            return data;
        }
        catch (FileRefusedException ex)
        {
            error = $"{ex.Message} Its texts use the next font, or the built-in one.";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"The font '{path}' could not be read: {ex.Message}";
            return null;
        }
    }

    /// <summary>
    /// Rasterises the characters into one white atlas, the glyphs as its alpha and clear between, so filtering fades
    /// their edges. Offsets are from the pen's top (the baseline lies the ascent below it), advances rounded down.
    /// </summary>
    internal static (uint[] Pixels, GlyphAtlasLayout Layout, BakedGlyph[] Glyphs)? Bake(byte[] data, string path, int[] codepoints, GameLog log)
    {
        using StbTrueType.stbtt_fontinfo? info = StbTrueType.CreateFont(data, 0);
        if (info is null)
        {
            log.Error($"The font '{path}' could not be read by stb_truetype.");
            return null;
        }

        float scale = StbTrueType.stbtt_ScaleForPixelHeight(info, AtlasSize);
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        var boxes = new (int Left, int Top, int Width, int Height, int Advance)[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            int codepoint = codepoints[i];
            if (StbTrueType.stbtt_FindGlyphIndex(info, codepoint) <= 0)
            {
                continue;
            }

            int left, top, right, bottom, advance = 0;
            StbTrueType.stbtt_GetCodepointBitmapBox(info, codepoint, scale, scale, &left, &top, &right, &bottom);
            bool drawn = right > left && bottom > top;
            if (drawn || codepoint == ' ')
            {
                StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, null);
                advance = (int)(advance * scale);
            }

            boxes[i] = drawn ? (left, top + (int)(ascent * scale), right - left, bottom - top, advance) : (0, 0, 0, 0, advance);
        }

        var layout = GlyphAtlasLayout.Pack([.. boxes.Select(box => (box.Width, box.Height))], GlyphPadding);
        var alpha = new byte[layout.Width * layout.Height];
        fixed (byte* atlas = alpha)
        {
            for (int i = 0; i < codepoints.Length; i++)
            {
                (int x, int y) = layout.Places[i];
                if (boxes[i].Width > 0)
                {
                    StbTrueType.stbtt_MakeCodepointBitmap(info, atlas + (y * layout.Width) + x, boxes[i].Width, boxes[i].Height, layout.Width, scale, scale, codepoints[i]);
                }
            }
        }

        BakedGlyph[] glyphs = [.. codepoints.Select((c, i) => new BakedGlyph(c, boxes[i].Left, boxes[i].Top, boxes[i].Advance, layout.Places[i].X, layout.Places[i].Y, boxes[i].Width, boxes[i].Height))];
        return ([.. alpha.Select(a => 0x00FFFFFFu | ((uint)a << 24))], layout, glyphs);
    }

    private sealed class FontFile(string path, HashSet<int> codepoints)
    {
        // The zeros of the digit sets texts use: Latin, Arabic-Indic and Eastern Arabic-Indic.
        private static readonly char[] DigitZeros = ['0', '\u0660', '\u06F0'];

        public string Path { get; } = path;

        public BakedFont? Font { get; set; }

        // The space, the stand-in for a missing character, and those texts have needed.
        public HashSet<int> InAtlas { get; } = [.. new[] { ' ', '?' }.Where(c => codepoints.Contains(c)).Select(c => (int)c)];

        public HashSet<int> Pending { get; } = [];

        // Its first bake failed: its texts use the next font.
        public bool Failed { get; private set; }

        // A later bake failed: it keeps the characters it has.
        public bool Full { get; private set; }

        public BakedFont? GiveUp()
        {
            Failed = Font is null;
            Full = true;
            return Font;
        }

        public bool Covers(string text)
        {
            foreach (char c in text)
            {
                if (c > ' ' && !char.IsSurrogate(c) && !codepoints.Contains(c))
                {
                    return false;
                }
            }

            return true;
        }

        // True when the text has a character the atlas lacks.
        public bool NoteMissing(string text)
        {
            bool noted = false;
            foreach (char c in text)
            {
                if (Lacks(c))
                {
                    Pending.Add(c);
                    AddDigitsWith(c);
                    noted = true;
                }
            }

            return noted;
        }

        // A character it has, drawn (not a space), and not in the atlas yet.
        private bool Lacks(int c) => c > ' ' && codepoints.Contains(c) && !InAtlas.Contains(c);

        // A clock or a score shows its digits one by one: the first digit brings the other nine along, so
        // the font is not baked again every time a number turns.
        private void AddDigitsWith(char c)
        {
            foreach (char zero in DigitZeros)
            {
                if (c >= zero && c <= zero + 9)
                {
                    for (int digit = zero; digit <= zero + 9; digit++)
                    {
                        if (Lacks(digit))
                        {
                            Pending.Add(digit);
                        }
                    }
                }
            }
        }
    }
}
