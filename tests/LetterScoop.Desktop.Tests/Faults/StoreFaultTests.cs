/*
 * Each test writes a spoiled store before the game starts, runs 30 frames of scene 0, and then
 * looks at the log, the folder and the saved store. A file that cannot be read as a whole must be
 * set aside and replaced, while one bad value must cost only its own key. Both tests end with
 * ReopenStore, which loads the saved file with a new log and so shows whether the next start would
 * be free of errors.
 */
using System.Text;

namespace LetterScoop.Desktop.Tests.Faults;

/// <summary>
/// The real game started over a store file that a crash, a full disk or a hand edit spoiled: it
/// plays, says once which file (and which key) it could not read, keeps the spoiled bytes aside,
/// and keeps every setting it could read.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class StoreFaultTests
{
    /// <summary>
    /// The UnreadableStores data cuts this text in half, which leaves its braces unclosed.
    /// </summary>
    private const string GoodStore =
        "{\"version\":1,\"entries\":{\"ArabicNum\":{\"int\":1},\"Lan\":{\"int\":2},\"MusicOn\":{\"string\":\"false\"},\"Fault.Kept\":{\"string\":\"yes\"}}}";

    /// <summary>
    /// The text in each row only labels a failure; the bytes are what the game finds as its store.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableStores => new()
    {
        { "cut short", Encoding.UTF8.GetBytes(GoodStore[..(GoodStore.Length / 2)]) },
        { "binary", [0x00, 0xFF, 0x13, 0x37, 0x00, 0x7B, 0x22, 0x80, 0xC3, 0x28] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(UnreadableStores))]
    public void Run_UnreadableStore_OneErrorLineNamingTheFile_BytesKeptAside_FreshStoreSaved(string kind, byte[] content)
    {
        using var run = new GameRun();
        File.WriteAllBytes(run.StorePath, content);

        run.Run(30, "--scene", "0");

        Assert.True(run.ExitCode == 0, $"{kind}: {run.ErrorOutput}");
        string error = Assert.Single(run.ErrorLines);
        Assert.Contains($"'{run.StorePath}'", error, StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(run.Folder, "store.json.unreadable-*"));
        // The one error line must name both the store and the copy set aside, so the reader can
        // find the old bytes.
        Assert.Contains($"'{aside}'", error, StringComparison.Ordinal);
        // Compared as bytes, because decoding and re-encoding the binary case as text would alter
        // it.
        Assert.Equal(content, File.ReadAllBytes(aside));
        run.ReopenStore(out int laterErrors);
        Assert.Equal(0, laterErrors);
    }

    [Fact]
    public void Run_StoreWithAWronglyTypedKey_NamesTheKey_AndKeepsEveryOtherSetting()
    {
        using var run = new GameRun();
        // ArabicNum holds a string where an int belongs. The file is still valid JSON and the
        // other three entries are sound.
        File.WriteAllText(
            run.StorePath,
            "{\"version\":1,\"entries\":{\"ArabicNum\":{\"int\":\"one\"},\"Lan\":{\"int\":2},\"MusicOn\":{\"string\":\"false\"},\"Fault.Kept\":{\"string\":\"yes\"}}}");

        run.Run(30, "--scene", "0");

        Assert.True(run.ExitCode == 0, run.ErrorOutput);
        string error = Assert.Single(run.ErrorLines);
        Assert.Contains("\"ArabicNum\"", error, StringComparison.Ordinal);
        Assert.Contains($"'{run.StorePath}'", error, StringComparison.Ordinal);
        var store = run.ReopenStore(out int laterErrors);
        Assert.Equal(0, laterErrors);
        // The values are read from the saved file, so they must have survived both the load and
        // the save at exit.
        Assert.Equal("yes", store.GetString("Fault.Kept"));
        Assert.Equal("false", store.GetString("MusicOn"));
        Assert.Equal(2, store.GetInt("Lan"));
    }
}
