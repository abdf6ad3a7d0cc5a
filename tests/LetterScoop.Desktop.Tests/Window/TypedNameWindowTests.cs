using LetterScoop.Game.Players;

namespace LetterScoop.Desktop.Tests.Window;

/// <summary>
/// A name typed on the keyboard of a real display (xdotool) reaches the players' panel of the
/// parents' corner: characters, Backspace and Enter, through the window's own reading of the keys.
/// </summary>
[Trait("OS", "Linux")]
public sealed class TypedNameWindowTests
{
    // The game waits for its window, clicks the corner's players button (canvas -770, 340 at 1280 × 720), types and confirms.
    private const string TypeAName =
        "\"$@\" & game=$!; w=$(timeout 60 xdotool search --sync --onlyvisible --name LetterScoop | head -1); sleep 1.5; " +
        "xdotool mousemove --window \"$w\" 127 133 click 1; sleep 0.5; xdotool type --delay 80 'Sam Lee'; " +
        "xdotool key BackSpace BackSpace BackSpace BackSpace; sleep 0.3; xdotool key Return; wait $game";

    private readonly ITestOutputHelper _output;

    public TypedNameWindowTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void AName_TypedErasedAndConfirmed_IsThePlayersName()
    {
        if (!WindowProcess.CanOpenWindow(_output, out string[] prefix, "1280x720") || !Xdotool.IsThere(_output))
        {
            return;
        }

        using var folder = new TestFolder("typed-name");
        string data = Path.Combine(folder.Path, "data");
        WindowProcess.RunGame(
            [.. prefix, "sh", "-c", TypeAName, "sh"],
            [
                "--scene", "ParentsCorner", "--frames", "420", "--mute", "--width", "1280", "--height", "720", "--data-dir", data,
                "--log-file", Path.Combine(folder.Path, "game.log"), "--set", "Ads:Simulation:FillRate=0",
            ],
            _output);

        RosterContent players = RosterFile.Read(File.ReadAllBytes(Path.Combine(data, RosterFile.FileName)));
        Assert.Equal([new Player(1, "Sam", "cat")], players.Players);
    }
}
