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
/// The fonts of the asset manifest ("font/latin" first), each baked with stb_truetype into an atlas; a
/// text is drawn with the first font that has all its characters, or with SDL's built-in font when there
/// is no font file. An atlas holds only the characters texts have needed so far, baked again when a text
/// needs more: most scenes draw their words as pictures, and a font no text asks for (the Arabic one in
/// an English session) or the banner's few words would otherwise hold a whole font's atlas for the run.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int AtlasSize = 64;
    public const string PreferredFontId = "font/latin";

    // Clear pixels between glyphs in a baked atlas, so filtering never picks up a neighbour.
    private const int GlyphPadding = 4;

    private readonly List<FontFile> _files = [];
    private readonly GameLog _log;
    private SDL_Renderer* _renderer;

    private FontSet(GameLog log)
    {
        _log = log;
    }

    /// <summary>Reads which characters every font of <paramref name="assets"/> has; no rasterising, so any thread may do it.</summary>
    public static FontSet Open(AssetCatalogue assets, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(log);
        var set = new FontSet(log);
        foreach (AssetEntry entry in assets.Entries.Where(e => e.Kind == AssetKind.Font).OrderBy(e => e.Id == PreferredFontId ? 0 : 1))
        {
            if (Read(entry.FullPath, log) is { } data)
            {
                set._files.Add(new FontFile(entry.FullPath, Covered(data)));
            }
        }

        if (set._files.Count == 0)
        {
            log.Line("No font in the asset manifest: texts use SDL's built-in font.");
        }

        return set;
    }

    /// <summary>The renderer atlases are made on from now on; on the window's thread, once it is open.</summary>
    public void UseRenderer(SDL_Renderer* renderer) => _renderer = renderer;

    /// <summary>Bakes every new character the texts of <paramref name="commands"/> need, each font at most once; before the frame draws.</summary>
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

    /// <summary>Bakes every new character of <paramref name="texts"/>, each font at most once.</summary>
    public void Prepare(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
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

    /// <summary>The font to draw <paramref name="text"/> with, or null for SDL's built-in one; bakes the characters it lacks.</summary>
    public BakedFont? Pick(string text)
    {
        // A font that fails to bake is passed over from then on: the next one is tried.
        for (FontFile? file = FileFor(text); file is not null; file = file.Failed ? FileFor(text) : null)
        {
            if (Baked(file, text) is { } font)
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

    /// <summary>The characters texts may use that the font has a glyph for, so no atlas bakes rows of empty boxes.</summary>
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

    /// <summary>The font of <paramref name="file"/> with every character of <paramref name="text"/> it has; null when it cannot be baked.</summary>
    private BakedFont? Baked(FontFile file, string text)
    {
        bool lacks = !file.Full && file.NoteMissing(text);
        return file.Font is { } font && !lacks ? font : Grow(file);
    }

    /// <summary>Bakes <paramref name="file"/> again with the characters it has and those texts now need, in place of the atlas before.</summary>
    private BakedFont? Grow(FontFile file)
    {
        int[] codepoints = [.. file.InAtlas.Union(file.Pending).Order()];
        file.Pending.Clear();
        if (_renderer is null || Read(file.Path, _log) is not { } data || Bake(data, file.Path, codepoints, _log) is not { } baked)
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
            _log.Error($"The font '{file.Path}' could not be uploaded to the renderer: {SDL_GetError()}");
            return file.GiveUp();
        }

        _ = SDL_SetTextureScaleMode(atlas, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        var font = new BakedFont(TextureHandle.Create((nint)atlas, baked.Layout.Width, baked.Layout.Height), baked.Glyphs, GlyphPadding);
        if (file.Font is { } before)
        {
            SDL_DestroyTexture((SDL_Texture*)before.Atlas.Pointer);
            _log.Line($"The font '{file.Path}' is baked again with {font.GlyphCount} characters, for a text that needs more.");
        }
        else
        {
            _log.Line($"The font '{file.Path}' is baked for the first text that needs it ({font.GlyphCount} characters).");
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
        try
        {
            byte[] data = BoundedFile.Read(path, FileLimits.Font);
            FontHeader.Check(data, path);
            return data;
        }
        catch (FileRefusedException ex)
        {
            log.Error($"{ex.Message} Its texts use the next font, or the built-in one.");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The font '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> at <see cref="AtlasSize"/> pixels into one atlas, white with the
    /// glyphs as its alpha and clear white between, so filtering fades their edges. Offsets are from the pen's
    /// top (the baseline lies the ascent below it), advances rounded down; the space has no picture.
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

    /// <summary>A font file of the manifest, the characters it has, and its font once a text has needed it.</summary>
    private sealed class FontFile(string path, HashSet<int> codepoints)
    {
        // The zeros of the digit sets texts use: Latin, Arabic-Indic and Eastern Arabic-Indic.
        private static readonly char[] DigitZeros = ['0', '\u0660', '\u06F0'];

        public string Path { get; } = path;

        public BakedFont? Font { get; set; }

        /// <summary>The characters its atlas holds: the space, the stand-in for a missing character, and those texts have needed.</summary>
        public HashSet<int> InAtlas { get; } = [.. new[] { ' ', '?' }.Where(c => codepoints.Contains(c)).Select(c => (int)c)];

        /// <summary>Characters texts need that the atlas does not hold yet.</summary>
        public HashSet<int> Pending { get; } = [];

        /// <summary>Its first bake failed (logged then): its texts use the next font.</summary>
        public bool Failed { get; private set; }

        /// <summary>A later bake failed (logged then): it keeps the characters it has.</summary>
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

        /// <summary>Notes the characters of <paramref name="text"/> the atlas lacks; true when there was one.</summary>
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
