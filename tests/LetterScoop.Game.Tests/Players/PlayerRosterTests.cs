/*
 * Checks the list of players and its file, players.json, without running the game. Each test
 * prepares a folder, opens a PlayerRoster over it and checks the players, the files left behind
 * and the lines logged. Opening never fails on a bad file: the roster mends it, sets it aside or
 * keeps the list in memory only, depending on what it finds. Changes reach the disk through Save,
 * so several tests open the folder again or read the file with RosterFile.
 */
using LetterScoop.Game.Players;

namespace LetterScoop.Game.Tests.Players;

public sealed class PlayerRosterTests : IDisposable
{
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Open_AFolderWithoutAList_HasTheFirstPlayerAlone_AndWritesNothing()
    {
        _folder.CopyFrom("folder-before-players");
        // Listed before opening, to show afterwards that no file was added, renamed or removed.
        string[] before = _folder.Names();

        PlayerRoster roster = PlayerRoster.Open(_folder.Path, _folder.Log);

        Player only = Assert.Single(roster.All);
        // The player made up for a folder without a list has number 1, no name and the first
        // picture.
        Assert.Equal(new Player(1, "", "cat"), only);
        Assert.Equal("progress.json", PlayerRoster.RecordFileName(only.Id));
        Assert.False(roster.HasFile);
        Assert.Equal(before, _folder.Names());
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void Changes_AreSavedAndReadBack_RecordFilesNamedByNumberNeverByName()
    {
        PlayerRoster roster = PlayerRoster.Open(_folder.Path, _folder.Log);
        // A name that looks like a path must do no more than be a name, since record files are
        // named by number.
        Player sam = roster.Add("../../Sam");
        Player lina = roster.Add("لينا");
        roster.Rename(1, "Ann");
        Assert.True(roster.SetPicture(lina.Id, "owl"));
        // The owl is Lina's by now, and no two players may have the same picture.
        Assert.False(roster.SetPicture(sam.Id, "owl"));
        roster.Remove(sam.Id);
        Assert.True(roster.Save());

        PlayerRoster again = PlayerRoster.Open(_folder.Path, _folder.Log);

        Assert.Equal([new Player(1, "Ann", "cat"), new Player(3, "لينا", "owl")], again.All);
        Assert.Equal("progress-3.json", PlayerRoster.RecordFileName(3));
        // Sam's number 2 stays unused after his removal: the file keeps the next number, so the
        // new player gets 4.
        Assert.Equal(4, again.Add("Cy").Id);
        Assert.Equal(["players.json"], _folder.Names());
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void Add_NeverGivesTheNumberOfARecordFileLeftInTheFolder_AndStopsWhenEveryPictureIsTaken()
    {
        PlayerRoster roster = PlayerRoster.Open(_folder.Path, _folder.Log);
        // Written after the roster was opened, so Add has to look in the folder at the moment it
        // gives a number; 2 and 3 are taken and 4 is next.
        _folder.Write("progress-2.json", "{}");
        _folder.Write("progress-3.json", "{}");

        Player next = roster.Add("New");

        Assert.Equal(4, next.Id);
        // Each player takes one picture, so the roster is full when the pictures run out.
        while (!roster.IsFull)
        {
            roster.Add("More");
        }

        Assert.Equal(PlayerPictures.All.Count, roster.All.Select(p => p.Picture).Distinct().Count());
        Assert.Throws<InvalidOperationException>(() => roster.Add("One too many"));
        // Where Add throws on a full roster, ForScript returns null.
        Assert.Null(roster.ForScript("One too many"));
    }

    [Fact]
    public void ForScript_OnAFreshFolder_NamesTheFirstPlayer_OnAFolderWithARecord_AddsOne()
    {
        PlayerRoster fresh = PlayerRoster.Open(_folder.Path, _folder.Log);
        // With no record in the folder the unnamed first player is nobody's yet, so it takes the
        // name and no second one is added.
        Assert.Equal(new Player(1, "A", "cat"), fresh.ForScript("A"));
        // The name is matched without regard to case, and the player already there is returned.
        Assert.Same(fresh.ForScript("a"), fresh.All[0]);

        using var upgraded = new DataFolder();
        upgraded.CopyFrom("folder-before-players");
        PlayerRoster roster = PlayerRoster.Open(upgraded.Path, upgraded.Log);
        Player a = roster.ForScript("A")!;

        // Here player 1 has a record, so giving it the name would hand over someone's progress; A
        // becomes player 2 instead.
        Assert.Equal(new Player(2, "A", "dog"), a);
        Assert.Equal(new Player(1, "", "cat"), roster.All[0]);
    }

    [Fact]
    public void Remove_TheLastPlayer_IsRefused_TheOnePlayingFallsBackToTheFirst()
    {
        PlayerRoster roster = PlayerRoster.Open(_folder.Path, _folder.Log);
        // A roster is never empty, so that Current has someone to fall back on.
        Assert.Throws<InvalidOperationException>(() => roster.Remove(1));

        Player b = roster.Add("B");
        roster.Choose(b);
        roster.Remove(b.Id);

        Assert.Equal(1, roster.Current.Id);
        // The removal does not undo the fact that a choice was made.
        Assert.True(roster.ChosenThisRun);
    }

    [Fact]
    public void Open_ListWithBadEntries_OneLineEach_MendedFileWritten_AndTheOldKeptAside()
    {
        // Two faults: the key "two" is no number, so its entry is dropped, and "unicorn" is no
        // known picture, so Bo keeps his place and gets the first free one, the dog.
        _folder.Write("players.json", """{"version": 1, "nextId": 3, "players": {"1": {"name": "Ann", "picture": "cat"}, "two": {}, "2": {"name": "Bo", "picture": "unicorn"}}}""");

        PlayerRoster roster = PlayerRoster.Open(_folder.Path, _folder.Log);

        Assert.Equal([new Player(1, "Ann", "cat"), new Player(2, "Bo", "dog")], roster.All);
        Assert.Equal(2, _folder.Errors.Count());
        Assert.All(_folder.Errors, e => Assert.Contains(_folder.File("players.json"), e, StringComparison.Ordinal));
        Assert.Contains("kept in", _folder.Errors.First(), StringComparison.Ordinal);
        Assert.Single(_folder.Names(), n => n.StartsWith("players.json.unreadable-", StringComparison.Ordinal));
        // The mended list is written during Open, without a call to Save.
        Assert.Equal(roster.All, RosterFile.Read(File.ReadAllBytes(_folder.File("players.json"))).Players);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"version": 1, "players": "none"}""")]
    public void Open_AFileThatIsNoList_IsSetAside_AndEveryRecordInTheFolderKeepsAPlayer(string text)
    {
        _folder.Write("players.json", text);
        _folder.Write("progress.json", "{}");
        _folder.Write("progress-7.json", "{}");
        // The first player's record is progress.json, so this name belongs to nobody and must not
        // bring in a second player 1. The removed record below must not bring its player back
        // either.
        _folder.Write("progress-1.json", "{}");
        _folder.Write("progress-7.json.removed-20260101-000000", "{}");

        PlayerRoster roster = PlayerRoster.Open(_folder.Path, _folder.Log);

        Assert.Equal([new Player(1, "", "cat"), new Player(7, "", "dog")], roster.All);
        // One above the highest number found, 7.
        Assert.Equal(8, roster.NextId);
        Assert.Contains(_folder.Errors, e => e.Contains("moved it to", StringComparison.Ordinal));
        Assert.Contains(_folder.Errors, e => e.Contains("progress-7.json", StringComparison.Ordinal) && e.Contains("without a name", StringComparison.Ordinal));
        // One line for the list that was moved away and one for player 7, who comes back without a
        // name.
        Assert.Equal(2, _folder.Errors.Count());
        Assert.Equal(roster.All, RosterFile.Read(File.ReadAllBytes(_folder.File("players.json"))).Players);
    }

    [Fact]
    public void Open_ALaterBuildsList_IsLeftAsItIs_AndThePlayersComeFromTheRecords()
    {
        const string later = """{"version": 2, "players": {"1": {"name": "Ann", "picture": "cat", "colour": "red"}}}""";
        _folder.Write("players.json", later);
        _folder.Write("progress-4.json", "{}");

        PlayerRoster roster = PlayerRoster.Open(_folder.Path, _folder.Log);
        // The change is taken in memory, and the record numbered 4 makes the new player number 5.
        roster.Add("New");

        Assert.Equal([1, 4, 5], roster.All.Select(p => p.Id));
        Assert.True(roster.IsKeptInMemory);
        // Saving is refused, as it would overwrite what the later version wrote, such as the
        // colour.
        Assert.False(roster.Save());
        Assert.Equal(later, File.ReadAllText(_folder.File("players.json")));
        Assert.Contains(_folder.Errors, e => e.Contains("not this build's", StringComparison.Ordinal));
    }

    [Fact]
    public void Open_InUseByAnotherCopy_ReadsTheList_AndNeverWrites()
    {
        PlayerRoster first = PlayerRoster.Open(_folder.Path, _folder.Log);
        first.Add("B");
        first.Save();
        byte[] saved = File.ReadAllBytes(_folder.File("players.json"));

        // The second copy still reads both players, so adding C makes three in memory while the
        // file keeps two.
        PlayerRoster second = PlayerRoster.Open(_folder.Path, _folder.Log, inUse: true);
        second.Add("C");

        Assert.False(second.Save());
        Assert.True(second.IsKeptInMemory);
        Assert.Equal(3, second.Count);
        Assert.Equal(saved, File.ReadAllBytes(_folder.File("players.json")));
        // Being in use is an ordinary state here and logs nothing.
        Assert.Empty(_folder.Lines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Open_AListWithBytesFlipped_NeverThrows_AndLeavesACleanListOfWhatItPlays(int seed)
    {
        var random = new Random(seed);
        // Three players, an Arabic name and escaped quotes among them, so damage can fall inside
        // multi-byte characters and escapes.
        byte[] good = RosterFile.Write([new Player(1, "Ann", "cat"), new Player(2, "سلمى", "dog"), new Player(3, "Dan \"D\"", "bear")], 4);
        for (int run = 0; run < 300; run++)
        {
            // Each run starts from the good bytes, so damage does not build up.
            byte[] bytes = [.. good];
            // One to seven bytes are overwritten; a place may be hit twice or get the value it
            // had.
            for (int i = random.Next(1, 8); i > 0; i--)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            File.WriteAllBytes(_folder.File("players.json"), bytes);

            PlayerRoster roster = PlayerRoster.Open(_folder.Path, _folder.Log);

            // Whatever was read, the list on disk afterwards is a clean one, and the one in play.
            Assert.InRange(roster.Count, 1, 3);
            Assert.Equal(roster.Count, roster.All.Select(p => p.Picture).Distinct().Count());
            // A roster kept in memory leaves the file alone, so the damaged bytes may still be
            // there and are not checked.
            if (!roster.IsKeptInMemory && File.Exists(_folder.File("players.json")))
            {
                RosterContent after = RosterFile.Read(File.ReadAllBytes(_folder.File("players.json")));
                // Names the run and the faults on failure; the next check then demands the same
                // players either way.
                Assert.True(after.Faults.Count == 0 || after.Players.SequenceEqual(roster.All), $"run {run}: {string.Join("; ", after.Faults)}");
                Assert.Equal(roster.All, after.Players);
            }

            // Clears the copies set aside, so 300 runs do not pile up in the folder.
            foreach (string aside in Directory.GetFiles(_folder.Path, "players.json.unreadable-*"))
            {
                File.Delete(aside);
            }
        }
    }

    [Fact]
    public void Open_AFolderInPlaceOfTheList_IsSetAside_WithOneLine()
    {
        Directory.CreateDirectory(_folder.File("players.json"));

        PlayerRoster roster = PlayerRoster.Open(_folder.Path, _folder.Log);

        Assert.Single(roster.All);
        Assert.Single(_folder.Errors);
        // File.Exists is false for a directory, so this shows that a real list has taken its
        // place.
        Assert.True(File.Exists(_folder.File("players.json")));
    }
}
