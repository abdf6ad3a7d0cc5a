namespace LetterScoop.AssetGen.Text;

/// <summary>
/// The fonts the art uses, from Debian font packages: Andika (SIL, made for early readers) for Latin
/// glyphs and labels, Lemonada (rounded Arabic display face) for Arabic glyphs and labels, and Noto
/// Naskh Arabic for the few letters whose Lemonada forms are unlike the school (Naskh) forms.
/// </summary>
public sealed class Fonts : IDisposable
{
    public const string AndikaBoldPath = "/usr/share/fonts/truetype/andika/Andika-Bold.ttf";
    public const string LemonadaBoldPath = "/usr/share/fonts/opentype/lemonada/Lemonada-Bold.otf";
    public const string NaskhBoldPath = "/usr/share/fonts/truetype/noto/NotoNaskhArabic-Bold.ttf";

    public FontFace Latin { get; } = new(AndikaBoldPath);

    public FontFace Arabic { get; } = new(LemonadaBoldPath);

    public FontFace Naskh { get; } = new(NaskhBoldPath);

    public void Dispose()
    {
        Latin.Dispose();
        Arabic.Dispose();
        Naskh.Dispose();
    }
}
