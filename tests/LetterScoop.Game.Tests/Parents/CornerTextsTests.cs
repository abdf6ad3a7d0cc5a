/*
 * Checks the sentence that tells a parent how often one letter was caught for another.
 */
using LetterScoop.Game.Content;
using LetterScoop.Game.Parents;

namespace LetterScoop.Game.Tests.Parents;

public sealed class CornerTextsTests
{
    /// <summary>
    /// Once has its own wording in both languages and twice has its own in Arabic, while 12 shows
    /// the general form, with Arabic-Indic digits.
    /// </summary>
    public static TheoryData<Language, int, string> Pairs => new()
    {
        { Language.English, 1, "D caught for B, once" },
        { Language.English, 2, "D caught for B, 2 times" },
        { Language.English, 12, "D caught for B, 12 times" },
        { Language.Arabic, 1, "D بدل B، مرة واحدة" },
        { Language.Arabic, 2, "D بدل B، مرتين" },
        { Language.Arabic, 12, "D بدل B، ١٢ مرات" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Pair_SaysHowOftenInWordsAParentReads(Language language, int times, string expected) =>
        Assert.Equal(expected, CornerTexts.For(language).Pair("D", "B", times));
}
