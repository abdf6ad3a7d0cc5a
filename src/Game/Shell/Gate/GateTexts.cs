using System.Globalization;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// The grown-up gate's words in one language, as the host draws them: Arabic is written here in
/// reading order and laid out right to left once, when the texts are made, with Arabic-Indic digits
/// on the number buttons.
/// </summary>
public sealed class GateTexts
{
    private static readonly string[] EnglishWords = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
    private static readonly string[] ArabicWords = ["صفر", "واحد", "اثنان", "ثلاثة", "أربعة", "خمسة", "ستة", "سبعة", "ثمانية", "تسعة"];

    private readonly string[] _prompts;
    private readonly string[] _digits;

    private GateTexts(Language language)
    {
        Language = language;
        bool arabic = language == Language.Arabic;
        Title = Show(arabic ? "للكبار" : "For grown-ups");
        HoldPrompt = Show(arabic ? "اضغط على الزر واستمر" : "Press and hold the button");
        Hold = Show(arabic ? "اضغط" : "Hold");
        _prompts = [.. Enumerable.Range(0, 10).Select(n => Show(arabic ? "اضغط على الرقم " + ArabicWords[n] : "Tap the number " + EnglishWords[n]))];
        _digits = [.. Enumerable.Range(0, 10).Select(n => arabic ? Catalogues.ArabicIndic(n) : n.ToString(CultureInfo.InvariantCulture))];
    }

    public static GateTexts English { get; } = new(Language.English);

    public static GateTexts Arabic { get; } = new(Language.Arabic);

    public Language Language { get; }

    public string Title { get; }

    public string HoldPrompt { get; }

    public string Hold { get; }

    public static GateTexts For(Language language) => language == Language.Arabic ? Arabic : English;

    /// <summary>"Tap the number five", for a number from 0 to 9.</summary>
    public string NumberPrompt(int number) => _prompts[number];

    /// <summary>The digit a number button shows.</summary>
    public string Digit(int number) => _digits[number];

    private string Show(string text) => Language == Language.Arabic ? RightToLeftText.Visual(text) : text;
}
