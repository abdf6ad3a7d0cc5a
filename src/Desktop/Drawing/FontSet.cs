using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The fonts texts are drawn with: every font of the asset manifest ("font/latin" first), each baked
/// once into an atlas with the Latin and Arabic code points it really has. A text is drawn with the
/// first font that has all its characters; with no font file, raylib's built-in font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int AtlasSize = 64;
    public const string PreferredFontId = "font/latin";

    private readonly List<LoadedFont> _fonts = [];

    private FontSet(Font fallback)
    {
        Fallback = fallback;
    }

    /// <summary>raylib's own font, used when no font file could be loaded.</summary>
    public Font Fallback { get; }

    public int Count => _fonts.Count;

    public static FontSet Load(AssetCatalogue assets, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(log);
        var set = new FontSet(Raylib.GetFontDefault());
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
            LoadedFont? font = LoadFont(entry.FullPath, log);
            if (font is not null)
            {
                set._fonts.Add(font);
            }
        }

        if (set._fonts.Count == 0)
        {
            log.Line("No font in the asset manifest: texts use raylib's built-in font.");
        }

        return set;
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
        foreach (LoadedFont font in _fonts)
        {
            Raylib.UnloadFont(font.Font);
        }

        _fonts.Clear();
    }

    internal static IEnumerable<int> WantedCodepoints()
    {
        for (int c = 0x20; c <= 0x7E; c++)
        {
            yield return c;
        }

        // Latin-1 covers every text the game writes; the extended Latin blocks only cost start-up time.
        for (int c = 0xA0; c <= 0xFF; c++)
        {
            yield return c;
        }

        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC })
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

    private static LoadedFont? LoadFont(string path, GameLog log)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The font '{path}' could not be read: {ex.Message}");
            return null;
        }

        HashSet<int> covered = TrueTypeCmap.Covered(data, WantedCodepoints()) ?? [.. Enumerable.Range(0x20, 0x5F)];
        int[] codepoints = [.. covered.Order()];
        Font font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            log.Error($"The font '{path}' could not be loaded by raylib.");
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new LoadedFont(font, covered);
    }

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
