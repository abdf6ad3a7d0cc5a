/*
 * Proves that the strokes a writing scene dumps can be traced by a replay that follows them. Dump
 * runs the scene briefly and reads the glyph and its stroke points from the JSON; Replay turns
 * those points into pointer lines, runs the scene again and returns its log. Both runs must use
 * the same scene and seed, or the dumped points may not belong to the glyph on screen. The tests
 * then look for exact log lines.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using LetterScoop.Desktop.Content;

namespace LetterScoop.Desktop.Tests.Tours;

/// <summary>
/// The writing scenes as a script drives them: a run dumps the scene, whose writing object holds the
/// glyph and its strokes in screen pixels; a second run with the same seed drags along them and the
/// glyph is traced; dragged from its end, its first stroke is a miss that says so.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class WriteTourTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-write-" + Guid.NewGuid().ToString("N"));

    public WriteTourTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Scenes => new() { "WriteEnglishLetters", "WriteEnglishNumbers", "WriteArabicLetters", "WriteArabicNumbers" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AReplayDraggingAlongTheDumpedStrokes_TracesTheGlyph(string scene)
    {
        (string glyph, List<List<double[]>> strokes) = Dump(scene);
        Assert.NotEmpty(glyph);

        string[] lines = Replay(scene, strokes, backwardsFirst: false);

        Assert.Contains($"INFO Traced \"{glyph}\": {strokes.Count} strokes, 0 misses.", lines);
    }

    [Fact]
    public void AFirstStrokeDraggedFromItsEnd_IsAMissSayingBackwards()
    {
        (string glyph, List<List<double[]>> strokes) = Dump("WriteArabicLetters");

        string[] lines = Replay("WriteArabicLetters", strokes, backwardsFirst: true);

        Assert.Contains($"INFO Stroke 1 of \"{glyph}\" missed: backwards.", lines);
        // The backwards drag adds a miss but no stroke, so the stroke count stays that of the
        // glyph although one more drag was made.
        Assert.Contains($"INFO Traced \"{glyph}\": {strokes.Count} strokes, 1 misses.", lines);
    }

    private (string Glyph, List<List<double[]>> Strokes) Dump(string scene)
    {
        string dump = Path.Combine(_folder, scene + ".json");
        Run(["--headless", "--scene", scene, "--frames", "5", "--fixed-dt", "0.0166667", "--seed", "7", "--dump-scene", dump, "--data-dir", _folder, "--log-file", Path.Combine(_folder, "dump.log")]);
        using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(dump));
        // Single throws unless exactly one object in the dump has strokes, so a scene with none or
        // two fails here.
        JsonElement writer = document.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.TryGetProperty("strokes", out _));
        // Each point is an [x, y] pair. The ToList calls copy the numbers out now, because the
        // JsonDocument is disposed on return and a lazy query could no longer read it.
        var strokes = writer.GetProperty("strokes").EnumerateArray()
            .Select(s => s.EnumerateArray().Select(p => new[] { p[0].GetDouble(), p[1].GetDouble() }).ToList())
            .ToList();
        return (writer.GetProperty("glyph").GetString()!, strokes);
    }

    private string[] Replay(string scene, List<List<double[]>> strokes, bool backwardsFirst)
    {
        var script = new StringBuilder("fixed-dt 0.0166667\n");
        int frame = 10;
        // For a backwards start, a reversed copy of the first stroke goes ahead of the full set,
        // so that stroke is dragged wrongly once and then correctly.
        foreach (List<double[]> stroke in backwardsFirst ? strokes.Take(1).Select(s => Enumerable.Reverse(s).ToList()).Concat(strokes) : strokes)
        {
            // One pointer event per frame: a first stroke of three points goes down at 10, moves
            // at 11 and 12, and lifts at 13. Invariant culture keeps the decimal point whatever
            // the machine's locale.
            script.Append(CultureInfo.InvariantCulture, $"at {frame++} down {stroke[0][0]} {stroke[0][1]}\n");
            foreach (double[] p in stroke.Skip(1))
            {
                script.Append(CultureInfo.InvariantCulture, $"at {frame++} move {p[0]} {p[1]}\n");
            }

            // The lift repeats the last point, so it adds no movement. Adding 3 leaves two frames
            // without input before the next stroke, which starts at 16 in the example above.
            script.Append(CultureInfo.InvariantCulture, $"at {frame} up {stroke[^1][0]} {stroke[^1][1]}\n");
            frame += 3;
        }

        string replay = Path.Combine(_folder, scene + ".replay");
        File.WriteAllText(replay, script.ToString());
        string log = Path.Combine(_folder, scene + ".log");
        // The frame count follows the script's length, with ten more frames after the last stroke
        // for its result to reach the log.
        Run(["--headless", "--scene", scene, "--frames", (frame + 10).ToString(CultureInfo.InvariantCulture), "--seed", "7", "--replay", replay, "--data-dir", _folder, "--log-file", log]);
        return File.ReadAllLines(log);
    }

    private static void Run(string[] args)
    {
        var error = new StringWriter();
        int code = Launcher.Run(args, Launcher.Scenes, new StringWriter(), error);
        // The launcher's error text becomes the failure message, so a run that fails to start
        // explains itself.
        Assert.True(code == 0, error.ToString());
    }
}
