/*
 * Pins what RightToLeftText.Visual returns for a table of short lines. Each row of Lines gives the
 * text as typed, the characters expected from left to right, and the rule it shows; xUnit runs the
 * one test once for each row. On a mismatch, Codes spells both texts as code points.
 */
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Tests.Parents;

/// <summary>Arabic lines laid out for a host that draws left to right without shaping.</summary>
public sealed class RightToLeftTextTests
{
    /// <summary>
    /// In the first row the opening ba takes its initial form FE91 and alef its final form FE8E.
    /// Alef does not join forward, so the last ba stands alone as plain 0628 and, being last, is
    /// leftmost.
    /// </summary>
    public static TheoryData<string, string, string> Lines => new()
    {
        // Initial, medial and final forms, in visual order (the first letter drawn rightmost).
        { "باب", "\u0628\uFE8E\uFE91", "joining forms; a letter after alef starts again" },
        { "لا", "\uFEFB", "lam-alef ligature" },
        { "الأهل", "\uFEDE\uFEEB\uFEF7\u0627", "ligature after a letter that does not join forward" },
        { "د ١٢ مرات", "\u062A\u0627\uFEAE\uFEE3 ١٢ \u062F", "digits stay a left-to-right run" },
        { "السؤال ١ من ٢", "٢ \uFEE6\uFEE3 ١ \u0644\u0627\uFE86\uFEB4\uFEDF\u0627", "joined letters between two numbers end the numbers' run" },
        { "حفظ ملف CSV", "CSV \uFED2\uFEE0\uFEE3 \uFEC6\uFED4\uFEA3", "Latin text keeps its order" },
        { "أ\nب", "\u0623\n\u0628", "lines are laid out one by one; lone letters stay base letters" },
        { "د AB من CD", "CD \uFEE6\uFEE3 AB \u062F", "an Arabic word between two Latin runs keeps them apart" },
        { "الخط: Andika (SIL)، (أ)", "(\u0623) \u060CAndika (SIL) :\uFEC2\uFEA8\uFEDF\u0627", "brackets stay with the run they enclose" },
        { "د 60%", "60% \u062F", "a percent sign stays after European digits" },
        { "د: /a/b.csv", "/a/b.csv :\u062F", "a path keeps its leading slash" },
        { "د -5 ب (SIL)", "(SIL) \u0628 -5 \u062F", "signs written against a Latin word or a number stay with it" },
        { "د ٦٠%", "%٦٠ \u062F", "and goes to the left of Arabic-Indic ones" },
        { "لا شيء بعد", "\uFEAA\uFECC\uFE91 \u0621\uFEF2\uFEB7 \uFEFB", "hamza joins neither way, so the letter before it takes its final form" },
        { "ضوء", "\u0621\uFEEE\uFEBF", "a hamza after a letter that joins only backward stands alone too" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Visual_ShapesAndOrdersTheLine(string logical, string visual, string what)
    {
        // The message gives hex codes because different forms of a letter look alike in a log, and
        // a viewer may reorder them.
        Assert.True(visual == RightToLeftText.Visual(logical), $"{what}: got {Codes(RightToLeftText.Visual(logical))}, want {Codes(visual)}");
    }

    /// <summary>
    /// Writes each UTF-16 unit as four hex digits, so the lam-alef ligature prints as FEFB.
    /// </summary>
    private static string Codes(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)));
}
