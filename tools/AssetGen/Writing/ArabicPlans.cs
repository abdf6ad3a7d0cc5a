namespace LetterScoop.AssetGen.Writing;

/// <summary>
/// The strokes of the Arabic letters in their isolated forms and the Arabic-Indic digits, each from
/// its right: the body first, then its dots, right to left. Points are in the glyph's ink box, 0..1
/// each way, y down (see <see cref="PlannedStroke"/>); the fitter moves them onto Noto Naskh's centre line.
/// </summary>
public static class ArabicPlans
{
    private static readonly Dictionary<string, string> Plans = new(StringComparer.Ordinal)
    {
    };

    public static string Of(string text) => Plans.GetValueOrDefault(text, "");
}
