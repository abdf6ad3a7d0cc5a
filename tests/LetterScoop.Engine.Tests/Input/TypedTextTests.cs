/*
 * Checks TypedText, the bounded text of one input frame: which code points it accepts, where it
 * stops when full, and how it compares inside an InputFrame.
 */
using LetterScoop.Engine.Input;

namespace LetterScoop.Engine.Tests.Input;

public sealed class TypedTextTests
{
    /// <summary>
    /// Dropped values are control codes, a lone surrogate (0xD800), a number past Unicode's last
    /// code point (0x110000) and a negative one; the letters around them must stay.
    /// </summary>
    public static TheoryData<int[], string> CodePoints => new()
    {
        { [0x53, 0x61, 0x6D], "Sam" },
        { [0x633, 0x627, 0x645], "سام" },
        { [0x1F431, 0x41], "\U0001F431A" },
        { [0x41, 0x08, 0x0D, 0x1B, 0x7F, 0x42], "AB" },
        { [0xD800, 0x110000, -1, 0x43], "C" },
    };

    [Theory]
    [MemberData(nameof(CodePoints))]
    public void AppendCodePoint_KeepsCharactersAndDropsControlsAndNonCharacters(int[] codePoints, string expected)
    {
        var typed = default(TypedText);
        foreach (int codePoint in codePoints)
        {
            typed.AppendCodePoint(codePoint);
        }

        Assert.Equal(expected, typed.ToString());
    }

    [Fact]
    public void Append_PastCapacity_StopsBeforeACharacterThatDoesNotFit_AndSaysWhereItStopped()
    {
        // One place is left and the emoji needs two, so Append stops there. It does not squeeze
        // the later "b" into the gap, and the caller can go on from the returned index.
        string text = new string('a', TypedText.Capacity - 1) + "\U0001F431" + "b";

        var typed = default(TypedText);
        int taken = typed.Append(text);

        Assert.Equal(TypedText.Capacity - 1, taken);
        Assert.Equal(TypedText.Capacity - 1, typed.Length);
        Assert.False(char.IsSurrogate(typed[typed.Length - 1]));
        Assert.Equal("\U0001F431" + "b", text[taken..]);
    }

    [Fact]
    public void Equality_ComparesTheTextOnly()
    {
        Assert.Equal(InputFrame.Type("ab"), InputFrame.Type("ab"));
        Assert.NotEqual(InputFrame.Type("ab"), InputFrame.Type("abc"));
        Assert.Equal(InputFrame.None, InputFrame.Type(""));
        // Index 2 equals the length, so reading there throws and does not return an unused
        // character.
        Assert.Throws<ArgumentOutOfRangeException>(() => TypedText.Of("ab")[2]);
    }
}
