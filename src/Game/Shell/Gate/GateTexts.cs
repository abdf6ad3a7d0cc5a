using System.Globalization;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// The grown-up gate's words in one language, as the host draws them: Arabic is written here in
/// reading order and laid out right to left once, when the texts are made, with Arabic-Indic digits
/// on the number buttons and in the question count.
/// </summary>
public sealed class GateTexts
{
    private static readonly string[] EnglishWords = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
    private static readonly string[] ArabicWords = ["صفر", "واحد", "اثنان", "ثلاثة", "أربعة", "خمسة", "ستة", "سبعة", "ثمانية", "تسعة"];

    private readonly string[] _prompts;
    private readonly string[] _digits;
    private readonly string[] _questions;

    private GateTexts(Language language)
    {
        Language = language;
        bool arabic = language == Language.Arabic;
        Title = Show(arabic ? "للكبار" : "For grown-ups");
        WaitPrompt = Show(arabic ? "إجابة خاطئة. انتظر ثم حاول مرة أخرى." : "Wrong answer. Wait, then try again.");
        _digits = [.. Enumerable.Range(0, 10).Select(n => arabic ? Catalogues.ArabicIndic(n) : n.ToString(CultureInfo.InvariantCulture))];
        _prompts = [.. Enumerable.Range(0, 10).Select(n => Show(arabic ? "اضغط على الرقم " + ArabicWords[n] : "Tap the number " + EnglishWords[n]))];
        string of = _digits[GrownUpGate.QuestionCount];
        _questions = [.. Enumerable.Range(1, GrownUpGate.QuestionCount).Select(q => Show(arabic ? $"السؤال {_digits[q]} من {of}" : $"Question {_digits[q]} of {of}"))];
    }

    public static GateTexts English { get; } = new(Language.English);

    public static GateTexts Arabic { get; } = new(Language.Arabic);

    public Language Language { get; }

    public string Title { get; }

    /// <summary>Shown over the draining bar while the gate waits after a wrong answer.</summary>
    public string WaitPrompt { get; }

    public static GateTexts For(Language language) => language == Language.Arabic ? Arabic : English;

    /// <summary>"Tap the number five", for a number from 0 to 9.</summary>
    public string NumberPrompt(int number) => _prompts[number];

    /// <summary>The digit a number button shows.</summary>
    public string Digit(int number) => _digits[number];

    /// <summary>"Question 1 of 2", for a question counted from 0.</summary>
    public string Question(int question) => _questions[question];

    private string Show(string text) => Language == Language.Arabic ? RightToLeftText.Visual(text) : text;
}
