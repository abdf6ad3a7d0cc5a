using LetterScoop.Game.Content;

namespace LetterScoop.Game.Players;

/// <summary>
/// The words of the players' parts of the parents' corner, in the corner's language. Texts are written
/// in reading order, a name put into them as typed (in any script), and laid out by <see cref="Show"/>:
/// an Arabic text right to left as a whole, an English one left to right with its Arabic words laid
/// out where they stand. A name on its own reads in the direction of its first letter.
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
        return player.Name.Length == 0 ? Animal(player.Picture) : player.Name;
    }

    /// <summary>A name alone (a label, the name being typed) as the host must draw it: right to left when its first letter is Arabic.</summary>
    public static string ShowName(string name) => ReadsRightToLeft(name) ? RightToLeftText.Visual(name) : LeftToRight(name);

    /// <summary>Whether the first letter of <paramref name="name"/> is Arabic, so the name reads from the right.</summary>
    public static bool ReadsRightToLeft(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (char c in name)
        {
            if (IsArabic(c))
            {
                return true;
            }

            if (char.IsLetter(c))
            {
                return false;
            }
        }

        return false;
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
    public string Show(string text) => RightToLeft ? _wording.Show(text) : LeftToRight(text);

    /// <summary>A left-to-right line whose runs of Arabic words (with the spaces between them) are each laid out right to left.</summary>
    private static string LeftToRight(string text)
    {
        if (!RightToLeftText.HasArabicLetters(text))
        {
            return text;
        }

        var line = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (!IsArabic(text[i]))
            {
                line.Append(text[i++]);
                continue;
            }

            int end = i;
            for (int j = i; j < text.Length; j++)
            {
                if (IsArabic(text[j]))
                {
                    end = j + 1;
                }
                else if (text[j] != ' ')
                {
                    break;
                }
            }

            line.Append(RightToLeftText.Visual(text[i..end]));
            i = end;
        }

        return line.ToString();
    }

    private static bool IsArabic(char c) => c is (>= '\u0600' and <= '\u06FF') or (>= '\u0750' and <= '\u077F') or (>= '\u08A0' and <= '\u08FF') or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF');

    private string Pick(string english, string arabic) => _wording.Words(english, arabic);
}
