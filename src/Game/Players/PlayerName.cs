using System.Globalization;
using System.Text;

namespace LetterScoop.Game.Players;

/// <summary>
/// The rules of a player's name: what a grown-up typed, without control characters or spaces at
/// its ends, at most <see cref="MaxLength"/> characters. A name is only ever shown and compared;
/// it never becomes part of a file's name.
/// </summary>
public static class PlayerName
{
    /// <summary>Characters (text elements: a letter with its marks, an emoji) a name may hold.</summary>
    public const int MaxLength = 24;

    /// <summary><paramref name="name"/> as the game keeps it: controls dropped, trimmed, cut at <see cref="MaxLength"/> characters.</summary>
    public static string Clean(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var kept = new StringBuilder(name.Length);
        foreach (Rune rune in name.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && rune.Value != Rune.ReplacementChar.Value)
            {
                kept.Append(rune.ToString());
            }
        }

        string text = kept.ToString().Trim();
        return LengthOf(text) <= MaxLength ? text : text[..CutAt(text, MaxLength)].TrimEnd();
    }

    /// <summary>Characters of <paramref name="name"/> as a reader counts them.</summary>
    public static int LengthOf(string name) => new StringInfo(name).LengthInTextElements;

    /// <summary>Whether two names are the same name for a script (case does not count).</summary>
    public static bool Same(string a, string b) => string.Equals(Clean(a), Clean(b), StringComparison.OrdinalIgnoreCase);

    /// <summary><paramref name="name"/> without its last character (a letter with its marks, an emoji), for the erase key.</summary>
    public static string WithoutLast(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Length == 0 ? name : name[..CutAt(name, LengthOf(name) - 1)];
    }

    private static int CutAt(string text, int elements)
    {
        int index = 0;
        TextElementEnumerator walk = StringInfo.GetTextElementEnumerator(text);
        for (int i = 0; i < elements && walk.MoveNext(); i++)
        {
            index = walk.ElementIndex + ((string)walk.Current).Length;
        }

        return index;
    }
}
