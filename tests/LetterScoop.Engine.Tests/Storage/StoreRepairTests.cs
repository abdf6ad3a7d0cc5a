/*
 * Puts damaged, oversized, blocked or locked files where the store file belongs, opens the store
 * over them, and checks what can still be read, what is logged and what is left on disk. Each test
 * gets its own temporary folder, and the private Open gives each store a fresh log whose error
 * lines land in the returned list, so a list of one is the "one line" the test names speak of.
 * Several tests open the same path again, with the earlier store not yet closed, to prove that the
 * repair reached the disk and not just memory. Dispose closes the stores that Open remembered
 * before it deletes the folder.
 */
using System.Diagnostics;
using System.Text;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Engine.Tests.Storage;

/// <summary>
/// Damage that a hand edit, a disk or another program leaves in the store file: the store keeps
/// every entry it can still read, says so in one line, keeps the damaged bytes aside and puts a
/// clean file in place, with no moment at which there is no store file.
/// </summary>
public sealed class StoreRepairTests : IDisposable
{
    /// <summary>
    /// AssertGoodKeys expects exactly these four values, so the two must change together. The text
    /// has no outer braces, which lets a case put a damaged entry before or after it.
    /// </summary>
    private const string Good = "\"A\":{\"int\":1},\"B\":{\"float\":0.5},\"C\":{\"string\":\"x\"},\"D\":{\"int\":4}";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-repair-" + Guid.NewGuid().ToString("N"));

    public StoreRepairTests() => Directory.CreateDirectory(_folder);

