using LetterScoop.AssetGen.Core;
using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// Titles and labels as sprites, white with a dark outline: ui/text/ar/KEY shaped right to left with
/// HarfBuzz (the host cannot shape Arabic), and ui/text/en/KEY with the same keys for symmetry.
/// </summary>
public static class TextSprites
{
    /// <summary>Key, English text, Arabic text.</summary>
    public static readonly (string Key, string English, string Arabic)[] Texts =
    [
        ("title", "Letters & Numbers", "حروف وأرقام"),
        ("choose-language", "Choose a language", "اختر اللغة"),
        ("language", "Language", "اللغة"),
        ("english", "English", "الإنجليزية"),
        ("arabic", "Arabic", "العربية"),
        ("games", "Games", "الألعاب"),
        ("letters", "Letters", "الحروف"),
        ("numbers", "Numbers", "الأرقام"),
        ("catch", "Catch", "التقط"),
        ("board", "Sounds", "الأصوات"),
        ("puzzle", "Puzzle", "ركّب الصورة"),
        ("credits", "Credits", "شكر وتقدير"),
        ("settings", "Settings", "الإعدادات"),
        ("music", "Music", "الموسيقى"),
        ("loading", "Loading", "جارٍ التحميل"),
        ("well-done", "Well done!", "أحسنت!"),
        ("try-again", "Try again!", "حاول مرة أخرى"),
        ("rate-title", "Rate us", "قيّم اللعبة"),
        ("rate-question", "Do you like this game?", "هل أعجبتك اللعبة؟"),
        ("thank-you", "Thank you!", "شكراً لك!"),
        ("next", "Next", "التالي"),
        ("replay", "Play again", "العب مرة أخرى"),
        ("home", "Home", "الرئيسية"),
        ("paused", "Paused", "استراحة"),
        ("level", "Level", "المرحلة"),
        ("exit", "Exit", "خروج"),
        ("numerals-en", "English numerals", "أرقام إنجليزية"),
        ("numerals-ar", "Arabic numerals", "أرقام عربية"),
    ];

    public const int Height = 120;

    public static void Make(AssetSink sink, Fonts fonts)
    {
        foreach (var (key, english, arabic) in Texts)
        {
            using (var en = Render(fonts.Latin, english, false))
            {
                sink.Sprite("ui/text/en/" + key, en);
            }

            using var ar = Render(fonts.Arabic, arabic, true);
            sink.Sprite("ui/text/ar/" + key, ar);
        }
    }

    /// <summary>A label sprite 120 px high whose width follows the text.</summary>
    public static SKBitmap Render(FontFace font, string text, bool rightToLeft, SKColor? fill = null, SKColor? outline = null, int height = Height)
    {
        using var raw = ShapedText.Shape(font, text, rightToLeft);
        var b = raw.TightBounds;

        // One scale for every label of a font, from its em, so labels set side by side match in size.
        var scale = height * 0.62f / font.UnitsPerEm * (rightToLeft ? 0.82f : 1f);
        var pad = height * 0.12f;
        var width = (int)Math.Ceiling((b.Width * scale) + (2 * pad));
        var h = Math.Max(height, (int)Math.Ceiling((b.Height * scale) + (2 * pad)));
        var bmp = Draw.NewBitmap(width, h);
        using var c = new SKCanvas(bmp);
        using var path = new SKPath(raw);
        path.Transform(SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(scale, scale)).PostConcat(SKMatrix.CreateTranslation(width / 2f, h / 2f)));
        Candy.Glyph(c, path, outline ?? Palette.Ink, height * (rightToLeft ? 0.04f : 0.05f), fill);
        return bmp;
    }
}
