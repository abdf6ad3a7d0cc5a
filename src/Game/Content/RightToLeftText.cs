using System.Text;

namespace LetterScoop.Game.Content;

/// <summary>
/// Lays out an Arabic line for a host that draws characters left to right without shaping: each
/// letter takes its joining form (Arabic Presentation Forms-B, lam-alef ligatures included), and the
/// line is put in visual order, right to left, with runs of digits and Latin text kept left to right
/// as they are read. Lines are laid out one by one. Isolated forms stay base letters, which every
/// Arabic font maps.
/// </summary>
public static class RightToLeftText
{
    // Per letter from U+0621: isolated, final, initial, medial (0 where the form does not exist).
    private static readonly int[,] Forms =
    {
        { 0xFE80, 0, 0, 0 }, { 0xFE81, 0xFE82, 0, 0 }, { 0xFE83, 0xFE84, 0, 0 }, { 0xFE85, 0xFE86, 0, 0 },
        { 0xFE87, 0xFE88, 0, 0 }, { 0xFE89, 0xFE8A, 0xFE8B, 0xFE8C }, { 0xFE8D, 0xFE8E, 0, 0 }, { 0xFE8F, 0xFE90, 0xFE91, 0xFE92 },
        { 0xFE93, 0xFE94, 0, 0 }, { 0xFE95, 0xFE96, 0xFE97, 0xFE98 }, { 0xFE99, 0xFE9A, 0xFE9B, 0xFE9C }, { 0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0 },
        { 0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4 }, { 0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8 }, { 0xFEA9, 0xFEAA, 0, 0 }, { 0xFEAB, 0xFEAC, 0, 0 },
        { 0xFEAD, 0xFEAE, 0, 0 }, { 0xFEAF, 0xFEB0, 0, 0 }, { 0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4 }, { 0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8 },
        { 0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC }, { 0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0 }, { 0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4 }, { 0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8 },
        { 0xFEC9, 0xFECA, 0xFECB, 0xFECC }, { 0xFECD, 0xFECE, 0xFECF, 0xFED0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 },
        { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 }, { 0, 0, 0, 0 },
        { 0xFED1, 0xFED2, 0xFED3, 0xFED4 }, { 0xFED5, 0xFED6, 0xFED7, 0xFED8 }, { 0xFED9, 0xFEDA, 0xFEDB, 0xFEDC }, { 0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0 },
        { 0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4 }, { 0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8 }, { 0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC }, { 0xFEED, 0xFEEE, 0, 0 },
        { 0xFEEF, 0xFEF0, 0, 0 }, { 0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4 },
    };

    /// <summary>The text ready to be drawn left to right; lines split by '\n' are laid out one by one.</summary>
    public static string Visual(string logical)
    {
        ArgumentNullException.ThrowIfNull(logical);
        string[] lines = logical.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = Reorder(Shape(lines[i]));
        }

