using System.Runtime.InteropServices;
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The fonts texts are drawn with: every font of the asset manifest ("font/latin" first), each baked
/// into an atlas of the Latin and Arabic code points it really has and texts have asked for. A text is
/// drawn with the first font that has all its characters; with no font file, raylib's built-in font.
/// <para>
/// A font is baked the first time a text needs it, on the GL thread, with only the characters texts need
/// so far, and baked again when a text needs more: most scenes draw their words as pictures, a font no
/// text asks for (the Arabic one in an English session, say) would hold its atlas for the whole run, and
/// the banner's few words would hold the whole font's. <see cref="Open"/> only reads which characters
/// each font file has; <see cref="Prepare"/> gathers a frame's new characters so the frame bakes once.
/// </para>
/// <para>
/// Each atlas holds a small opaque white block too, and once the Latin font is baked raylib draws its plain
/// shapes from that font's block (as raylib does with its own font): a panel of texts on coloured rows is
/// then drawn from one texture instead of changing texture at every row, and every change costs the renderer.
/// </para>
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int AtlasSize = 64;
    public const string PreferredFontId = "font/latin";

    // raylib's own padding between glyphs in a baked atlas, so filtering never picks up a neighbour.
    private const int GlyphPadding = 4;

    // Shapes are drawn from the middle pixel of this block, so filtering reads only opaque white around it.
    private const int WhiteBlockSize = 3;

    private readonly List<FontFile> _files = [];
    private readonly GameLog _log;
    private (Texture2D Texture, Rectangle Source)? _shapesBefore;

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
                HashSet<int> covered = TrueTypeCmap.Covered(data, WantedCodepoints()) ?? [.. Enumerable.Range(0x20, 0x5F)];
                set._files.Add(new FontFile(entry.FullPath, covered, entry.Id == PreferredFontId));
            }
        }

        if (set._files.Count == 0)
        {
            log.Line("No font in the asset manifest: texts use raylib's built-in font.");
        }

        return set;
    }

    /// <summary>
    /// Bakes into the atlases every character the texts of <paramref name="commands"/> need and do not have yet,
    /// each font at most once, so a frame of new texts does not bake a font text by text. On the GL thread,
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
    /// The font to draw <paramref name="text"/> with, and whether it is raylib's built-in one; bakes the
    /// characters it needs if no text needed them before, so only on the GL thread once the window is open.
    /// </summary>
    public Font Pick(string text, out bool isFallback)
    {
        isFallback = false;

        // A font that fails to bake is passed over from then on: the next one is tried.
        for (FontFile? file = FileFor(text); file is not null; file = file.Failed ? FileFor(text) : null)
        {
            if (Baked(file, text) is { } font)
            {
                return font;
            }
        }

        isFallback = true;
        return Raylib.GetFontDefault();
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
        if (_shapesBefore is { } before)
        {
            Raylib.SetShapesTexture(before.Texture, before.Source);
            _shapesBefore = null;
        }

        foreach (FontFile file in _files)
        {
            if (file.Font is { } font)
            {
                Raylib.UnloadFont(font);
                file.Font = null;
            }
        }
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
    private Font? Baked(FontFile file, string text)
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
    private Font? Grow(FontFile file)
    {
        int[] codepoints = [.. file.InAtlas.Union(file.Pending).Order()];
        file.Pending.Clear();
        if (Read(file.Path, _log) is not { } data || Bake(data, file.Path, codepoints, _log) is not { } baked)
        {
            return file.GiveUp();
        }

        Font font = baked.Font;
        font.Texture = Raylib.LoadTextureFromImage(baked.Atlas);
        Raylib.UnloadImage(baked.Atlas);
        if (!Raylib.IsTextureValid(font.Texture))
        {
            _log.Error($"The font '{file.Path}' could not be uploaded to the graphics card.");
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            NativeMemory.Free(font.Recs);
            return file.GiveUp();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (file.Preferred)
        {
            _shapesBefore ??= (Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
            Raylib.SetShapesTexture(font.Texture, baked.White);
        }

        if (file.Font is { } before)
        {
            // What is drawn so far this frame may still be waiting for the old atlas.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(before);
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
        SceneAssetLoader.ReturnFreedMemory();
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

    private static BakedFont? Bake(byte[] data, string path, int[] codepoints, GameLog log)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            log.Error($"The font '{path}' could not be loaded by raylib.");
            return null;
        }

        Image atlas = PackAtlas(glyphs, codepoints.Length, out Rectangle* recs, out Rectangle white);

        // Texts are drawn from the atlas; each glyph's own picture is never read again.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
        };
        return new BakedFont(font, atlas, white);
    }

    /// <summary>
    /// The glyphs' pictures in one tightly packed atlas, white with the glyph as its alpha, as raylib's own
    /// atlas is, and an opaque white block whose middle pixel is <paramref name="white"/>; the rectangles and
    /// the atlas are allocated as raylib allocates them (the C library's heap).
    /// </summary>
    internal static Image PackAtlas(GlyphInfo* glyphs, int count, out Rectangle* recs, out Rectangle white)
    {
        var sizes = new (int Width, int Height)[count + 1];
        sizes[count] = (WhiteBlockSize, WhiteBlockSize);
        for (int i = 0; i < count; i++)
        {
            if (glyphs[i].Image.Data != null && glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale)
            {
                Raylib.ImageFormat(ref glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            }

            sizes[i] = glyphs[i].Image.Data == null ? (0, 0) : (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        GlyphAtlasLayout layout = GlyphAtlasLayout.Pack(sizes, GlyphPadding);
        nuint pixels = (nuint)layout.Width * (nuint)layout.Height;
        byte* data = (byte*)NativeMemory.AllocZeroed(pixels * 2);
        for (nuint p = 0; p < pixels; p++)
        {
            data[p * 2] = 255;
        }

        recs = (Rectangle*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(Rectangle));
        for (int i = 0; i < count; i++)
        {
            (int x, int y) = layout.Places[i];
            (int width, int height) = sizes[i];
            byte* source = (byte*)glyphs[i].Image.Data;
            for (int row = 0; row < height; row++)
            {
                byte* target = data + ((((nuint)(y + row) * (nuint)layout.Width) + (nuint)x) * 2) + 1;
                for (int column = 0; column < width; column++)
                {
                    target[column * 2] = source[(row * width) + column];
                }
            }

            recs[i] = new Rectangle(x, y, width, height);
        }

        (int blockX, int blockY) = layout.Places[count];
        for (int row = 0; row < WhiteBlockSize; row++)
        {
            byte* target = data + ((((nuint)(blockY + row) * (nuint)layout.Width) + (nuint)blockX) * 2) + 1;
            for (int column = 0; column < WhiteBlockSize; column++)
            {
                target[column * 2] = 255;
            }
        }

        white = new Rectangle(blockX + 1, blockY + 1, 1, 1);

        return new Image
        {
            Data = data,
            Width = layout.Width,
            Height = layout.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
    }

    private sealed record BakedFont(Font Font, Image Atlas, Rectangle White);

    /// <summary>A font file of the manifest, the characters it has, and its font once a text has needed it.</summary>
    private sealed class FontFile(string path, HashSet<int> codepoints, bool preferred)
    {
        // The zeros of the digit sets texts use: Latin, Arabic-Indic and Eastern Arabic-Indic.
        private static readonly char[] DigitZeros = ['0', '\u0660', '\u06F0'];

        public string Path { get; } = path;

        public HashSet<int> Codepoints { get; } = codepoints;

        public bool Preferred { get; } = preferred;

        public Font? Font { get; set; }

        /// <summary>
        /// The characters its atlas holds: the space and raylib's stand-in for a missing character, then those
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
        public Font? GiveUp()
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
