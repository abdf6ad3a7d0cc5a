/*
 * Checks that AtomicFile.Write replaces a file whole or leaves it as it was, by writing a
 * temporary file beside it and renaming that over the target. Failures are produced both with real
 * obstacles on disk and by substituting the file system calls, and each one must name the file and
 * leave no temporary file behind. One test goes through KeyValueStore to show what a refused
 * rename looks like to a caller that saves again and again.
 */
using System.Text;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;
using LetterScoop.Engine.Tests.Support;

namespace LetterScoop.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// Gives each test a folder of its own and is disposed with the test.
    /// </summary>
    private readonly StoreFolder _folder = new("atomic");

    private string FilePath => Path.Combine(_folder.Path, "progress.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_ReplacesTheContent_AndLeavesNoTemporaryFile()
    {
        File.WriteAllText(FilePath, "old");

        AtomicFile.Write(FilePath, "new"u8);

        Assert.Equal("new", File.ReadAllText(FilePath));
        Assert.Empty(AtomicFile.FindLeftovers(FilePath));
        // Lists the whole folder, so a stray file would be found even if FindLeftovers did not
        // recognise its name.
        Assert.Equal([FilePath], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void Write_WhenTheFolderCannotBeMade_ThrowsNamingTheFile()
    {
        // A plain file takes the name of the parent folder, so the folder cannot be created.
        string blocker = Path.Combine(_folder.Path, "data");
        File.WriteAllText(blocker, "a file where the folder should be");
        string path = Path.Combine(blocker, "store.json");

        IOException error = Assert.Throws<IOException>(() => AtomicFile.Write(path, "x"u8));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Write_WhenTheRenameFails_LeavesWhatWasThere_AndRemovesTheTemporaryFile()
    {
        // A folder in the file's place cannot be renamed over.
        Directory.CreateDirectory(FilePath);
        // The file inside shows that a failed rename neither empties nor removes the folder in its
        // way.
        File.WriteAllText(Path.Combine(FilePath, "inside"), "kept");

        IOException error = Assert.Throws<IOException>(() => AtomicFile.Write(FilePath, "new"u8));

        Assert.Contains(FilePath, error.Message, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(FilePath, "inside")));
        Assert.Empty(AtomicFile.FindLeftovers(FilePath));
    }

    /// <summary>
    /// The last reason ends in a full stop, unlike the others, to test how the message joins it to
    /// the text that follows.
    /// </summary>
    public static TheoryData<string> RenamesTheSystemRefuses => new() { "Invalid cross-device link", "Device or resource busy", "Permission denied", "Access to the path '/data/store.json' is denied." };

    [Theory]
    [MemberData(nameof(RenamesTheSystemRefuses))]
    public void Write_WhenTheSystemRefusesTheRename_NeverCopiesIntoTheOldFile_AndRemovesTheTemporaryFile(string reason)
    {
        File.WriteAllText(FilePath, "old");
        using IDisposable calls = FileSystemCalls.Substitute(new FailingFileSystemCalls { ReplaceFails = reason });

        IOException error = Assert.Throws<IOException>(() => AtomicFile.Write(FilePath, "new"u8));

        Assert.Contains(FilePath, error.Message, StringComparison.Ordinal);
        // The reason must appear without its closing full stop, since the message goes on after it
        // and ".;" would be left in the middle.
        Assert.Contains(reason.TrimEnd('.'), error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(".;", error.Message, StringComparison.Ordinal);
        Assert.Equal("old", File.ReadAllText(FilePath));
        Assert.Empty(AtomicFile.FindLeftovers(FilePath));
    }

    [Fact]
    public void Save_WhenTheSystemRefusesTheRename_IsOneLine_AndTheFileKeepsItsLastContent()
    {
        string path = _folder.StorePath;
        var errors = new List<string>();
        var log = new GameLog();
        // Lines of every level are collected, so the single line expected below rules out warnings
        // as well.
        log.LineWritten += (level, text) => errors.Add(text);
        KeyValueStore store = _folder.Open(path, log);
        store.SetInt("Lan", 1);
        store.Save();
        // The bytes of the last good save are the reference: a refused save must leave exactly
        // these.
        byte[] saved = File.ReadAllBytes(path);

        using (FileSystemCalls.Substitute(new FailingFileSystemCalls { ReplaceFails = "Invalid cross-device link" }))
        {
            store.SetInt("Lan", 2);
            store.Save();
            // The second refused save must add no line, so a failure that lasts does not fill the
            // log.
            store.Save();
        }

        Assert.Contains("Invalid cross-device link", Assert.Single(errors), StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Empty(AtomicFile.FindLeftovers(path));
    }

    // Any user can plant a link on a POSIX system; Windows lets only administrators make one.
    [Fact]
    [Trait("OS", "Linux")]
    public void Write_NeverWritesThroughALinkPlantedAtATemporaryName()
    {
        string victim = Path.Combine(_folder.Path, "victim");
        File.WriteAllText(victim, "untouched");
        string dangling = Path.Combine(_folder.Path, "nowhere");
        // Temporary names are built from a counter, so the names of coming writes can be worked
        // out and occupied beforehand. Planting forty leaves room for other writes in the process
        // that raise the counter meanwhile.
        int next = AtomicFile.LastSerial + 1;
        for (int serial = next; serial < next + 40; serial++)
        {
            // Half point at a file, half nowhere: neither may be followed.
            File.CreateSymbolicLink(AtomicFile.TemporaryName(FilePath, serial), serial % 2 == 0 ? victim : dangling);
        }

        AtomicFile.Write(FilePath, "new"u8);

        Assert.Equal("new", File.ReadAllText(FilePath));
        Assert.Equal("untouched", File.ReadAllText(victim));
        // Opening a dangling link to create a file would make its target, so the target's absence
        // shows that the link was not followed.
        Assert.False(File.Exists(dangling));
    }

    [Fact]
    [Trait("Wine", "two renames over one file at once are refused there")]
    public void Write_TwoWritersOfOneFile_EachUseATemporaryFileOfTheirOwn()
    {
        // Each content is one letter repeated 4096 times, so a file mixed from two writers would
        // equal none of the eight.
        byte[][] contents = [.. Enumerable.Range(0, 8).Select(i => Encoding.ASCII.GetBytes(new string((char)('a' + i), 4096)))];

        Parallel.For(0, 200, i => AtomicFile.Write(FilePath, contents[i % contents.Length]));

        // Any writer may be the last to rename, so the test accepts any of the contents, but only
        // a complete one.
        Assert.Contains(File.ReadAllBytes(FilePath), contents);
        Assert.Empty(AtomicFile.FindLeftovers(FilePath));
    }
}
