using System.Runtime.InteropServices;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The fonts texts are drawn with: every font of the asset manifest ("font/latin" first), each baked
/// once into an atlas with the Latin and Arabic code points it really has. A text is drawn with the
/// first font that has all its characters; with no font file, raylib's built-in font.
/// <para>
/// Baking is split in two so start-up can rasterise the glyphs on any thread while the window opens:
/// <see cref="Rasterise"/> makes the atlas pictures, <see cref="Upload"/> (on the GL thread) turns them
/// into textures. Texts are drawn only after the upload.
/// </para>
/// <para>
/// Each atlas holds a small opaque white block too, and the first font's is where raylib draws its plain
/// shapes from (as raylib does with its own font): a panel of texts on coloured rows is then drawn from one
/// texture instead of changing texture at every row, and every change costs the renderer.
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

    private readonly List<LoadedFont> _fonts = [];
    private readonly List<BakedFont> _baked = [];
    private Font _fallback;
    private (Texture2D Texture, Rectangle Source)? _shapesBefore;

    private FontSet()
    {
    }

    /// <summary>raylib's own font, used when no font file could be loaded.</summary>
    public Font Fallback => _fallback;

    public int Count => _fonts.Count;

    /// <summary>Reads and rasterises every font of <paramref name="assets"/>; pixels only, so any thread may do it.</summary>
    public static FontSet Rasterise(AssetCatalogue assets, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(log);
        var set = new FontSet();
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
            if (Bake(entry.FullPath, log) is { } baked)
            {
                set._baked.Add(baked);
            }
        }

        if (set._baked.Count == 0)
        {
            log.Line("No font in the asset manifest: texts use raylib's built-in font.");
        }

        return set;
    }

    /// <summary>Makes the rasterised atlases into textures; on the GL thread, once the window is open.</summary>
    public void Upload(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _fallback = Raylib.GetFontDefault();
        foreach (BakedFont baked in _baked)
        {
            Font font = baked.Font;
            font.Texture = Raylib.LoadTextureFromImage(baked.Atlas);
            Raylib.UnloadImage(baked.Atlas);
            if (!Raylib.IsTextureValid(font.Texture))
            {
                log.Error($"The font '{baked.Path}' could not be uploaded to the graphics card.");
                Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
                NativeMemory.Free(font.Recs);
                continue;
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            if (_fonts.Count == 0)
            {
                _shapesBefore = (Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
                Raylib.SetShapesTexture(font.Texture, baked.White);
            }

            _fonts.Add(new LoadedFont(font, baked.Codepoints));
        }

        _baked.Clear();
    }

    /// <summary>The font to draw <paramref name="text"/> with, and whether it is raylib's built-in one.</summary>
    public Font Pick(string text, out bool isFallback)
    {
        for (int i = 0; i < _fonts.Count; i++)
        {
            if (_fonts[i].Covers(text))
            {
                isFallback = false;
                return _fonts[i].Font;
            }
        }

        isFallback = _fonts.Count == 0;
        return isFallback ? Fallback : _fonts[0].Font;
    }

    public void Dispose()
    {
        if (_shapesBefore is { } before)
        {
            Raylib.SetShapesTexture(before.Texture, before.Source);
            _shapesBefore = null;
        }

        foreach (LoadedFont font in _fonts)
        {
            Raylib.UnloadFont(font.Font);
        }

        // Atlases that never reached the graphics card (the window did not open).
        foreach (BakedFont baked in _baked)
        {
            Raylib.UnloadImage(baked.Atlas);
            Raylib.UnloadFontData(baked.Font.Glyphs, baked.Font.GlyphCount);
            NativeMemory.Free(baked.Font.Recs);
        }

        _fonts.Clear();
        _baked.Clear();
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

    private static BakedFont? Bake(string path, GameLog log)
    {
        byte[] data;
        try
        {
            data = BoundedFile.Read(path, FileLimits.Font);
            FontHeader.Check(data, path);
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

        HashSet<int> covered = TrueTypeCmap.Covered(data, WantedCodepoints()) ?? [.. Enumerable.Range(0x20, 0x5F)];
        int[] codepoints = [.. covered.Order()];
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
        return new BakedFont(path, font, atlas, covered, white);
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

    private sealed record BakedFont(string Path, Font Font, Image Atlas, HashSet<int> Codepoints, Rectangle White);

    private sealed record LoadedFont(Font Font, HashSet<int> Codepoints)
    {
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
    }
}
