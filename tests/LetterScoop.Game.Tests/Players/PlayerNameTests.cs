/*
 * Pins down how PlayerName cleans, shortens and compares names, calling its static methods
 * directly with no folder or world.
 */
using LetterScoop.Game.Players;

namespace LetterScoop.Game.Tests.Players;

public sealed class PlayerNameTests
{
    /// <summary>
    /// The 26 letters keep 24. The emoji row is cut between emoji, each of them two UTF-16 units,
    /// so a cut never splits a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("  Sam  ", "Sam")]
    [InlineData("Sa\tm\r\n", "Sam")]
    [InlineData("سلمى", "سلمى")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwx")]
    [InlineData("\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431", "\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431\U0001F431")]
    public void Clean_DropsControlsAndEndSpaces_AndCutsWholeCharacters(string typed, string kept) =>
        Assert.Equal(kept, PlayerName.Clean(typed));

    /// <summary>
    /// "Zoe" with a combining accent holds four chars, yet the e and its accent go together and
    /// leave "Zo"; an empty name stays empty.
    /// </summary>
    [Theory]
    [InlineData("Sam", "Sa")]
    [InlineData("", "")]
    [InlineData("Zoe\u0301", "Zo")]
    [InlineData("A\U0001F431", "A")]
    [InlineData("سلمى", "سلم")]
    public void WithoutLast_ErasesOneWholeCharacter(string name, string left) =>
        Assert.Equal(left, PlayerName.WithoutLast(name));

    /// <summary>
    /// The second half guards against matching on a prefix.
    /// </summary>
    [Fact]
    public void Same_IgnoresCaseAndEndSpaces() =>
        Assert.True(PlayerName.Same(" sam", "SAM") && !PlayerName.Same("Sam", "Sami"));
}
