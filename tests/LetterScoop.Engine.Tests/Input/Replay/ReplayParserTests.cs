/*
 * Covers the replay text format from both ends: scripts written by hand, which must parse into
 * ordered steps or fail with the file and line, and recordings written by InputRecorder, which
 * must parse back into the same frames. The parsing tests hand text to ReplayParser.Parse, while
 * the recording test goes through a real temporary file and ParseFile. Steps and frames are
 * compared by value, so a new property on either takes part in these comparisons too.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Input.Replay;

namespace LetterScoop.Engine.Tests.Input.Replay;

public sealed class ReplayParserTests
{
    public static TheoryData<string, int> BadFiles => new()
    {
        { "at 3 tap Play\nat three key back", 2 },
        { "# comment\n\nat 3 key escape", 3 },
        { "at 0 key back", 1 },
        { "seed 1\nfixed-dt 0", 2 },
        { "frame 4 10 20 hx - - -", 1 },
        { "frame 4 10 20 h - - -\nframe 4 10 20 h - - -", 2 },
        { "frame 4 10 h - - -", 1 },
        { "at 3 jump", 1 },
        { "at 3 resize 10 10", 1 },
        { "tap Play", 1 },
        { "at 3 type", 1 },
        { "at 3 key enter", 1 },
        { "frame 4 10 20 - - - - %07", 1 },
        { "frame 4 10 20 - - - - " + new string('a', Engine.Input.TypedText.Capacity + 1), 1 },
        { "at 3 down 10", 1 },
        { "at 3 move ten 20", 1 },
        { "at 3 up 10 20 30", 1 },
    };

    [Fact]
    public void Parse_StepsHeaderAndComments_AreRead()
    {
        ReplayScript script = ReplayParser.Parse(
            "# a test\nfixed-dt 0.02\nseed 9\n\nat 12 tap Play Button\nat 4 key back\nat 5 key jump\nat 6 resize 1000 400\nat 7 key fullscreen\nat 8 type Sam  Lee\nat 9 key close\n",
            "steps.txt");

        Assert.Equal(0.02, script.FixedDelta);
        Assert.Equal(9, script.Seed);
        Assert.Equal(
            [
                new ReplayStep(4, ReplayStepKind.Key, 6) { Key = GameKeys.Back },
                new ReplayStep(5, ReplayStepKind.Key, 7) { Key = GameKeys.Jump },
                new ReplayStep(6, ReplayStepKind.Resize, 8) { Width = 1000, Height = 400 },
                new ReplayStep(7, ReplayStepKind.Key, 9) { Key = GameKeys.Fullscreen },
                new ReplayStep(8, ReplayStepKind.Type, 10) { Text = "Sam  Lee" },
                new ReplayStep(9, ReplayStepKind.Key, 11) { Key = GameKeys.Close },
                new ReplayStep(12, ReplayStepKind.Tap, 5) { ObjectName = "Play Button" },
            ],
            script.Steps);
        // The last step is a tap at frame 12, and a tap needs the following frame for its release,
        // so the script ends at 13.
        Assert.Equal(13, script.LastFrame);
    }

    [Fact]
    public void Parse_DragSteps_AreRead()
    {
        ReplayScript script = ReplayParser.Parse("at 3 down 10.5 20\nat 4 move 30 40\nat 5 up 30 41", "drag.txt");

        // Coordinates may have a fraction, and the release has a point of its own, here one pixel
        // away from the last move.
        Assert.Equal(
            [
                new ReplayStep(3, ReplayStepKind.Down, 1) { Point = new Vector2(10.5f, 20f) },
                new ReplayStep(4, ReplayStepKind.Move, 2) { Point = new Vector2(30f, 40f) },
                new ReplayStep(5, ReplayStepKind.Up, 3) { Point = new Vector2(30f, 41f) },
            ],
            script.Steps);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Parse_BadLine_NamesFileAndLine(string text, int line)
    {
        ReplayFormatException error = Assert.Throws<ReplayFormatException>(() => ReplayParser.Parse(text, "/tmp/run.replay"));

        Assert.StartsWith($"Replay file '/tmp/run.replay' line {line}:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Recording_ReadBack_GivesTheSameFrames()
    {
        // A fresh GUID in the name keeps test runs that share the temporary folder from touching
        // each other's recording.
        string path = Path.Combine(Path.GetTempPath(), "letterscoop-rec-" + Guid.NewGuid().ToString("N") + ".txt");
        // Frames 8 and 9 type text that is hard to store on one line of words: a space, a hyphen
        // and a percent sign, which the format uses itself, then Arabic letters and a character
        // made of a surrogate pair. From frame 3 on the pointer is near or at (11, 690), and later
        // frames repeat that position because a different one would count as a move.
        var frames = new Dictionary<long, InputFrame>
        {
            [2] = InputFrame.Press(new Vector2(10.25f, 700.5f)),
            [3] = InputFrame.Hold(new Vector2(11f, 690f)) with { KeysHeld = GameKeys.Left | GameKeys.Jump },
            [4] = InputFrame.Release(new Vector2(11f, 690f)) with { KeysPressed = GameKeys.Back, KeysHeld = GameKeys.Back, KeysReleased = GameKeys.Left | GameKeys.Jump },
            [7] = InputFrame.Key(GameKeys.Fullscreen | GameKeys.Right) with { PointerPosition = new Vector2(11f, 690f) },
            [8] = InputFrame.Type("S a-m%") with { PointerPosition = new Vector2(11f, 690f) },
            [9] = InputFrame.Type("سام \U0001F431") with { PointerPosition = new Vector2(11f, 690f), KeysPressed = GameKeys.Erase | GameKeys.Confirm },
            [10] = InputFrame.Key(GameKeys.Close) with { PointerPosition = new Vector2(11f, 690f) },
        };
        try
        {
            // The recorder is disposed at the end of this block, before ParseFile opens the same
            // path, so the whole recording is on disk when it is read.
            using (var recorder = new InputRecorder(path, 0.0166667, 42))
            {
                for (long frame = 1; frame <= 10; frame++)
                {
                    // Frames 1, 5 and 6 have no input and a pointer that did not move: they get no line.
                    recorder.Record(frame, frames.TryGetValue(frame, out InputFrame input) ? input : new InputFrame { PointerPosition = frame == 1 ? Vector2.Zero : new Vector2(11f, 690f) }, 0.0166667);
                }
            }

            ReplayScript script = ReplayParser.ParseFile(path);

            Assert.Equal(0.0166667, script.FixedDelta);
            Assert.Equal(42, script.Seed);
            // The dictionaries must match key for key, so this also shows that the idle frames 1,
            // 5 and 6 left no entry.
            Assert.Equal(frames, script.Frames);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
