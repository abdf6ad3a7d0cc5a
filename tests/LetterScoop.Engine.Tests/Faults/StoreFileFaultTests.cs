using System.Text;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Engine.Tests.Faults;

/// <summary>
/// Store files as a crash, a full disk or a hand edit may leave them: the store opens, says once
/// which file it could not read, keeps the bytes aside, and reads every entry it still can.
/// </summary>
public sealed class StoreFileFaultTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-store-faults-" + Guid.NewGuid().ToString("N"));

    public StoreFileFaultTests() => Directory.CreateDirectory(_folder);

    private readonly List<KeyValueStore> _opened = [];

    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose()
    {
        // Windows cannot remove a folder while a store there holds its lock file open.
        _opened.ForEach(store => store.Close());
        Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<double> CutPoints => new() { 0.0, 0.01, 0.25, 0.5, 0.75, 0.99 };

    [Theory]
    [MemberData(nameof(CutPoints))]
    public void Open_SavedFileCutShort_ReportsTheFileOnce_AndKeepsItsBytesAside(double keptShare)
    {
        var (store, _) = Open();
        store.SetInt("ArabicNum", 1);
        store.SetString("MusicOn", "false");
        store.SetFloat("Volume", 0.5f);
        store.Save();
        byte[] whole = File.ReadAllBytes(StorePath);
        byte[] cut = whole[..(int)(whole.Length * keptShare)];
        File.WriteAllBytes(StorePath, cut);

        var (reopened, errors) = Open();

        Assert.Equal(0, reopened.Count);
        Assert.Contains($"'{StorePath}'", Assert.Single(errors), StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(_folder, "store.json.unreadable-*"));
        Assert.Equal(cut, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Open_FileSavedWithAByteOrderMark_ReadsEveryEntry()
    {
        // A text editor may add the mark when a parent edits the file by hand.
        string json = "{\"version\":1,\"entries\":{\"ArabicNum\":{\"int\":1},\"Lan\":{\"string\":\"2\"}}}";
        File.WriteAllBytes(StorePath, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(json)]);

        var (store, errors) = Open();

        Assert.Empty(errors);
        Assert.Equal(1, store.GetInt("ArabicNum"));
        Assert.Equal("2", store.GetString("Lan"));
    }

    [Fact]
    public void Open_EntriesOfTheWrongKind_NameEachKey_AndTheOthersSurviveTheNextOpen()
    {
        File.WriteAllText(
            StorePath,
            "{\"version\":1,\"entries\":{\"ArabicNum\":{\"int\":\"one\"},\"Lan\":{\"int\":2}," +
            "\"Big\":{\"int\":99999999999},\"Volume\":{\"float\":true},\"MusicOn\":{\"string\":\"false\"},\"Odd\":[1]}}");

        var (store, errors) = Open();

        string error = Assert.Single(errors);
        foreach (string bad in new[] { "\"ArabicNum\"", "\"Volume\"", "\"Odd\"" })
        {
            Assert.Contains(bad, error, StringComparison.Ordinal);
        }

        Assert.Equal(2, store.GetInt("Lan"));
        Assert.Equal("false", store.GetString("MusicOn"));
        Assert.False(store.HasKey("ArabicNum"));

        // The readable entries were written back at once, so they outlive a crash before the next save.
        var (again, laterErrors) = Open();
        Assert.Empty(laterErrors);
        Assert.Equal(2, again.GetInt("Lan"));
        Assert.Equal("false", again.GetString("MusicOn"));
    }

    private (KeyValueStore Store, List<string> Errors) Open()
    {
        var errors = new List<string>();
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
        return (store, errors);
    }
}
