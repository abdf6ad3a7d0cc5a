using System.Globalization;

namespace LetterScoop.Game.Util;

/// <summary>
/// The timer's MM:SS form: seconds rounded to the nearest millisecond (halves away from zero), then
/// minutes and seconds taken by truncation, each written with at least two digits ("-01" for −1).
/// </summary>
internal static class TimeDisplay
{
    public static TimeSpan ToDuration(float seconds) =>
        TimeSpan.FromMilliseconds(Math.Round(seconds * 1000d, MidpointRounding.AwayFromZero));

    public static string Format(float seconds)
    {
        TimeSpan duration = ToDuration(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", duration.Minutes, duration.Seconds);
    }
}
