using LetterScoop.Engine.Storage;

namespace LetterScoop.Desktop.Tests.Startup;

/// <summary>
/// Error lines go to the error output, and what they quote from a file, a name or an option shows
/// only printable characters: a terminal control sequence arrives escaped (<c>\x1b</c>), so nothing
/// a damaged or hostile file holds can steer the terminal, and a line stays one line.
/// </summary>
public sealed class ErrorOutputTests : IDisposable
{
    private const string Escape = "\u001b";

    private readonly string _folder = ProgramRun.Folder("error-output");

    /// <summary>A case, the stream its line must be on, and what that line must hold.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "scene named with an escape", "error", "LetterScoop: Unknown scene \"\\x1b[31mred\\x1b[0m\"" },
        { "replay line with escapes", "error", "line 2: \"\\x1b]0;title\\x07 \\x1b[2J\" is not a replay line" },
        { "replay of random bytes", "error", "line 1: \"" },
        { "tap on a name with an escape", "error", "fail: Replay '" },
        { "set key with an escape", "output", "warn: --set Ads:\\x1b[5mBlink: the game has no setting of that name" },
        { "store in use", "error", "fail: Key-value store '" },
        { "no display", "error", "fail: The window could not be opened (no display?)" },
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Run_ErrorLine_IsOnTheErrorOutput_InPrintableCharacters(string name, string stream, string expected)
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        string replay = Path.Combine(_folder, "replay.txt");
        string[] run = ["--headless", "--frames", "10", "--data-dir", data];
        var environment = new Dictionary<string, string?>();
        StoreLock? heldByAnotherCopy = null;
        switch (name)
        {
            case "scene named with an escape":
                run = [.. run, "--scene", $"{Escape}[31mred{Escape}[0m"];
                break;
            case "replay line with escapes":
                File.WriteAllText(replay, $"# fine\n{Escape}]0;title\u0007 {Escape}[2J\n");
                run = [.. run, "--replay", replay];
                break;
            case "replay of random bytes":
                byte[] noise = new byte[64 * 1024];
                new Random(5).NextBytes(noise);
                noise[0] = 0x1b;
                File.WriteAllBytes(replay, noise);
                run = [.. run, "--replay", replay];
                break;
            case "tap on a name with an escape":
                File.WriteAllText(replay, $"at 3 tap {Escape}[2JNobody\n");
                run = [.. run, "--replay", replay];
                break;
            case "set key with an escape":
                run = [.. run, "--set", $"Ads:{Escape}[5mBlink=1"];
                break;
            case "store in use":
                heldByAnotherCopy = StoreLock.TryTake(Path.Combine(data, "store.json"), out _);
                Assert.NotNull(heldByAnotherCopy);
                break;
            default:
                // A window run where no display answers.
                run = ["--frames", "10", "--data-dir", data];
                environment["DISPLAY"] = null;
                environment["WAYLAND_DISPLAY"] = null;
                break;
        }

        (int code, string output, string error) = ProgramRun.Run(run, environment);
        heldByAnotherCopy?.Release(Path.Combine(data, "store.json"));

        string[] lines = ProgramRun.Lines(stream == "error" ? error : output);
        string line = Assert.Single(lines, l => l.Contains(expected, StringComparison.Ordinal));
        Assert.DoesNotContain(ProgramRun.Lines(stream == "error" ? output : error), l => l.Contains(expected, StringComparison.Ordinal));
        // An unknown scene's line also lists every scene of the catalogue, which grows with the game.
        int longest = name == "scene named with an escape" ? 700 : 400;
        Assert.True(line.Length < longest, $"a line of {line.Length} characters");
        Assert.Equal(-1, FirstUnprintable(output));
        Assert.Equal(-1, FirstUnprintable(error));

        Assert.Equal(name is "set key with an escape" or "store in use" or "tap on a name with an escape" ? 0 : name == "no display" ? 1 : 2, code);
    }

    /// <summary>Where <paramref name="text"/> holds a control character other than a line end, or half a surrogate pair; -1 when nowhere.</summary>
    private static int FirstUnprintable(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogatePair(text, i))
            {
                i++;
            }
            else if ((char.IsControl(text[i]) && text[i] is not '\n' and not '\r') || char.IsSurrogate(text[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
