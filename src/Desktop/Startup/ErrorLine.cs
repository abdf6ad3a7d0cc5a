using System.Globalization;
using System.Text;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// The one line a start that cannot go ahead writes to the error output, "LetterScoop: what went
/// wrong". What it quotes may come from a damaged file or a mistyped option, so everything that is
/// not a printable character is shown escaped (<c>\x1b</c>, <c>\u202e</c>): no terminal control
/// sequence reaches the terminal, and the line stays one line.
/// </summary>
internal static class ErrorLine
{
    public static void Write(TextWriter errors, string message)
    {
        ArgumentNullException.ThrowIfNull(errors);
        errors.WriteLine("LetterScoop: " + Printable(message, keepNewLines: false));
    }

    /// <summary>
    /// <paramref name="text"/> with control, format and separator characters (and lone surrogates)
    /// escaped; new lines and tabs too unless <paramref name="keepNewLines"/>.
    /// </summary>
    public static string Printable(string text, bool keepNewLines)
    {
        ArgumentNullException.ThrowIfNull(text);
        int first = FirstUnprintable(text, keepNewLines);
        if (first < 0)
        {
            return text;
        }

        var line = new StringBuilder(text.Length + 16);
        line.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                line.Append(c).Append(text[++i]);
            }
            else if (IsPrintable(c, keepNewLines))
            {
                line.Append(c);
            }
            else
            {
                line.Append(c <= 0xFF ? string.Create(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}") : string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"));
            }
        }

        return line.ToString();
    }

    private static int FirstUnprintable(string text, bool keepNewLines)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (!IsPrintable(c, keepNewLines))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsPrintable(char c, bool keepNewLines)
    {
        if (c is '\n' or '\t')
        {
            return keepNewLines;
        }

        return char.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate => false,
            _ => true,
        };
    }
}
