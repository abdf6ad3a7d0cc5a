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

    private readonly StoreFolder _folder = new("last-good");

    private string StorePath => _folder.StorePath;

    private string BackupPath => StorePath + ".bak";

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Open_StoreMissing_ComesBackFromItsLastGoodCopy_InOneLine()
    {
        File.WriteAllText(BackupPath, LastGood);

        var (store, errors) = _folder.Open();

        Assert.Contains(BackupPath, Assert.Single(errors), StringComparison.Ordinal);
        AssertLastGood(store);
        Assert.False(store.IsInMemoryOnly);
        var (again, later) = _folder.Open();
        Assert.Empty(later);
        AssertLastGood(again);
    }

    [Fact]
    public void Open_StoreMissing_AndItsLastGoodCopyDamaged_StartsFromDefaults_InOneLine()
    {
        File.WriteAllText(BackupPath, "{\"version\":1,\"entr");

        var (store, errors) = _folder.Open();

        Assert.Contains(BackupPath, Assert.Single(errors), StringComparison.Ordinal);
        Assert.Equal(0, store.Count);
        Assert.False(store.IsInMemoryOnly);
    }

    public static TheoryData<bool> WithALastGoodCopy => new() { true, false };

    // The file that fails to read is a link to /proc/self/mem.
    [Theory]
    [Trait("OS", "Linux")]
    [MemberData(nameof(WithALastGoodCopy))]
    public void Open_StoreThatFailsToRead_IsLeftAsItIs_AndTheRunPlaysInMemory(bool lastGood)
    {
        FileThatFailsToRead.Make(StorePath);
        if (lastGood)
        {
            File.WriteAllText(BackupPath, LastGood);
        }

        var (store, errors) = _folder.Open();
        store.SetInt("Lan", 5);
        store.Save();

        string line = Assert.Single(errors);
        Assert.Contains($"'{StorePath}'", line, StringComparison.Ordinal);
        Assert.Contains("left as it is", line, StringComparison.Ordinal);
        Assert.True(store.IsInMemoryOnly);
        Assert.Equal("/proc/self/mem", new FileInfo(StorePath).LinkTarget);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "store.json.unreadable-*"));
        Assert.Equal(lastGood ? "false" : "", store.GetString("MusicOn"));
        Assert.Equal(lastGood, File.Exists(BackupPath) && File.ReadAllText(BackupPath) == LastGood);
    }

    private static void AssertLastGood(KeyValueStore store)
    {
        Assert.Equal(1, store.GetInt("Lan"));
        Assert.Equal("false", store.GetString("MusicOn"));
    }
}
