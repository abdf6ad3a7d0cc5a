/*
 * Makes a good players' list, damages it in one of six ways and returns the case for FileFuzz to
 * run. Where the surviving players are known, the case carries a good list of just those, and
 * PlayersKept later compares it with the file the game left. The starts, the irregular files and
 * the injected errors come from FuzzCases, so a change there reaches these cases too.
 */
using System.Text;
using LetterScoop.Engine.Files;
using LetterScoop.Game.Players;

namespace LetterScoop.Bench.Faults;

/// <summary>Makes one damaged players' list (players.json) in a fresh data folder, as the store's and the record's cases do.</summary>
internal static class PlayersFuzzCases
{
    public static readonly string[] Kinds =
    [
        "players: one bad entry", "players: cut short", "players: bytes flipped", "players: not a regular file", "players: too large", "players: I/O error",
    ];

    /// <summary>Damages one entry of a good list may take, each of which loses or mends that entry only.</summary>
    private static readonly string[] BadEntries =
    [
        "\"x\": {\"name\": \"Bad\", \"picture\": \"dog\"}",
        "\"0\": {\"name\": \"Bad\", \"picture\": \"dog\"}",
        "\"99\": {\"name\": \"Bad\" \"picture\": \"dog\"}",
        "\"99\": {\"name\": 7, \"picture\": \"dog\"}",
        "\"99\": {\"name\": \"Bad\", \"picture\": \"unicorn\"}",
        "\"99\": \"Bad\"",
        "\"99\": nul",
        "\"1\": {\"name\": \"Twice\", \"picture\": \"owl\"}",
    ];

    public static FuzzCase Make(string kind, string data, Random random)
    {
        string path = Path.Combine(data, RosterFile.FileName);
        Player[] good = Good(random);
        // The ids run from 1 to the count, so the second argument is one above the highest: 4 for
        // three players.
        byte[] whole = RosterFile.Write(good, good.Length + 1);
        var readable = new FuzzReadable(path, whole, IsRecord: false, IsPlayers: true);
        switch (kind)
        {
            case "players: one bad entry":
                string entry = BadEntries[random.Next(BadEntries.Length)];
                string text = Encoding.UTF8.GetString(whole);
                // Finds the second closing brace from the end, taken to be the one that closes the
                // object of players, so the new entry lands after the last good one. This depends
                // on the layout RosterFile writes.
                int end = text.LastIndexOf('}', text.LastIndexOf('}') - 1);
                File.WriteAllText(path, text[..end] + ",\n    " + entry + "\n  " + text[end..]);
                return FuzzCases.Headless(kind, entry, path, readable, data);
            case "players: cut short":
                string cutText = Encoding.UTF8.GetString(whole);
                // At least one player stays whole and at least one is lost.
                int keep = random.Next(1, good.Length);
                // Cuts 1 to 11 characters into the entry of the first lost player, too few to hold
                // a name and a picture. With five players and keep at 2, the cut falls just after
                // the start of "3":, and players 1 and 2 must survive.
                int cut = cutText.IndexOf($"\"{good[keep].Id}\":", StringComparison.Ordinal) + random.Next(1, 12);
                File.WriteAllText(path, cutText[..cut]);
                return FuzzCases.Headless(kind, "cut", path, readable with { Content = RosterFile.Write(good[..keep], good.Length + 1) }, data);
            case "players: bytes flipped":
                byte[] flipped = [.. whole];
                // The flips may hit any entry, so no player is promised to survive and the case
                // gets no readable list.
                for (int i = random.Next(1, 8); i > 0; i--)
                {
                    flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                }

                File.WriteAllBytes(path, flipped);
                return FuzzCases.Headless(kind, "flipped", path, null, data);
            case "players: not a regular file":
                return FuzzCases.Headless(kind, FuzzCases.NotRegular(path, random), path, null, data);
            case "players: too large":
                using (var stream = new FileStream(path, FileMode.CreateNew))
                {
                    stream.Write(whole.AsSpan()[..^2]);
                    // Even the smallest draw is one byte over the limit.
                    stream.SetLength(RosterFile.MaxBytes + 1 + random.Next(1000));
                }

                return FuzzCases.Headless(kind, "too large", path, null, data);
            default:
                // The list itself is whole and only opening or reading it fails, so every player
                // must still be there after the run.
                File.WriteAllBytes(path, whole);
                string[] strace = FuzzCases.InjectedError(path, random, out string error);
                return FuzzCases.Headless(kind, error, path, readable, data) with { RunUnder = strace };
        }
    }

    /// <summary>How many players of the good list <paramref name="readable"/> the list left at <paramref name="path"/> holds, each as it was.</summary>
    public static (int Kept, int Readable) PlayersKept(byte[] readable, string path)
    {
        IReadOnlyList<Player> expected = RosterFile.Read(readable).Players;
        StoredFile file = StoredFile.Read(path, RosterFile.MaxBytes);
        // A file that is missing, too large or not readable counts as no players kept.
        IReadOnlyList<Player> left = file.State == StoredFileState.Read ? Left(file.Bytes!) : [];
        // Looks each player up anywhere in the list, so a changed order costs nothing.
        return (expected.Count(left.Contains), expected.Count);
    }

    /// <summary>
    /// A list too broken to parse counts as empty, so the loss shows in the row instead of an
    /// exception ending the whole fuzz run.
    /// </summary>
    private static IReadOnlyList<Player> Left(byte[] bytes)
    {
        try
        {
            return RosterFile.Read(bytes).Players;
        }
        catch (FormatException)
        {
            return [];
        }
    }

    private static Player[] Good(Random random)
    {
        // Quotes, a comma and letters outside ASCII put the escaping and encoding of names to the
        // test.
        string[] names = ["Ann", "Bo", "سلمى", "Zoë", "Dan \"D\" Lee", "Eve, the elder", "李娜", "=cmd()"];
        int count = random.Next(2, 8);
        // Two to seven players. Names may repeat but ids do not, and the picture is taken by
        // position, so PlayerPictures.All needs at least seven.
        return [.. Enumerable.Range(0, count).Select(i => new Player(i + 1, names[random.Next(names.Length)], PlayerPictures.All[i]))];
    }
}
