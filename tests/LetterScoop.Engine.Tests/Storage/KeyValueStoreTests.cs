/*
 * Checks KeyValueStore as a game would use it: typed values kept through a restart, a save cut off
 * halfway, and files that are damaged wholly or in part. A restart is imitated by opening a second
 * store on the same path, so what it reads has come from disk. Open collects the error lines of
 * the store's log, which lets a test require silence or exactly one report.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The folder is only named here, not made: tests that need a file in place create it, and
    /// elsewhere saving does.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-store-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Every store made by Open is kept here so that Dispose can close it before the folder is
    /// deleted.
    /// </summary>
    private readonly List<KeyValueStore> _opened = [];

    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose()
    {
        // Windows cannot remove a folder while a store there holds its lock file open.
        _opened.ForEach(store => store.Close());
        // The in-memory test never makes the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Save_RoundTripsAllThreeTypesThroughARestart()
    {
        var errors = new List<string>();
        KeyValueStore store = Open(errors);
        store.SetInt("ArabicNum", 1);
        store.SetFloat("Volume", 0.1f);
        store.SetString("MusicOn", "false");
        // The key holds quotes, which JSON must escape, and both strings hold braces, which would
        // break if they were used as a format string.
        store.SetString("Odd \"key\" {0}", "value with {braces} and ünïcode ٣");
        store.Save();

        // The first store is still open here, so a second one in the same process must be able to
        // read the file without an error line.
        KeyValueStore reopened = Open(errors);

        Assert.Equal(1, reopened.GetInt("ArabicNum"));
        Assert.Equal(0.1f, reopened.GetFloat("Volume"));
        Assert.Equal("false", reopened.GetString("MusicOn"));
        Assert.Equal("value with {braces} and ünïcode ٣", reopened.GetString("Odd \"key\" {0}"));
        Assert.Empty(errors);
    }

    [Fact]
    public void Keys_HoldOneType_AndOtherReadsAnswerTheDefault()
    {
        KeyValueStore store = KeyValueStore.InMemory();
        store.SetInt("Rate", 1);
        // The key exists but holds an int, so reading it as a float gives the default and does not
        // convert 1 to 1.0.
        Assert.Equal(0f, store.GetFloat("Rate"));
        Assert.Equal("none", store.GetString("Rate", "none"));
        Assert.Equal(7, store.GetInt("Missing", 7));

        // Setting another type replaces the entry: the int is gone, while the key still exists.
        store.SetString("Rate", "x");
        Assert.Equal(0, store.GetInt("Rate"));
        Assert.True(store.HasKey("Rate"));

        store.DeleteKey("Rate");
        Assert.False(store.HasKey("Rate"));
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.DeleteAll();
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void CrashBetweenTemporaryFileAndRename_LeavesThePreviousContentWhole()
    {
        var errors = new List<string>();
        KeyValueStore store = Open(errors);
        store.SetInt("Level", 3);
        store.SetString("Lan", "1");
        store.Save();

        store.SetInt("Level", 4);
        store.SetString("Lan", "2");
        // The hook runs after the new content is written and before it takes the old file's place.
        // Its exception leaves Save, unlike a refused rename, which Save logs.
        store.BeforeReplace = () => throw new IOException("power cut");
        Assert.Throws<IOException>(store.Save);

        KeyValueStore reopened = Open(errors);
        // Both values come from the first save; a 4 beside a "1" would mean that the two saves
        // were mixed.
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal("1", reopened.GetString("Lan"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Plain text, JSON cut off before its closing braces, control characters, and valid JSON whose
    /// root is an array and not an object.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new()
    {
        "this is not json at all",
        "{\"entries\": {\"ArabicNum\": {\"int\": 1}",
        "\u0000\u0001\u0002binary",
        "[1, 2, 3]",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableFile_IsMovedAside_WithOneErrorLine_AndTheGameStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, content);
        var errors = new List<string>();

        KeyValueStore store = Open(errors);

        Assert.Equal(0, store.Count);
        string error = Assert.Single(errors);
        Assert.Contains(StorePath, error);
        // The damaged file is renamed with its content intact, so nothing is lost and the store's
        // own name is free for the next save.
        string aside = Assert.Single(Directory.GetFiles(_folder, "store.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void WronglyTypedEntry_IsReported_AndTheReadableOnesAreKept()
    {
        Directory.CreateDirectory(_folder);
        // "Bad" stands between two good entries, so reading must go on after the wrong one and not
        // just keep what came before it.
        File.WriteAllText(StorePath, "{\"version\":1,\"entries\":{\"Good\":{\"int\":5},\"Bad\":{\"int\":\"five\"},\"Name\":{\"string\":\"x\"}}}");
        var errors = new List<string>();

        KeyValueStore store = Open(errors);

        Assert.Equal(5, store.GetInt("Good"));
        Assert.Equal("x", store.GetString("Name"));
        Assert.False(store.HasKey("Bad"));
        Assert.Contains("\"Bad\"", Assert.Single(errors));
        // Opening again still finds the value, so reporting one entry did not cost the file its
        // readable ones.
        Assert.Equal(5, Open(errors).GetInt("Good"));
    }

    /// <summary>
    /// Opens the store on this test's path and adds only error lines to the list; the handler is
    /// attached before opening because damage is reported while the file is read.
    /// </summary>
    private KeyValueStore Open(List<string> errors)
    {
        var log = new GameLog();
        log.LineWritten += (level, text) =>
        {
            if (level == Microsoft.Extensions.Logging.LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        KeyValueStore store = KeyValueStore.Open(StorePath, log);
        _opened.Add(store);
        return store;
    }
}
