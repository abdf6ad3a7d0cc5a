using HarfBuzzSharp;
using SkiaSharp;

namespace LetterScoop.AssetGen.Text;

/// <summary>
/// A font file opened twice: by HarfBuzz for shaping and by Skia for glyph outlines, both at one unit
/// per font unit, so shaped positions and outlines share one coordinate space.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;

    public FontFace(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"Font file {path} is missing; run tools/make-assets.sh, which installs the font packages.", path);
        }

        FilePath = path;
        _blob = Blob.FromFile(path);
        _face = new Face(_blob, 0);
        UnitsPerEm = _face.UnitsPerEm;
        Shaper = new HarfBuzzSharp.Font(_face);
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        Typeface = SKTypeface.FromFile(path) ?? throw new InvalidDataException($"Skia cannot open the font {path}.");
        Outlines = new SKFont(Typeface, UnitsPerEm) { Subpixel = true, Hinting = SKFontHinting.None };
    }

    public string FilePath { get; }

    public int UnitsPerEm { get; }

    public HarfBuzzSharp.Font Shaper { get; }

    public SKTypeface Typeface { get; }

    public SKFont Outlines { get; }

    public void Dispose()
    {
        Outlines.Dispose();
        Typeface.Dispose();
        Shaper.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
