/*
 * Puts things that are not a readable record where progress.json belongs, or makes its folder
 * unwritable, and checks what ProgressFile.Open does. Where the obstacle can be renamed, it is
 * moved aside and saving goes on as usual. Where it cannot be read or moved, it stays untouched
 * and LoadedRecord.KeptInMemory is true, which marks a record that must not be saved over the
 * file. In all these cases exactly one error line is logged, and it holds the quoted path.
 */
using System.Diagnostics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Tests.Support;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Tests.Progress;

/// <summary>
/// What may stand where progress.json should be, and folders the game cannot write: the start never
/// waits or fails, says so in one line, and a record it could not read or set aside is never saved over.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class ProgressFileFaultTests : IDisposable
{
    /// <summary>
    /// A minimal record that leaves out most of an item's fields, which must read as zero or empty
    /// and not as damage.
    /// </summary>
    private const string Good = "{\"version\":1,\"items\":{\"en/letters/U0041\":{\"named\":4,\"recent\":\"RRRR\"}},\"playSeconds\":{}}";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-progress-faults-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = [];
    private readonly GameLog _log = new();

    public ProgressFileFaultTests()
    {
        Directory.CreateDirectory(_folder);
        _log.LineWritten += (level, text) =>
        {
            if (level == Microsoft.Extensions.Logging.LogLevel.Error)
            {
                _errors.Add(text);
            }
        };
    }

    private string FilePath => Path.Combine(_folder, ProgressFile.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The trait sits on the rows and not on the test, so a run that filters by system can leave
    /// out the pipe and the device link and still do the other two.
    /// </summary>
    public static IEnumerable<TheoryDataRow<string>> NotARecordFile =>
    [
        new TheoryDataRow<string>("a named pipe").WithTrait("OS", "Linux"),
        new TheoryDataRow<string>("a link to /dev/zero").WithTrait("OS", "Linux"),
        new("a folder"),
        new("a file over the size cap"),
    ];

    [Theory]
    [MemberData(nameof(NotARecordFile))]
    public void Open_SomethingThatIsNoRecordFile_IsNotWaitedOn_SetAsideInOneLine_AndTheNextSaveWorks(string what)
    {
        Plant(what);

        LoadedRecord loaded = ProgressFile.Open(FilePath, _log);

        Assert.Contains($"'{FilePath}'", Assert.Single(_errors), StringComparison.Ordinal);
        Assert.False(loaded.KeptInMemory);
        // The obstacle is renamed and not deleted. GetFileSystemEntries is used because the thing
        // set aside may be a folder, which GetFiles would not list.
        Assert.Single(Directory.GetFileSystemEntries(_folder, "progress.json.unreadable-*"));
        // Saving to the same path and loading again proves that the path is free. A folder or pipe
        // left there would stop the save or spoil the load.
        loaded.Record.Touched(0);
        ProgressFile.Save(loaded.Record, FilePath);
        Assert.Equal(1, ProgressFile.Load(FilePath, _log).Item(0).Touches);
    }

    // The file that fails to read is a link to /proc/self/mem.
    [Fact]
    [Trait("OS", "Linux")]
    public void Open_AFileThatFailsToRead_IsLeftAsItIs_AndTheRunKeepsItsAnswersInMemory()
    {
        FileThatFailsToRead.Make(FilePath);

        LoadedRecord loaded = ProgressFile.Open(FilePath, _log);

        string line = Assert.Single(_errors);
        Assert.Contains($"'{FilePath}'", line, StringComparison.Ordinal);
        Assert.Contains("left as it is", line, StringComparison.Ordinal);
        Assert.True(loaded.KeptInMemory);
        // The link must still point where it did, which shows it was neither replaced by a new
        // file nor renamed.
        Assert.Equal("/proc/self/mem", new FileInfo(FilePath).LinkTarget);
        Assert.Empty(Directory.GetFileSystemEntries(_folder, "progress.json.unreadable-*"));
    }

    /// <summary>
    /// In the first row "}}," matches the end of the one item together with the end of the items
    /// section, so the bad second item is slipped in between them. The closing "{}}" has no comma
    /// after it and is left alone.
    /// </summary>
    public static TheoryData<string, string> DamagedInAFolderThatCannotBeWritten => new()
    {
        { "one bad item", Good.Replace("}},", "},\"en/letters/U0042\":{\"named\":-1}},", StringComparison.Ordinal) },
        { "nothing readable", "{\"version\":1,\"items\":{\"en/letters/U0041\":{\"named\":" },
        { "another version", "{\"version\":2,\"items\":{}}" },
    };

    // The folder is made unwritable by its mode or its immutable attribute.
    [Theory]
    [Trait("OS", "Linux")]
    [MemberData(nameof(DamagedInAFolderThatCannotBeWritten))]
    public void Open_DamagedInAFolderThatCannotBeWritten_StartsAnyway_InOneLine_AndLeavesTheFile(string damage, string content)
    {
        File.WriteAllText(FilePath, content);
        LoadedRecord loaded;
        // The folder is unwritable just while Open runs. It has to be writable again before
        // Dispose deletes it.
        using (new UnwritableFolder(_folder))
        {
            loaded = ProgressFile.Open(FilePath, _log);
        }

        Assert.True(_errors.Count == 1, $"{damage}: {string.Join(" | ", _errors)}");
        Assert.Contains($"'{FilePath}'", _errors[0], StringComparison.Ordinal);
        Assert.True(loaded.KeptInMemory, damage);
        Assert.Equal(content, File.ReadAllText(FilePath));
        // A record that cannot be repaired on disk still gives its good items to the run: the 4
        // namings of U0041 are there although U0042 was bad.
        if (damage == "one bad item")
        {
            Assert.Equal(4, loaded.Record.Item(ProgressItems.FindKey("en/letters/U0041")).Named);
        }
    }

    private void Plant(string what)
    {
        switch (what)
        {
            case "a named pipe":
                // Waiting for mkfifo to exit makes sure the pipe exists before Open meets it.
                // Opening a pipe for reading blocks while nobody writes to it, so a reader that
                // did not check first would hang here.
                using (Process mkfifo = Process.Start("mkfifo", [FilePath])!)
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(FilePath);
                break;
            default:
                using (var stream = new FileStream(FilePath, FileMode.CreateNew))
                {
                    stream.Write("{\"version\":1,\"items\":{"u8);
                    // SetLength stretches the file to one byte over the cap, the smallest size
                    // that must be refused, without the test writing all those bytes itself.
                    stream.SetLength(ProgressLimits.MaxFileBytes + 1);
                }

                break;
        }
    }
}
