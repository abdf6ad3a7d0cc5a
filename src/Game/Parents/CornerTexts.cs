using System.Globalization;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Parents;

/// <summary>
/// The parents' corner's words in the language panel's language. Arabic texts are written here in
/// reading order; <see cref="Show"/> lays them out right to left for the host.
/// </summary>
public sealed class CornerTexts
{
    private CornerTexts(Language language) => Language = language;

    public Language Language { get; }

    public bool RightToLeft => Language == Language.Arabic;

    public string Title => Pick("Parents' corner", "ركن الأهل");

    public string Rule => Pick(
        "Green: known, caught right at the first jump in 3 of its last 4 namings.\nYellow: learning, named but not yet known.  Grey: not yet seen.",
        "أخضر: يعرفه، أصاب من أول قفزة في ٣ من آخر ٤ مرات.\nأصفر: يتعلمه.  رمادي: لم يظهر بعد.");

    public string Confused => Pick("Most mixed up", "أكثر ما يخلط بينه");

    public string PlayTime => Pick("Play time, last 7 days (minutes)", "وقت اللعب في آخر ٧ أيام بالدقائق");

    public string PractiseNext => Pick("Practise next", "للتمرين بعد ذلك");

    public string NothingYet => Pick("Nothing yet", "لا شيء بعد");

    public string Export => Pick("Save as CSV", "حفظ ملف CSV");

    public string Reset => Pick("Reset record", "مسح السجل");

    public string ResetQuestion => Pick("Forget everything the game has recorded?", "هل تريد مسح كل ما سجلته اللعبة؟");

    public string ResetYes => Pick("Yes, forget", "نعم، امسح");

    public string ResetNo => Pick("No", "لا");

    public string ResetDone => Pick("The record is empty.", "السجل فارغ الآن.");

    public string PracticeOn => Pick("Practice mode is on: the catch game names what is not yet known more often.", "وضع التمرين يعمل: لعبة الالتقاط تسمي ما لم يعرفه بعد أكثر.");

    public string PracticeOff => Pick("Practice mode is off: the games play as designed.", "وضع التمرين متوقف: الألعاب تعمل كما صممت.");

    public static CornerTexts For(Language language) => new(language);

    public string ChartName(CornerChart chart) => (chart.Language, chart.Kind, chart.EnglishNumerals) switch
    {
        (Language.English, CatalogueKind.Letters, _) => Pick("English letters", "حروف إنجليزية"),
        (Language.English, _, _) => Pick("English numbers", "أرقام إنجليزية"),
        (Language.Arabic, CatalogueKind.Letters, _) => Pick("Arabic letters", "حروف عربية"),
        (_, _, false) => Pick("Arabic numbers ١٢٣", "أرقام عربية ١٢٣"),
        _ => Pick("Arabic numbers 123", "أرقام عربية 123"),
    };

    public string Switch(string name, bool on) => $"{name}: {(on ? Pick("on", "يعمل") : Pick("off", "متوقف"))}";

    public string PracticeName => Pick("Practice mode", "وضع التمرين");

    public string ShowNameName => Pick("Show the name", "إظهار الاسم");

    public string LittleHandsName => Pick("Little hands", "الأيدي الصغيرة");

    public string CatchChoices => Pick("Catch game:", "لعبة الالتقاط:");

    public string NameAfterMissName => Pick("Repeat on a miss", "التكرار بعد الخطأ");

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

    public string Number(int value) =>
        RightToLeft ? Catalogues.ArabicIndic(value) : value.ToString(CultureInfo.InvariantCulture);

    public string Minutes(float seconds)
    {
        int minutes = (int)MathF.Round(seconds / 60f);
        return Number(minutes);
    }

    /// <summary>The text as the host must draw it: Arabic laid out right to left, English as it is.</summary>
    public string Show(string text) => RightToLeft ? RightToLeftText.Visual(text) : text;

    private string Pick(string english, string arabic) => Language == Language.English ? english : arabic;
}
