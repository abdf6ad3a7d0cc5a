/*
 * Tests the lock file beside the store, named after it with ".lock" added, and what a store may do
 * with and without it. Some tests put an obstacle in the lock's place or make the lock call fail,
 * then check that changes stay in memory. The others check that a claim which was taken does keep
 * another process out, and that it works in a folder not made yet.
 */
using System.Diagnostics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;
using LetterScoop.Engine.Tests.Support;

namespace LetterScoop.Engine.Tests.Storage;

/// <summary>
/// The claim on the store that keeps two copies of the game from writing one data folder: a claim
/// that cannot be taken for any reason counts as the file being in use, so the copy reads the file
/// and never writes it; only a copy that surely holds the lock saves.
/// </summary>
public sealed class StoreClaimTests : IDisposable
{
    /// <summary>
    /// Holds 2 for "Lan" while the test sets 9, so any write to the file would show.
    /// </summary>
    private const string Saved = "{\"version\":1,\"entries\":{\"Lan\":{\"int\":2}}}";

    private readonly StoreFolder _folder = new("claim");

    private string StorePath => _folder.StorePath;

    private string LockPath => StorePath + ".lock";

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Named pipes and /dev/null exist only on POSIX systems, so those two rows carry the Linux
    /// trait.
    /// </summary>
    public static IEnumerable<TheoryDataRow<string>> LocksThatCannotBeTaken =>
    [
        new("a folder"),
        new TheoryDataRow<string>("a named pipe").WithTrait("OS", "Linux"),
        new TheoryDataRow<string>("a link to /dev/null").WithTrait("OS", "Linux"),
        new("flock refused"),
    ];

    [Theory]
    [MemberData(nameof(LocksThatCannotBeTaken))]
    public void Open_WhenTheLockCannotBeTaken_ReadsTheStore_SaysSoOnce_AndNeverWritesIt(string what)
    {
        File.WriteAllText(StorePath, Saved);
        using IDisposable calls = FileSystemCalls.Substitute(new FailingFileSystemCalls { LockFails = what == "flock refused" ? "No locks available" : null });
        // The obstacle must be in place before Open, which is when the store tries to take its
        // claim.
        Plant(what);

        var (store, errors) = _folder.Open();
        store.SetInt("Lan", 9);
        store.Save();

        // Set and Save ran before this check, so the one line comes from opening, and saving
        // without the claim adds no other.
        string line = Assert.Single(errors);
        Assert.Contains(LockPath, line, StringComparison.Ordinal);
        Assert.Contains("keeps its changes in memory", line, StringComparison.Ordinal);
        Assert.True(store.IsInMemoryOnly, what);
        // The game still sees its own change in this session, though the file below keeps the old
        // text.
        Assert.Equal(9, store.GetInt("Lan"));
        Assert.Equal(Saved, File.ReadAllText(StorePath));
    }

    [Fact]
    [Trait("OS", "Linux")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Open_AReadOnlyLockFile_IsStillLocked_SoASecondCopyIsKeptOut()
    {
        File.WriteAllText(LockPath, "");
        // Without write permission, opening the lock file for writing is refused to an ordinary
        // user, so the claim has to be possible on a file opened for reading.
        File.SetUnixFileMode(LockPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var (store, errors) = _folder.Open();

        Assert.Empty(errors);
        Assert.False(store.IsInMemoryOnly);
        using Process second = Process.Start("flock", ["-n", "-s", LockPath, "true"]);
        second.WaitForExit();
        // The command asks for a shared lock without waiting, which fails only while another
        // process holds an exclusive one, so a code other than 0 shows that the store's lock is
        // exclusive.
        Assert.NotEqual(0, second.ExitCode);
    }

    [Fact]
    public void Open_InAFolderThatIsNotThereYet_TakesTheClaim_AndSaves()
    {
        string path = Path.Combine(_folder.Path, "new", "store.json");

        KeyValueStore store = _folder.Open(path, new GameLog());
        store.SetInt("Lan", 1);
        store.Save();

        Assert.False(store.IsInMemoryOnly);
        Assert.True(File.Exists(path + ".lock"));
        // Read by a second store while the first is still open: a claim held by this process does
        // not stop it from reading the saved value.
        Assert.Equal(1, _folder.Open(path, new GameLog()).GetInt("Lan"));
    }

    /// <summary>
    /// Puts the named obstacle at the lock's path. "flock refused" matches no case, since there the
    /// substituted system call fails and the path stays free.
    /// </summary>
    private void Plant(string what)
    {
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(LockPath);
                break;
            case "a named pipe":
                using (Process mkfifo = Process.Start("mkfifo", [LockPath]))
                {
                    // Waits for the command to end, so the pipe exists before the store is opened.
                    mkfifo.WaitForExit();
                }

                break;
            case "a link to /dev/null":
                File.CreateSymbolicLink(LockPath, "/dev/null");
                break;
        }
    }
}
