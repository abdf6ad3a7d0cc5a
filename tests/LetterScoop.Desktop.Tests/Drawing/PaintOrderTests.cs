using LetterScoop.Desktop.Drawing;

namespace LetterScoop.Desktop.Tests.Drawing;

/// <summary>
/// The painting order: commands drawn from one texture come together, and no two commands whose
/// boxes touch ever swap, so the picture is the one list order gives.
/// </summary>
public sealed class PaintOrderTests
{
    // A command of the fixture: its texture (0 for a text, which stays put) and its box.
    private readonly record struct Drawn(uint Texture, DirtyRect Box);

    public static TheoryData<string, int[]> Cases() => new()
    {
        // Four tiles in a row, each with its own letter on it: the tiles come first, then the letters.
        { "tiles with letters", [0, 2, 4, 6, 1, 3, 5, 7] },
        // A letter that reaches onto the next tile keeps that tile after it.
        { "a letter over the next tile", [0, 1, 2, 3] },
        // A text between two pictures of one texture is not crossed.
        { "a text between", [0, 1, 2] },
        // Two dots of one picture with an unrelated picture between them, apart from both.
        { "dots around a picture", [0, 2, 1] },
        // A picture under a dot and over another: nothing moves past what it covers.
        { "a stack", [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CommandsOfOneTexture_ComeTogether_WhereNothingBetweenTouchesThem(string fixture, int[] expected)
    {
        Drawn[] commands = Fixture(fixture);
        var order = new PaintOrder();
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].Texture == 0)
            {
                order.AddFixed(i);
            }
            else
            {
                order.Add(i, commands[i].Texture, commands[i].Box);
            }
        }

        Assert.Equal(expected, order.Commands.ToArray());
        AssertTouchingKeepListOrder(commands, order.Commands);
    }

    [Fact]
    public void ALongList_GrowsAndStartsAfreshWhenCleared()
    {
        var order = new PaintOrder();
        for (int round = 0; round < 2; round++)
        {
            order.Clear();
            for (int i = 0; i < 300; i++)
            {
                order.Add(i, (uint)(1 + (i % 2)), Box(i * 20, 0, 10));
            }

            int[] painted = order.Commands.ToArray();
            Assert.Equal(300, painted.Length);
            Assert.Equal(Enumerable.Range(0, 300).Order(), painted.Order());

            // Each texture changes into the other a few times at most: only the look-back limits it.
            int changes = 0;
            for (int i = 1; i < painted.Length; i++)
            {
                changes += painted[i] % 2 != painted[i - 1] % 2 ? 1 : 0;
            }

            Assert.InRange(changes, 1, 10);
        }
    }

    private static void AssertTouchingKeepListOrder(Drawn[] commands, ReadOnlySpan<int> painted)
    {
        for (int a = 0; a < painted.Length; a++)
        {
            for (int b = a + 1; b < painted.Length; b++)
            {
                int first = painted[a], second = painted[b];
                bool touch = commands[first].Texture == 0 || commands[second].Texture == 0 || commands[first].Box.Touches(commands[second].Box);
                Assert.False(touch && first > second, $"command {first} painted before {second}, which it touches");
            }
        }
    }

    private static Drawn[] Fixture(string name) => name switch
    {
        "tiles with letters" => [.. Enumerable.Range(0, 4).SelectMany(i => new[] { new Drawn(1, Box(i * 120, 0)), new Drawn((uint)(10 + i), Box((i * 120) + 10, 10, 80)) })],
        "a letter over the next tile" => [new(1, Box(0, 0)), new(10, Box(10, 0, 110)), new(1, Box(110, 0)), new(11, Box(120, 10, 80))],
        "a text between" => [new(1, Box(0, 0)), new(0, default), new(1, Box(300, 0))],
        "dots around a picture" => [new(1, Box(0, 0, 20)), new(2, Box(100, 100)), new(1, Box(400, 0, 20))],
        "a stack" => [new(1, Box(0, 0)), new(2, Box(50, 50)), new(1, Box(90, 90, 20))],
        _ => throw new ArgumentException(name, nameof(name)),
    };

    private static DirtyRect Box(int x, int y, int side = 100) => new(x, y, side, side);
}