    private readonly List<KeyValueStore> _opened = [];

    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose()
    {
        // Windows cannot remove a folder while a store there holds its lock file open.
        _opened.ForEach(store => store.Close());
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each case wraps the good entries round one fault; the first string just names the case in a
    /// failure message. The duplicate key case gives A as 0 and then as 1, and 1 is expected, so
    /// the later entry must win. The invalid UTF-8 is spliced in as bytes because encoding a string
    /// cannot produce it: 0xFF never occurs in UTF-8, and 0xC3 needs a continuation byte, which
    /// 0x28 is not. The size cases go one character over their limit, so they follow StoreLimits if
    /// it changes.
    /// </summary>
    public static TheoryData<string, byte[]> LocalDamage => new()
    {
        { "a duplicate key", Bytes("{\"version\":1,\"entries\":{\"A\":{\"int\":0}," + Good + "}}") },
        { "invalid UTF-8 in one value", [.. Bytes("{\"version\":1,\"entries\":{" + Good + ",\"E\":{\"string\":\""), 0xFF, 0xFE, .. Bytes("\"}}}")] },
        { "invalid UTF-8 in one key", [.. Bytes("{\"version\":1,\"entries\":{" + Good + ",\""), 0xC3, 0x28, .. Bytes("\":{\"int\":2}}}")] },
        { "a trailing comma", Bytes("{\"version\":1,\"entries\":{" + Good + ",},}") },
        { "comments", Bytes("// edited by hand\n{\"version\":1, /* the settings */ \"entries\":{" + Good + "}}") },
        { "junk after the document", Bytes("{\"version\":1,\"entries\":{" + Good + "}}\n}garbage{") },
        { "deep nesting in one entry", Bytes("{\"version\":1,\"entries\":{" + Good + ",\"E\":{\"int\":" + new string('[', 5000) + new string(']', 5000) + "}}}") },
        { "a value of the wrong kind", Bytes("{\"version\":1,\"entries\":{\"E\":{\"int\":\"five\"}," + Good + "}}") },
        { "a broken number", Bytes("{\"version\":1,\"entries\":{" + Good + ",\"E\":{\"int\":1x2}}}") },
        { "an entry that is not an object", Bytes("{\"version\":1,\"entries\":{\"E\":7," + Good + "}}") },
        { "a string over the size cap", Bytes("{\"version\":1,\"entries\":{" + Good + ",\"E\":{\"string\":\"" + new string('x', StoreLimits.MaxStringLength + 1) + "\"}}}") },
        { "a key over the size cap", Bytes("{\"version\":1,\"entries\":{" + Good + ",\"" + new string('k', StoreLimits.MaxKeyLength + 1) + "\":{\"int\":2}}}") },
        { "text between entries", Bytes("{\"version\":1,\"entries\":{\"A\":{\"int\":1}, oops, \"B\":{\"float\":0.5},\"C\":{\"string\":\"x\"},\"D\":{\"int\":4}}}") },
    };

    [Theory]
    [MemberData(nameof(LocalDamage))]
    public void Open_DamageInsideOneEntry_KeepsEveryReadableKey_InOneLine_AndRepairsTheFile(string damage, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        var (store, errors) = Open();

        // A plain Assert.Single would not say which damage failed, so the message carries the case
        // name and the logged lines.
        Assert.True(errors.Count == 1, $"{damage}: {string.Join(" | ", errors)}");
        Assert.Contains($"'{StorePath}'", errors[0], StringComparison.Ordinal);
        AssertGoodKeys(store);
        Assert.False(store.IsInMemoryOnly);
        // The bytes set aside must equal the input exactly, so whatever the repair dropped can
        // still be recovered by hand.
        string aside = Assert.Single(Directory.GetFiles(_folder, "store.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));

        // The second open reads what the first left in place; no error line means that file is now
        // clean.
        var (reopened, later) = Open();
        Assert.Empty(later);
        AssertGoodKeys(reopened);
    }

    [Fact]
    public void Open_NothingReadable_FallsBackToTheLastGoodCopy_InOneLine()
    {
        // Two saves are needed: the backup holds what the first one wrote. After the second, the
        // store file has Lan 2 and the backup Lan 1, so reading 1 later proves which of them was
        // used.
        var (store, _) = Open();
        store.SetInt("Lan", 1);
        store.Save();
        store.SetInt("Lan", 2);
        store.SetString("MusicOn", "false");
        store.Save();
        Assert.True(File.Exists(store.BackupPath));
        // The text stops inside its first entry, so there is no complete entry to keep and the
        // backup has to serve.
        File.WriteAllText(StorePath, "{\"version\":1,\"entries\":{\"Lan\":{\"in");

        var (reopened, errors) = Open();

        string error = Assert.Single(errors);
        Assert.Contains(store.BackupPath!, error, StringComparison.Ordinal);
        Assert.Equal(1, reopened.GetInt("Lan"));
        Assert.True(File.Exists(StorePath));
        var (again, later) = Open();
        Assert.Empty(later);
        Assert.Equal(1, again.GetInt("Lan"));
    }

    [Fact]
    public void Open_AStoreFileTooLargeToHold_IsRefusedInOneLine_WithoutReadingItAll()
    {
        // Setting the length makes a file one byte over the limit without writing that much
        // content from the test.
        using (var stream = new FileStream(StorePath, FileMode.CreateNew))
        {
            stream.SetLength(StoreLimits.MaxFileBytes + 1);
        }

        var (store, errors) = Open();

        Assert.Contains("larger than", Assert.Single(errors), StringComparison.Ordinal);
        Assert.Equal(0, store.Count);
        // Refusing the big file must not leave the store memory-only: a value saved now has to be
        // there for the next open.
        store.SetInt("Lan", 1);
        store.Save();
        Assert.Equal(1, Open().Store.GetInt("Lan"));
    }

    [Fact]
    [Trait("OS", "Linux")]
    public void Open_ANamedPipeInsteadOfTheFile_DoesNotWait_AndIsSetAsideInOneLine()
    {
        // Leaving the using block releases the process handle but does not wait for mkfifo to
        // exit, so the loop below polls for the pipe for about a second (100 tries of 10 ms).
        using (Process.Start("mkfifo", [StorePath])!)
        {
        }

        for (int i = 0; i < 100 && !File.Exists(StorePath); i++)
        {
            Thread.Sleep(10);
        }

        // Opening a pipe for reading normally blocks until a writer appears, and none ever does
        // here, so a store that simply opened the path would hang the test.
        var (store, errors) = Open();

        Assert.Contains("not a regular file", Assert.Single(errors), StringComparison.Ordinal);
        Assert.Equal(0, store.Count);
        Assert.Single(Directory.GetFiles(_folder, "store.json.unreadable-*"));
    }

    [Fact]
    [Trait("OS", "Linux")]
    public void Open_WhileAnotherProcessHoldsTheStore_SaysSoOnce_ReadsIt_AndNeverWritesIt()
    {
        File.WriteAllText(StorePath, "{\"version\":1,\"entries\":{\"Lan\":{\"int\":2}}}");
        // flock holds the lock file while its sleep command runs, which makes the holder a real
        // second process. With -n it gives up at once if the lock is taken, instead of waiting.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["-n", StorePath + ".lock", "sleep", "30"]))!;
        try
        {
            // Without this wait the store could be opened before flock has the lock, and would
            // then own the file itself.
            WaitForLock(StorePath + ".lock");

            var (store, errors) = Open();
            // The change must be readable from memory as 9 while the file still says 2 after the
            // save.
            store.SetInt("Lan", 9);
            store.Save();

            Assert.Contains("another copy of the game", Assert.Single(errors), StringComparison.Ordinal);
            Assert.True(store.IsInMemoryOnly);
            Assert.Equal(9, store.GetInt("Lan"));
            Assert.Contains("\"int\":2", File.ReadAllText(StorePath), StringComparison.Ordinal);
        }
        finally
        {
            holder.Kill();
        }
    }

    [Fact]
    public void Save_WhenTheFileCannotBeReplaced_IsOneLine_AndTheGameGoesOn()
    {
        var (store, errors) = Open();
        store.SetInt("Lan", 1);
        store.Save();
        // A folder at the store's path makes the replacement fail on any system; the file has to
        // go first, as a folder cannot be created over it.
        File.Delete(StorePath);
        Directory.CreateDirectory(StorePath);

        store.SetInt("Lan", 2);
        store.Save();
        store.Save();

        // The same failure again is not said again.
        Assert.Contains($"'{StorePath}'", Assert.Single(errors), StringComparison.Ordinal);
        Assert.True(Directory.Exists(StorePath));
        // A failed save must also clean up the temporary file it wrote.
        Assert.Empty(AtomicFile.FindLeftovers(StorePath));
    }

    [Fact]
    public void Shutdown_WhenTheExitSaveFails_IsOneLine_NotACrash()
    {
        // The world opens its store while the path is still free. The folder that blocks the path
        // is created afterwards, so the error that gets counted comes from saving and not from
        // opening.
        var world = new World(new WorldOptions { StorePath = StorePath });
        var errors = new List<string>();
        world.Log.LineWritten += (level, text) =>
        {
            if (level == Microsoft.Extensions.Logging.LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        world.Store.SetString("Big", new string('x', 10));
        Directory.CreateDirectory(StorePath);

        world.Shutdown();

        Assert.Contains($"'{StorePath}'", Assert.Single(errors), StringComparison.Ordinal);
    }

    private static void WaitForLock(string lockPath)
    {
        // Waits at most about five seconds (500 tries of 10 ms) and then fails with a clear
        // message, rather than letting the test go on without a lock.
        for (int i = 0; i < 500; i++)
        {
            // The lock is taken by the time flock's file exists and a try of our own fails.
            if (File.Exists(lockPath) && !CanLock(lockPath))
            {
                return;
            }

            Thread.Sleep(10);
        }

        Assert.Fail($"'{lockPath}' was never locked by flock");
    }

    /// <summary>
    /// Opening with FileShare.None takes an advisory lock on Linux, which clashes with the one
    /// flock holds. A missing file also ends in an IOException and so in false, which is why the
    /// caller checks that the file exists first.
    /// </summary>
    private static bool CanLock(string lockPath)
    {
        try
        {
            using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static void AssertGoodKeys(KeyValueStore store)
    {
        Assert.Equal(1, store.GetInt("A"));
        Assert.Equal(0.5f, store.GetFloat("B"));
        Assert.Equal("x", store.GetString("C"));
        Assert.Equal(4, store.GetInt("D"));
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The handler is attached before the store opens, so lines written during opening are caught.
    /// The list stays live: errors from later saves are added to it too.
    /// </summary>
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
