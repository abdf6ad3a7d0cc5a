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
/// The fonts texts are drawn with: every font of the asset manifest ("font/latin" first), each baked
/// with stb_truetype into an atlas of the Latin and Arabic code points it really has and texts have asked
/// for. A text is drawn with the first font that has all its characters; with no font file, SDL's small
/// built-in font.
/// <para>
/// A font is baked the first time a text needs it, on the window's thread, with only the characters texts
/// need so far, and baked again when a text needs more: most scenes draw their words as pictures, a font no
/// text asks for (the Arabic one in an English session, say) would hold its atlas for the whole run, and
/// the banner's few words would hold the whole font's. <see cref="Open"/> only reads which characters
/// each font file has; <see cref="Prepare"/> gathers a frame's new characters so the frame bakes once.
/// </para>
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
        var entries = new List<AssetEntry>();
        foreach (AssetEntry entry in assets.Entries)
        {
            if (entry.Kind == AssetKind.Font)
            {
                entries.Add(entry);
            }
        }

        entries.Sort((a, b) => (a.Id == PreferredFontId ? 0 : 1).CompareTo(b.Id == PreferredFontId ? 0 : 1));
        foreach (AssetEntry entry in entries)
        {
            if (Read(entry.FullPath, log) is { } data)
            {
                HashSet<int> covered = Covered(data);
                set._files.Add(new FontFile(entry.FullPath, covered, entry.Id == PreferredFontId));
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

    /// <summary>
    /// Bakes into the atlases every character the texts of <paramref name="commands"/> need and do not have yet,
    /// each font at most once, so a frame of new texts does not bake a font text by text. On the window's thread,
    /// before the frame draws.
    /// </summary>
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

    /// <summary>Bakes into the atlases every character of <paramref name="texts"/> they do not have yet, each font at most once.</summary>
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

    /// <summary>
    /// The font to draw <paramref name="text"/> with, or null for SDL's built-in one; bakes the characters
    /// it needs if no text needed them before, so only on the window's thread once the window is open.
    /// </summary>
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
        foreach (FontFile file in _files)
        {
            if (!file.Failed && file.Covers(text))
            {
                return file;
            }
        }

        foreach (FontFile file in _files)
        {
            if (!file.Failed)
            {
                return file;
            }
        }

        return null;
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

    /// <summary>The code points of <see cref="WantedCodepoints"/> the font has a glyph for, so no atlas bakes rows of empty boxes.</summary>
    internal static HashSet<int> Covered(byte[] font)
    {
        using StbTrueType.stbtt_fontinfo? info = StbTrueType.CreateFont(font, 0);
        return info is null ? [] : [.. WantedCodepoints().Where(c => StbTrueType.stbtt_FindGlyphIndex(info, c) > 0)];
    }

    internal static IEnumerable<int> WantedCodepoints()
    {
        for (int c = 0x20; c <= 0x7E; c++)
        {
            yield return c;
        }

        // Latin-1 and a few signs cover every text the game writes (a count-up timer not yet started shows
        // "∞"); the extended Latin blocks only cost start-up time.
        for (int c = 0xA0; c <= 0xFF; c++)
        {
            yield return c;
        }

        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x221E })
        {
            yield return c;
        }

        for (int c = 0x600; c <= 0x6FF; c++)
        {
            yield return c;
        }

        for (int c = 0xFE70; c <= 0xFEFF; c++)
        {
            yield return c;
        }
    }

    /// <summary>The font of <paramref name="file"/> with every character of <paramref name="text"/> it has; null when it cannot be baked.</summary>
    private BakedFont? Baked(FontFile file, string text)
    {
        if (file.Font is { } font && (file.Full || file.HasAll(text)))
        {
            return font;
        }

        file.NoteMissing(text);
        return Grow(file);
    }

    /// <summary>
    /// Bakes <paramref name="file"/> again with the characters it has and those texts now need, and uploads it
    /// in place of the atlas before. A font that cannot be baked the first time is logged once and its texts
    /// use the next font; one that cannot take more characters keeps the ones it has.
    /// </summary>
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
            SDL_Surface* surface = SDL_CreateSurfaceFrom(baked.Width, baked.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, (nint)pixels, baked.Width * 4);
            atlas = surface is null ? null : SDL_CreateTextureFromSurface(_renderer, surface);
            SDL_DestroySurface(surface);
        }

        if (atlas is null)
        {
            _log.Error($"The font '{file.Path}' could not be uploaded to the renderer: {SDL_GetError()}");
            return file.GiveUp();
        }

        _ = SDL_SetTextureScaleMode(atlas, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        var font = new BakedFont(TextureHandle.Create((nint)atlas, baked.Width, baked.Height), baked.Glyphs, GlyphPadding);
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

        // The file's bytes and the glyphs' own pictures are garbage now, and a game at rest allocates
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
    /// Rasterises <paramref name="codepoints"/> at <see cref="AtlasSize"/> pixels and packs them into one atlas.
    /// A glyph's offsets are measured from the pen's top (its baseline lies the font's ascent below it) and its
    /// advance is rounded down to whole pixels; the space has its advance and no picture.
    /// </summary>
    private static BakedAtlas? Bake(byte[] data, string path, int[] codepoints, GameLog log)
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
        var glyphs = new BakedGlyph[codepoints.Length];
        var pictures = new (int Width, int Height, byte[]? Alpha)[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            int codepoint = codepoints[i];
            int width = 0, height = 0, offsetX = 0, offsetY = 0, advance = 0;
            if (StbTrueType.stbtt_FindGlyphIndex(info, codepoint) > 0)
            {
                byte* bitmap = StbTrueType.stbtt_GetCodepointBitmap(info, scale, scale, codepoint, &width, &height, &offsetX, &offsetY);
                if (bitmap is not null)
                {
                    pictures[i] = (width, height, new ReadOnlySpan<byte>(bitmap, width * height).ToArray());
                    StbTrueType.stbtt_FreeBitmap(bitmap, null);
                    offsetY += (int)(ascent * scale);
                }
                else
                {
                    (width, height, offsetX, offsetY) = (0, 0, 0, 0);
                }

                if (bitmap is not null || codepoint == ' ')
                {
                    StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, null);
                    advance = (int)(advance * scale);
                }
            }

            glyphs[i] = new BakedGlyph(codepoint, offsetX, offsetY, advance, 0, 0, width, height);
        }

        uint[] pixels = PackAtlas(pictures, out GlyphAtlasLayout layout);
        for (int i = 0; i < glyphs.Length; i++)
        {
            (int x, int y) = layout.Places[i];
            glyphs[i] = glyphs[i] with { X = x, Y = y, Width = pictures[i].Width, Height = pictures[i].Height };
        }

        return new BakedAtlas(pixels, layout.Width, layout.Height, glyphs);
    }

    /// <summary>
    /// The glyphs' pictures in one tightly packed atlas of 32-bit pixels, white with the glyph as its alpha,
    /// clear white between them so that filtering fades their edges.
    /// </summary>
    internal static uint[] PackAtlas(IReadOnlyList<(int Width, int Height, byte[]? Alpha)> glyphs, out GlyphAtlasLayout layout)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        var sizes = new (int Width, int Height)[glyphs.Count];
        for (int i = 0; i < glyphs.Count; i++)
        {
            sizes[i] = glyphs[i].Alpha is null ? (0, 0) : (glyphs[i].Width, glyphs[i].Height);
        }

        layout = GlyphAtlasLayout.Pack(sizes, GlyphPadding);
        var pixels = new uint[layout.Width * layout.Height];
        Array.Fill(pixels, 0x00FFFFFFu);
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (glyphs[i].Alpha is not { } alpha)
            {
                continue;
            }

            (int x, int y) = layout.Places[i];
            (int width, int height) = sizes[i];
            for (int row = 0; row < height; row++)
            {
                int target = ((y + row) * layout.Width) + x;
                for (int column = 0; column < width; column++)
                {
                    pixels[target + column] = 0x00FFFFFFu | ((uint)alpha[(row * width) + column] << 24);
                }
            }
        }

        return pixels;
    }

    private sealed record BakedAtlas(uint[] Pixels, int Width, int Height, BakedGlyph[] Glyphs);

    /// <summary>A font file of the manifest, the characters it has, and its font once a text has needed it.</summary>
    private sealed class FontFile(string path, HashSet<int> codepoints, bool preferred)
    {
        // The zeros of the digit sets texts use: Latin, Arabic-Indic and Eastern Arabic-Indic.
        private static readonly char[] DigitZeros = ['0', '\u0660', '\u06F0'];

        public string Path { get; } = path;

        public HashSet<int> Codepoints { get; } = codepoints;

        public bool Preferred { get; } = preferred;

        public BakedFont? Font { get; set; }

        /// <summary>
        /// The characters its atlas holds: the space and the stand-in for a missing character, then those
        /// texts have needed, so an atlas holds a scene's few characters and not the whole font.
        /// </summary>
        public HashSet<int> InAtlas { get; } = [.. new[] { ' ', '?' }.Where(c => codepoints.Contains(c)).Select(c => (int)c)];

        /// <summary>Characters texts need that the atlas does not hold yet.</summary>
        public HashSet<int> Pending { get; } = [];

        /// <summary>Baking it failed once (logged then): its texts use the next font from then on.</summary>
        public bool Failed { get; private set; }

        /// <summary>Baking it again failed once (logged then): it keeps the characters it has.</summary>
        public bool Full { get; private set; }

        /// <summary>After a bake that failed (logged then): a font never baked is passed over from now on, a baked one keeps its atlas.</summary>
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
                if (c > ' ' && !char.IsSurrogate(c) && !Codepoints.Contains(c))
                {
                    return false;
                }
            }

            return true;
        }

        public bool HasAll(string text)
        {
            foreach (char c in text)
            {
                if (Lacks(c))
                {
                    return false;
                }
            }

            return true;
        }

        public void NoteMissing(string text)
        {
            foreach (char c in text)
            {
                if (Lacks(c))
                {
                    Pending.Add(c);
                    AddDigitsWith(c);
                }
            }
        }

        // A character it has, drawn (not a space), and not in the atlas yet.
        private bool Lacks(int c) => c > ' ' && Codepoints.Contains(c) && !InAtlas.Contains(c);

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
