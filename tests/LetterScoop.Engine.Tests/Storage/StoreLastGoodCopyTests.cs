using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;
using LetterScoop.Engine.Tests.Support;

namespace LetterScoop.Engine.Tests.Storage;

/// <summary>
/// A store file that is missing, or that the system will not let be read just now: the last good
/// copy stands in (in one line), and a file that could not be read is never taken for damage, moved
/// or written over: it may well be whole.
/// </summary>
public sealed class StoreLastGoodCopyTests : IDisposable
{
    private const string LastGood = "{\"version\":1,\"entries\":{\"Lan\":{\"int\":1},\"MusicOn\":{\"string\":\"false\"}}}";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-last-good-" + Guid.NewGuid().ToString("N"));

    public StoreLastGoodCopyTests() => Directory.CreateDirectory(_folder);

    private string StorePath => Path.Combine(_folder, "store.json");

    private string BackupPath => StorePath + ".bak";

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Open_StoreMissing_ComesBackFromItsLastGoodCopy_InOneLine()
    {
        File.WriteAllText(BackupPath, LastGood);

        var (store, errors) = Open();

        Assert.Contains(BackupPath, Assert.Single(errors), StringComparison.Ordinal);
        AssertLastGood(store);
        Assert.False(store.IsInMemoryOnly);
        var (again, later) = Open();
        Assert.Empty(later);
        AssertLastGood(again);
    }

    [Fact]
    public void Open_StoreMissing_AndItsLastGoodCopyDamaged_StartsFromDefaults_InOneLine()
    {
        File.WriteAllText(BackupPath, "{\"version\":1,\"entr");

        var (store, errors) = Open();

        Assert.Contains(BackupPath, Assert.Single(errors), StringComparison.Ordinal);
        Assert.Equal(0, store.Count);
        Assert.False(store.IsInMemoryOnly);
    }

    public static TheoryData<bool> WithALastGoodCopy => new() { true, false };

    [Theory]
    [MemberData(nameof(WithALastGoodCopy))]
    public void Open_StoreThatFailsToRead_IsLeftAsItIs_AndTheRunPlaysInMemory(bool lastGood)
    {
        FileThatFailsToRead.Make(StorePath);
        if (lastGood)
        {
            File.WriteAllText(BackupPath, LastGood);
        }

        var (store, errors) = Open();
        store.SetInt("Lan", 5);
        store.Save();

        string line = Assert.Single(errors);
        Assert.Contains($"'{StorePath}'", line, StringComparison.Ordinal);
        Assert.Contains("left as it is", line, StringComparison.Ordinal);
        Assert.True(store.IsInMemoryOnly);
        Assert.Equal("/proc/self/mem", new FileInfo(StorePath).LinkTarget);
        Assert.Empty(Directory.GetFileSystemEntries(_folder, "store.json.unreadable-*"));
        Assert.Equal(lastGood ? "false" : "", store.GetString("MusicOn"));
        Assert.Equal(lastGood, File.Exists(BackupPath) && File.ReadAllText(BackupPath) == LastGood);
    }

    private static void AssertLastGood(KeyValueStore store)
    {
        Assert.Equal(1, store.GetInt("Lan"));
        Assert.Equal("false", store.GetString("MusicOn"));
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
        return (KeyValueStore.Open(StorePath, log), errors);
    }
}
