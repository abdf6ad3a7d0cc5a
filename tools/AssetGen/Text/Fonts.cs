namespace LetterScoop.AssetGen.Text;

/// <summary>
/// The fonts the art uses, from Debian font packages: Andika (SIL, made for early readers) for Latin
/// glyphs and labels, Lemonada (rounded Arabic display face) for Arabic glyphs and labels.
/// </summary>
public sealed class Fonts : IDisposable
{
    public const string AndikaBoldPath = "/usr/share/fonts/truetype/andika/Andika-Bold.ttf";
    public const string LemonadaBoldPath = "/usr/share/fonts/opentype/lemonada/Lemonada-Bold.otf";

    public FontFace Latin { get; } = new(AndikaBoldPath);

    public FontFace Arabic { get; } = new(LemonadaBoldPath);

    public void Dispose()
    {
        Latin.Dispose();
        Arabic.Dispose();
    }
}
