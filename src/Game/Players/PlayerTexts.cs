using LetterScoop.Game.Content;

namespace LetterScoop.Game.Players;

/// <summary>
/// The words of the players' parts of the parents' corner, in the corner's language. Arabic texts are
/// written in reading order and laid out by <see cref="Show"/>; a name is put into them as typed, in
/// any script, and an Arabic name in an English text is laid out on its own.
/// </summary>
public sealed class PlayerTexts
{
    private static readonly Dictionary<string, (string English, string Arabic)> Animals = new(StringComparer.Ordinal)
    {
        ["cat"] = ("Cat", "قطة"),
        ["dog"] = ("Dog", "كلب"),
        ["bear"] = ("Bear", "دب"),
        ["rabbit"] = ("Rabbit", "أرنب"),
        ["fox"] = ("Fox", "ثعلب"),
        ["lion"] = ("Lion", "أسد"),
        ["panda"] = ("Panda", "باندا"),
        ["frog"] = ("Frog", "ضفدع"),
        ["pig"] = ("Pig", "خنزير"),
        ["mouse"] = ("Mouse", "فأر"),
        ["owl"] = ("Owl", "بومة"),
        ["elephant"] = ("Elephant", "فيل"),
    };

    private readonly Wording _wording;

    public PlayerTexts(Wording wording) => _wording = wording;

    public bool RightToLeft => _wording.RightToLeft;

    public string PlayersButton => Pick("Players", "اللاعبون");

    public string Title => Pick("Players", "اللاعبون");

    public string NameLabel => Pick("Name", "الاسم");

    public string TypeHint => Pick("Type the name on the keyboard, then press Enter.", "اكتب الاسم بلوحة المفاتيح ثم اضغط Enter.");

    public string PictureLabel => Pick("Picture", "الصورة");

    public string Add => Pick("Add a player", "إضافة لاعب");

    public string Remove => Pick("Remove this player", "حذف هذا اللاعب");

    public string Done => Pick("Done", "تم");

    public string RemoveYes => Pick("Yes, remove", "نعم، احذف");

    public string RemoveNo => Pick("No", "لا");

    public string Full => Pick("Every picture has its player: there is no room for one more.", "لكل صورة لاعب: لا مكان للاعب آخر.");

    public string LastStays => Pick("The last player stays: Reset record clears a record.", "يبقى آخر لاعب: زر مسح السجل يمسح سجله.");

    public string InMemory => Pick(
        "Another copy of the game has the data folder open: changes here last only while this copy runs.",
        "نسخة أخرى من اللعبة تستخدم مجلد البيانات: التغييرات هنا تبقى ما دامت هذه النسخة تعمل.");

    public string NotSaved => Pick("The players could not be saved; the game tries again at the next change.", "تعذر حفظ اللاعبين؛ تحاول اللعبة مرة أخرى عند التغيير التالي.");

    /// <summary>The animal of <paramref name="picture"/>, the name a player has until one is typed.</summary>
    public string Animal(string picture) =>
        Animals.TryGetValue(picture, out var animal) ? Pick(animal.English, animal.Arabic) : picture;

    /// <summary>How <paramref name="player"/> is called in a text of this language: the typed name, else their picture's animal.</summary>
    public string NameOf(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player.Name.Length == 0)
        {
            return Animal(player.Picture);
        }

        // An English text is drawn as it is, so an Arabic name in it is laid out here; an Arabic text is laid out whole.
        return !RightToLeft && RightToLeftText.HasArabicLetters(player.Name) ? RightToLeftText.Visual(player.Name) : player.Name;
    }

    public string RemoveQuestion(Player player) => Pick(
        $"Remove {NameOf(player)}? The record is kept aside in the data folder.",
        $"هل تريد حذف {NameOf(player)}؟ يبقى السجل محفوظا جانبا في مجلد البيانات.");

    public string Removed(Player player, string? aside) => aside is null
        ? Pick($"{NameOf(player)} was removed.", $"تم حذف {NameOf(player)}.")
        : Pick($"{NameOf(player)} was removed; the record is kept in {aside}", $"تم حذف {NameOf(player)}؛ السجل محفوظ في {aside}");

    public string ResetQuestion(Player player) => Pick(
        $"Forget everything the game has recorded for {NameOf(player)}?",
        $"هل تريد مسح كل ما سجلته اللعبة عن {NameOf(player)}؟");

    public string ResetDone(Player player) => Pick($"The record of {NameOf(player)} is empty.", $"سجل {NameOf(player)} فارغ الآن.");

    /// <summary>The text as the host must draw it.</summary>
    public string Show(string text) => _wording.Show(text);

    private string Pick(string english, string arabic) => _wording.Words(english, arabic);
}