        return string.Join('\n', lines);
    }

    /// <summary>True when the text holds an Arabic letter.</summary>
    public static bool HasArabicLetters(string text) => text.Any(IsArabicLetter);

    private static bool IsArabicLetter(char c) => c is >= '\u0621' and <= '\u064A' && FormsOf(c) is not null;

    private static int[]? FormsOf(char c)
    {
        if (c is < '\u0621' or > '\u064A')
        {
            return null;
        }

        int row = c - '\u0621';
        int[] forms = [Forms[row, 0], Forms[row, 1], Forms[row, 2], Forms[row, 3]];
        return forms[0] == 0 ? null : forms;
    }

    private static bool JoinsForward(char c) => FormsOf(c) is { } f && f[2] != 0;

    private static bool JoinsBackward(char c) => FormsOf(c) is { } f && f[1] != 0;

    private static string Shape(string line)
    {
        var shaped = new StringBuilder(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (FormsOf(c) is not { } forms)
            {
                shaped.Append(c);
                continue;
            }

            bool joinedBefore = i > 0 && JoinsForward(line[i - 1]);
            char next = i + 1 < line.Length ? line[i + 1] : '\0';
            if (c == '\u0644' && LamAlef(next) is { } ligature)
            {
                shaped.Append((char)(ligature + (joinedBefore ? 1 : 0)));
                i++;
                continue;
            }

            // Hamza joins neither way: the letter before it ends its word, and it stands alone.
            bool joinsAfter = forms[2] != 0 && JoinsBackward(next);
            int form = (joinedBefore && forms[1] != 0, joinsAfter) switch
            {
                (true, true) => forms[3],
                (true, false) => forms[1],
                (false, true) => forms[2],
                _ => c,
            };
            shaped.Append((char)form);
        }

        return shaped.ToString();
    }

    private static int? LamAlef(char alef) => alef switch
    {
        '\u0622' => 0xFEF5,
        '\u0623' => 0xFEF7,
        '\u0625' => 0xFEF9,
        '\u0627' => 0xFEFB,
        _ => null,
    };

    /// <summary>Right-to-left line order: runs of left-to-right characters (digits, Latin) keep their own order.</summary>
    private static string Reorder(string line)
    {
        var runs = new List<(bool LeftToRight, string Text)>();
        int start = 0;
        while (start < line.Length)
        {
            bool ltr = IsLeftToRightRun(line, start, out int end);
            runs.Add((ltr, line[start..end]));
            start = end;
        }

        var visual = new StringBuilder(line.Length);
        for (int r = runs.Count - 1; r >= 0; r--)
        {
            (bool ltr, string text) = runs[r];
            if (ltr)
            {
                visual.Append(text);
                continue;
            }

            for (int i = text.Length - 1; i >= 0; i--)
            {
                visual.Append(Mirror(text[i]));
            }
        }

        return visual.ToString();
    }

    private static bool IsStrongLeftToRight(char c) => char.IsAsciiLetterOrDigit(c) || c is >= '\u0660' and <= '\u0669' || c is >= '\u00C0' and <= '\u024F';

    // Arabic in any form: letters, marks and signs, and the presentation forms a shaped line holds.
    private static bool IsRightToLeft(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>
    /// A run from <paramref name="start"/>: left to right when it starts on a strong left-to-right character (or signs
    /// written against one), neutrals between two of them included, up to the next Arabic character; a percent sign
    /// after European digits and a bracket closing one of the run go with it.
    /// </summary>
    private static bool IsLeftToRightRun(string line, int start, out int end)
    {
        bool ltr = LeadsIntoLeftToRight(line, start);
        end = start + 1;
        if (!ltr)
        {
            while (end < line.Length && !LeadsIntoLeftToRight(line, end))
            {
                end++;
            }

            return false;
        }

        int lastStrong = start;
        for (int i = start + 1; i < line.Length; i++)
        {
            char c = line[i];
            if (IsStrongLeftToRight(c))
            {
                lastStrong = i;
            }
            else if (IsRightToLeft(c))
            {
                break;
            }
        }

        end = lastStrong + 1;
        while (char.IsAsciiDigit(line[lastStrong]) && end < line.Length && line[end] == '%')
        {
            end++;
        }

        // A bracket closing one the run opened belongs to the run: "(SIL)" stays whole.
        int open = 0;
        for (int i = start; i < end; i++)
        {
            open += line[i] switch { '(' => 1, ')' => -1, _ => 0 };
        }

        while (open > 0 && end < line.Length && line[end] == ')')
        {
            end++;
            open--;
        }

        return true;
    }

    /// <summary>
    /// True at a strong left-to-right character, or at signs written against one ("/home", "-5", "(SIL"): they are read
    /// with it, so a path or a sign keeps its place before the word it belongs to.
    /// </summary>
    private static bool LeadsIntoLeftToRight(string line, int at)
    {
        for (int i = at; i < line.Length; i++)
        {
            char c = line[i];
            if (IsStrongLeftToRight(c))
            {
                return true;
            }

            if (char.IsWhiteSpace(c) || IsRightToLeft(c))
            {
                return false;
            }
        }

        return false;
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '<' => '>',
        '>' => '<',
        _ => c,
    };
}
