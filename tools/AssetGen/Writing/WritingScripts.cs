/*
 * Assembles the glyph lists that the stroke files are made from, one method per script. Letters
 * come first, then AddDigits appends the numbers to the same list, and that list order carries
 * through to the output. Each glyph is joined to its plan by the text it shows.
 */
using LetterScoop.AssetGen.Text;

namespace LetterScoop.AssetGen.Writing;

/// <summary>The two stroke files' glyphs, from the catalogues and the authored plans.</summary>
public static class WritingScripts
{
    public static WritingScript Latin(FontFace andika)
    {
        var glyphs = new List<WritingGlyph>();
        for (char c = 'A'; c <= 'Z'; c++)
        {
            string text = c.ToString();
            // The index counts from 0 within the group, so A is 0 and Z is 25, and the digits
            // start again at 0.
            glyphs.Add(new WritingGlyph("en", "letters", Core.Catalogues.Key(c), text, andika, [(text, LatinPlans.Of(text))], c - 'A'));
        }

        AddDigits(glyphs, "en", andika, d => d.ToString(System.Globalization.CultureInfo.InvariantCulture), LatinPlans.Of);
        return new WritingScript("latin", "Andika Bold (SIL International), SIL Open Font License 1.1", "H", andika, glyphs);
    }

    public static WritingScript Arabic(FontFace naskh)
    {
        var glyphs = new List<WritingGlyph>();
        int index = 0;
        foreach (var item in Core.Catalogues.ArabicLetterItems)
        {
            glyphs.Add(new WritingGlyph("ar", "letters", item.Key, item.Glyph, naskh, [(item.Glyph, ArabicPlans.Of(item.Glyph))], index++));
        }

        // The Arabic-Indic digits follow one another from U+0660, so 3 becomes U+0663. The plans
        // are looked up by that character, not by the Western digit.
        AddDigits(glyphs, "ar", naskh, d => ((char)(0x0660 + d)).ToString(), ArabicPlans.Of);
        return new WritingScript("arabic", "Noto Naskh Arabic Bold (Google), SIL Open Font License 1.1", "ا", naskh, glyphs);
    }

    /// <summary>The digits 0 to 9, then ten written as its two digits with their own plans.</summary>
    private static void AddDigits(List<WritingGlyph> glyphs, string language, FontFace font, Func<int, string> digit, Func<string, string> plan)
    {
        for (int d = 0; d <= 9; d++)
        {
            string text = digit(d);
            // The key is the Western digit in both scripts; the language in the picture id keeps
            // write/en/numbers/3 and write/ar/numbers/3 apart.
            glyphs.Add(new WritingGlyph(language, "numbers", d.ToString(System.Globalization.CultureInfo.InvariantCulture), text, font, [(text, plan(text))], d));
        }

        string one = digit(1), zero = digit(0);
        // Ten reuses the plans of one and zero, each applied to its own part's box, so a change to
        // either plan changes ten as well.
        glyphs.Add(new WritingGlyph(language, "numbers", "10", one + zero, font, [(one, plan(one)), (zero, plan(zero))], 10));
    }
}
