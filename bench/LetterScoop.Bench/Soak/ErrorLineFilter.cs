namespace LetterScoop.Bench.Soak;

/// <summary>
/// The error lines the game writes by design: the catch game's "MakeQuiz", its game type's name,
/// "First" and the stored numeral style, the name of the cone when it is touched; the loading
/// screen's "AdsShowing"; the ad manager's lines for a failed ad (the simulated network fails some
/// on purpose). Every other error line is a fault.
/// </summary>
internal static class ErrorLineFilter
{
    private static readonly string[] Exact = ["MakeQuiz", "Numbers", "Characters", "Both", "AdsShowing", "Cone"];

    private static readonly string[] AdFailures =
    [
        "Banner view failed to load an ad with error : ",
        "interstitial ad failed to load an ad with error : ",
        "Interstitial ad failed to open full screen content with error : ",
    ];

    /// <summary>The by-design group a line belongs to, or null for a fault.</summary>
    public static string? DesignedGroup(string line)
    {
        foreach (string text in Exact)
        {
            if (string.Equals(line, text, StringComparison.Ordinal))
            {
                return text;
            }
        }

        if (line.Length > "First".Length && line.StartsWith("First", StringComparison.Ordinal) && IsDigits(line.AsSpan("First".Length)))
        {
            return "First N";
        }

        foreach (string prefix in AdFailures)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return prefix.TrimEnd(' ', ':');
            }
        }

        return null;
    }

    private static bool IsDigits(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
