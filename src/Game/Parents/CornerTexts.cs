using LetterScoop.Game.Content;

namespace LetterScoop.Game.Parents;

/// <summary>
/// The parents' corner's words in the language panel's language, numbers in Arabic in the numeral
/// style the family chose. Arabic texts are written here in reading order; <see cref="Show"/> lays
/// them out right to left for the host.
/// </summary>
public sealed class CornerTexts
{
    private readonly Wording _wording;

    private CornerTexts(Wording wording) => _wording = wording;

    public Language Language => _wording.Language;

    public bool RightToLeft => Language == Language.Arabic;

    public string Title => Pick("Parents' corner", "ركن الأهل");

    public string Rule => Pick(
        "Green: known, caught right at the first jump in 3 of its last 4 namings.\nYellow: learning, named but not yet known.  Grey: not yet seen.",
        $"أخضر: يعرفه، أصاب من أول قفزة في {Number(3)} من آخر {Number(4)} مرات.\nأصفر: يتعلمه.  رمادي: لم يظهر بعد.");

    /// <summary>Under the rule on a letters chart: what a tile's small square tells.</summary>
    public string SoundRule => Pick(
        "Small square: the same, when the catch game asked by the letter's sound.",
        "المربع الصغير: الشيء نفسه عندما سألت لعبة الالتقاط بصوت الحرف.");

    /// <summary>What the pencil mark on a tile says.</summary>
    public string WriteRule => Pick("Pencil: can write it, traced once in the writing game without a miss.", "القلم: يكتبه، رسمه مرة في لعبة الكتابة دون خطأ.");

    public string Confused => Pick("Most mixed up", "أكثر ما يخلط بينه");

    public string PlayTime => Pick("Play time, last 7 days (minutes)", $"وقت اللعب في آخر {Number(7)} أيام بالدقائق");

    public string PractiseNext => Pick("Practise next", "للتمرين بعد ذلك");

    public string NothingYet => Pick("Nothing yet", "لا شيء بعد");

    public string Export => Pick("Save as CSV", "حفظ ملف CSV");

    public string Reset => Pick("Reset record", "مسح السجل");

    public string ResetQuestion => Pick("Forget everything the game has recorded?", "هل تريد مسح كل ما سجلته اللعبة؟");

    public string ResetYes => Pick("Yes, forget", "نعم، امسح");

    public string ResetNo => Pick("No", "لا");

    public string ResetDone => Pick("The record is empty.", "السجل فارغ الآن.");

    public string PracticeOn => Pick("Practice mode is on: the catch game names what is not yet known, and writing offers what is not yet written, more often.", "وضع التمرين يعمل: لعبة الالتقاط تسمي ما لم يعرفه بعد، ولعبة الكتابة تعرض ما لم يكتبه بعد، أكثر.");

    public string PracticeOff => Pick("Practice mode is off: the games play as designed.", "وضع التمرين متوقف: الألعاب تعمل كما صممت.");

    /// <summary>The corner's words in <paramref name="language"/>; Arabic numbers in English numerals when <paramref name="englishNumerals"/>.</summary>
    public static CornerTexts For(Language language, bool englishNumerals = false) => new(new Wording(language, englishNumerals));

    /// <summary>The words of a chart's tab, in the face of its neighbours' words; the numerals of a number chart are <see cref="ChartSample"/>.</summary>
    public string ChartName(CornerChart chart) => (chart.Language, chart.Kind) switch
    {
        (Language.English, CatalogueKind.Letters) => Pick("English letters", "حروف إنجليزية"),
        (Language.English, _) => Pick("English numbers", "أرقام إنجليزية"),
        (Language.Arabic, CatalogueKind.Letters) => Pick("Arabic letters", "حروف عربية"),
        _ => Pick("Arabic numbers", "أرقام عربية"),
    };

    /// <summary>
    /// The numerals an Arabic number chart shows ("١٢٣" or "123"), drawn beside its name: the digits are in the face
    /// the games draw them in, which the Latin face of the English words lacks for Arabic-Indic ones; other charts have none.
    /// </summary>
    public static string ChartSample(CornerChart chart)
    {
        ArgumentNullException.ThrowIfNull(chart);
        return (chart.Language, chart.Kind, chart.EnglishNumerals) switch
        {
            (Language.Arabic, CatalogueKind.Numbers, false) => "١٢٣",
            (Language.Arabic, CatalogueKind.Numbers, true) => "123",
            _ => "",
        };
    }

    public string Switch(string name, bool on) => $"{name}: {(on ? Pick("on", "يعمل") : Pick("off", "متوقف"))}";

    public string PracticeName => Pick("Practice mode", "وضع التمرين");

    public string ShowNameName => Pick("Show the name", "إظهار الاسم");

    public string LittleHandsName => Pick("Little hands", "الأيدي الصغيرة");

    public string CatchChoices => Pick("Catch game:", "لعبة الالتقاط:");

    public string NameAfterMissName => Pick("Repeat on a miss", "التكرار بعد الخطأ");

    public string AskBySoundName => Pick("Ask by sound", "السؤال بالصوت");

    public string BoardChoices => Pick("Sound boards:", "لوحات الأصوات:");

    /// <summary>What a letters board says for a touched tile.</summary>
    public string BoardSays(Games.SoundBoard.BoardSays says) => says switch
    {
        Games.SoundBoard.BoardSays.Name => Pick("Letters: name only", "الحروف: الاسم فقط"),
        Games.SoundBoard.BoardSays.Sound => Pick("Letters: sound only", "الحروف: الصوت فقط"),
        _ => Pick("Letters: name, then sound", "الحروف: الاسم ثم الصوت"),
    };

    /// <summary>The catch game's fall at <paramref name="pace"/> percent of its usual time.</summary>
    public string FallPace(int pace) => pace switch
    {
        <= 100 => Pick("Falling: normal", "السقوط: عادي"),
        < 200 => Pick("Falling: slower", "السقوط: أبطأ"),
        _ => Pick("Falling: half speed", "السقوط: نصف السرعة"),
    };

    /// <summary>"b caught for d, 5 times".</summary>
    public string Pair(string caught, string named, int times) =>
        Pick($"{caught} caught for {named}, {Times(times)}", $"{caught} بدل {named}، {Times(times)}");

    /// <summary>"once", "2 times"; in Arabic the singular and dual have words of their own.</summary>
    public string Times(int times) => times switch
    {
        1 => Pick("once", "مرة واحدة"),
        2 => Pick("2 times", "مرتين"),
        _ => Pick($"{Number(times)} times", $"{Number(times)} مرات"),
    };

    public string Saved(string path) => Pick($"Saved: {path}", $"تم الحفظ: {path}");

    public string SaveFailed(string why) => Pick($"Could not save: {why}", $"تعذر الحفظ: {why}");

    public string Number(int value) => _wording.Number(value);

    public string Minutes(float seconds)
    {
        // MathF.Round sends halves to the even number: 90 seconds is 1.5 and gives 2, 150 seconds
        // is 2.5 and also gives 2, and 30 seconds gives 0.
        int minutes = (int)MathF.Round(seconds / 60f);
        return Number(minutes);
    }

    /// <summary>The text as the host must draw it: Arabic laid out right to left, English as it is.</summary>
    public string Show(string text) => _wording.Show(text);

    private string Pick(string english, string arabic) => _wording.Words(english, arabic);
}
