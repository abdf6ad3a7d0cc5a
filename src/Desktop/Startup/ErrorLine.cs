using System.Globalization;
using System.Text;

namespace LetterScoop.Desktop.Startup;

/// <summary>"LetterScoop: what went wrong", unprintable characters escaped: what it quotes may come from a damaged file.</summary>
internal static class ErrorLine
{
    public static void Write(TextWriter errors, string message) => errors.WriteLine("LetterScoop: " + Printable(message, keepNewLines: false));

    /// <summary>Control, format and separator characters and lone surrogates escaped (new lines and tabs too unless kept).</summary>
    public static string Printable(string text, bool keepNewLines)
    {
        StringBuilder? line = null;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogatePair(text, i))
            {
                line?.Append(text, i, 2);
                i++;
            }
            else if (IsPrintable(text[i], keepNewLines))
            {
                line?.Append(text[i]);
            }
            else
            {
                // Copied only from the first character that needs escaping: most lines need none.
                line ??= new StringBuilder(text.Length + 16).Append(text, 0, i);
                int c = text[i];
                line.Append(c <= 0xFF ? "\\x" : "\\u").Append(c.ToString(c <= 0xFF ? "x2" : "x4", CultureInfo.InvariantCulture));
            }
        }

        return line?.ToString() ?? text;
    }

    private static bool IsPrintable(char c, bool keepNewLines) => c is '\n' or '\t'
        ? keepNewLines
        : char.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate);
}
