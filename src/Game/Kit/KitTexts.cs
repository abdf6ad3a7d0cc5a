using LetterScoop.Engine.Core;
using LetterScoop.Game.Content;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Kit;

/// <summary>
/// The level kit's written words in the language of the home menu's panel, as the host draws them;
/// numbers in Arabic in the numeral style the family chose. The English words are those the kit has
/// always shown.
/// </summary>
public sealed class KitTexts
{
    private readonly Wording _wording;

    public KitTexts(Wording wording) => _wording = wording;

    public static KitTexts English { get; } = new(Wording.English);

    public bool RightToLeft => _wording.RightToLeft;

    /// <summary>The folder of the text pictures in this language ("ui/text/en/...").</summary>
    public string WordFolder => AssetIds.LanguageFolder(_wording.Language);

    public string FinalNote => _wording.Pick("You finished every level!", "أنهيت كل المراحل!");

    public string TimeIsUp => _wording.Pick("Time is up! Let's try again.", "انتهى الوقت! لنحاول مرة أخرى.");

    public string ShareMessage => _wording.Pick("I found the letters in LetterScoop!", "وجدت الحروف في LetterScoop!");

    public string ClockTimeUp => _wording.Pick(Util.Timer.TimeUpText, "انتهى الوقت!");

    public static KitTexts Of(World world) => new(PanelLanguage.WordingOf(world));

    public string Number(int value) => _wording.Number(value);

    /// <summary>The level plate: "Level: " and the number in English.</summary>
    public string Level(int number) =>
        _wording.RightToLeft ? _wording.Show("المرحلة: " + Number(number)) : "Level: " + Number(number);

    public string NewBest(int stars) => _wording.RightToLeft
        ? _wording.Show("أفضل نتيجة جديدة: " + Count(stars, "نجمة واحدة", "نجمتان", "نجوم", "نجمة", "نجمة") + "!")
        : $"New best: {Number(stars)}{(stars == 1 ? " star!" : " stars!")}";

    public string LettersFound(int found) => _wording.RightToLeft
        ? _wording.Show("وجدت " + Count(found, "حرفا واحدا", "حرفين", "حروف", "حرفا", "حرف") + "!")
        : Number(found) + " letters found!";

    /// <summary>
    /// A count as Arabic says it: words of their own for one and two, the plural after 3 to 10, the singular after
    /// 11 to 99, and after a round hundred (100, 101, 102, 200 ...) the singular as a hundred takes it.
    /// </summary>
    private string Count(int n, string one, string two, string plural, string singular, string afterHundred) => n switch
    {
        1 => one,
        2 => two,
        _ when n % 100 is >= 3 and <= 10 => $"{Number(n)} {plural}",
        _ when n >= 100 && n % 100 <= 2 => $"{Number(n)} {afterHundred}",
        _ => $"{Number(n)} {singular}",
    };
}
