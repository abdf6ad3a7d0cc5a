/*
 * Feeds RosterFile.Read hand-made JSON, and bytes from RosterFile.Write, to pin down how much of a
 * damaged player list survives. Damage inside one player's entry is dropped or mended and told in
 * RosterContent.Faults, while text with no usable players section throws a FormatException and
 * another version throws a RosterVersionException. The tests work on byte arrays in memory, so
 * they share no state and need no order.
 */
using LetterScoop.Game.Players;

namespace LetterScoop.Game.Tests.Players;

public sealed class RosterFileTests
{
    /// <summary>A damaged entry among good ones: what is kept of the list, and how many faults are told.</summary>
    public static TheoryData<string, string, int> DamagedEntries => new()
    {
        { """ "x": {"name": "Bad", "picture": "dog"} """, "1:Ann:cat 3:Cy:fox", 1 },
        { """ "01": {"name": "Bad", "picture": "dog"} """, "1:Ann:cat 3:Cy:fox", 1 },
        { """ "-2": {"name": "Bad", "picture": "dog"} """, "1:Ann:cat 3:Cy:fox", 1 },
        { """ "1": {"name": "Twice", "picture": "dog"} """, "1:Ann:cat 3:Cy:fox", 1 },
        { """ "2": {"name": 7, "picture": "dog"} """, "1:Ann:cat 2::dog 3:Cy:fox", 1 },
        { """ "2": "Bo" """, "1:Ann:cat 2::dog 3:Cy:fox", 2 },
        { """ "2": {"name": "Bo", "picture": "unicorn"} """, "1:Ann:cat 2:Bo:dog 3:Cy:fox", 1 },
        { """ "2": {"name": "Bo", "picture": "cat"} """, "1:Ann:cat 2:Bo:dog 3:Cy:fox", 1 },
        { """ "2": {"name": "Bo\u0007\n", "picture": "dog"} """, "1:Ann:cat 2:Bo:dog 3:Cy:fox", 0 },
        { """ "2": {"name": "Bo" "picture": "dog"} """, "1:Ann:cat 3:Cy:fox", 1 },
        { """ "2": {"name": "Bo", "picture": "dog"}, "4": nul """, "1:Ann:cat 2:Bo:dog 3:Cy:fox", 1 },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void Read_ADamagedEntry_LosesOrMendsOnlyItself(string entry, string expected, int faults)
    {
        // The entry goes between two good players, so a reader that loses its place after the
        // damage would lose Cy as well. It brings no comma of its own, since the text around it
        // supplies both. For example, "2": "Bo" must still give 2::dog, with an empty name and a
        // free picture, and tell two faults.
        string text = """{"version": 1, "nextId": 4, "players": {"1": {"name": "Ann", "picture": "cat"}, """ + entry + """, "3": {"name": "Cy", "picture": "fox"}}}""";

        RosterContent content = RosterFile.Read(System.Text.Encoding.UTF8.GetBytes(text));

        Assert.Equal(expected, string.Join(' ', content.Players.Select(p => $"{p.Id}:{p.Name}:{p.Picture}")));
        Assert.Equal(faults, content.Faults.Count);
        // A fault has to open with the player it concerns, even where the entry's key is no usable
        // number.
        Assert.All(content.Faults, f => Assert.StartsWith("player \"", f, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"version": 1}""")]
    [InlineData("""{"version": 1, "players": [1]}""")]
    public void Read_NoListAtAll_IsAFormatError(string text) =>
        Assert.Throws<FormatException>(() => RosterFile.Read(System.Text.Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void Read_AnotherVersionsList_IsReadNotAtAll() =>
        Assert.Throws<RosterVersionException>(() => RosterFile.Read("""{"version": 2, "players": {"1": {"name": "Ann", "picture": "cat"}}}"""u8.ToArray()));

    [Fact]
    public void Read_AFileCutShort_KeepsThePlayersWhollyBeforeTheCut()
    {
        byte[] whole = RosterFile.Write([new Player(1, "Ann", "cat"), new Player(2, "Bo", "dog"), new Player(3, "Cy", "fox")], 4);
        string text = System.Text.Encoding.UTF8.GetString(whole);

        // The cut falls just before Cy's name, inside the third entry, so two entries are closed
        // and the third has an open string. The missing end must be told as a fault and not
        // thrown.
        RosterContent content = RosterFile.Read(System.Text.Encoding.UTF8.GetBytes(text[..text.IndexOf("Cy", StringComparison.Ordinal)]));

        Assert.Equal([new Player(1, "Ann", "cat"), new Player(2, "Bo", "dog")], content.Players);
        Assert.Single(content.Faults, f => f.Contains("ends before", StringComparison.Ordinal));
    }

    [Fact]
    public void WriteThenRead_KeepsNamesOfAnyScript_TheOrder_AndTheNextNumber()
    {
        // The numbers run 5, 1, 2, so a reader or writer that sorted by number would fail the
        // comparison below.
        Player[] players = [new(5, "سلمى", "owl"), new(1, "Zoë \U0001F431", "cat"), new(2, "\"quoted\" {braces}", "dog")];

        RosterContent content = RosterFile.Read(RosterFile.Write(players, 9));

        Assert.Equal(players, content.Players);
        Assert.Equal(9, content.NextId);
        Assert.Empty(content.Faults);
    }

    [Fact]
    public void Read_MorePlayersThanPictures_KeepsAsManyAsThereArePictures_AndANextNumberAboveEveryone()
    {
        // Two more players than there are pictures, and all of them ask for "cat", so both the
        // limit and the mending of duplicate pictures come into play.
        string entries = string.Join(", ", Enumerable.Range(1, PlayerPictures.All.Count + 2).Select(i => $"\"{i}\": {{\"name\": \"P{i}\", \"picture\": \"cat\"}}"));

        RosterContent content = RosterFile.Read(System.Text.Encoding.UTF8.GetBytes($"{{\"version\": 1, \"nextId\": 1, \"players\": {{{entries}}}}}"));

        Assert.Equal(PlayerPictures.All.Count, content.Players.Count);
        Assert.Equal(PlayerPictures.All, content.Players.Select(p => p.Picture));
        Assert.Equal(PlayerPictures.All.Count + 1, content.NextId);
        // With N pictures, the two players past the limit give one fault each, and so do the N - 1
        // kept players who asked for a cat already taken. The nextId of 1 in the file is raised to
        // N + 1 without a fault of its own.
        Assert.Equal(2 + (PlayerPictures.All.Count - 1), content.Faults.Count);
    }
}
