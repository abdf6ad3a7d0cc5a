/*
 * Checks that BoundedFile.Read returns the bytes of an ordinary file within its cap and refuses
 * other things at the same path with a FileRefusedException that names the path. The theory builds
 * one kind of obstacle per row in a temp folder, which is made for each test and removed after it.
 */
using System.Diagnostics;
using LetterScoop.Engine.Files;

namespace LetterScoop.Engine.Tests.Files;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-bounded-" + Guid.NewGuid().ToString("N"));

    public BoundedFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Read_AFileWithinItsCap_AnswersItsBytes()
    {
        string path = Path.Combine(_folder, "replay.txt");
        File.WriteAllText(path, "seed 1\n");

        // The text is exactly seven bytes long, so the cap itself is still allowed.
        Assert.Equal("seed 1\n"u8.ToArray(), BoundedFile.Read(path, 7));
    }

    /// <summary>
    /// The trait marks the rows that need mkfifo or /dev/zero, so a run on another system can
    /// filter them out.
    /// </summary>
    public static IEnumerable<TheoryDataRow<string>> NotRegularFiles =>
    [
        new TheoryDataRow<string>("a named pipe").WithTrait("OS", "Linux"),
        new TheoryDataRow<string>("a link to /dev/zero").WithTrait("OS", "Linux"),
        new("a folder"),
        new("over the cap"),
    ];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void Read_AnythingButAPlainFileWithinItsCap_IsRefusedAtOnce(string kind)
    {
        string path = Path.Combine(_folder, "store.json");
        switch (kind)
        {
            case "a named pipe":
                // Opening a pipe for reading normally blocks until a writer comes. No writer comes
                // here, so a plain read would hang instead of failing.
                Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            case "a link to /dev/zero":
                // Reading /dev/zero does not come to an end, and its reported length is 0, so a
                // check of the length alone would let it through.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // 1001 bytes is one over the cap of 1000 used below.
                File.WriteAllBytes(path, new byte[1001]);
                break;
        }

        var error = Assert.Throws<FileRefusedException>(() => BoundedFile.Read(path, 1000));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }
}
