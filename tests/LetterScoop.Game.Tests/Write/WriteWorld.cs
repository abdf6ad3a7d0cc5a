using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Game.Games.Write;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Tests.Puzzle;

namespace LetterScoop.Game.Tests.Write;

/// <summary>A writing scene started as the app starts it, with its own learning record, traced with pointer frames in screen pixels.</summary>
internal sealed class WriteWorld
{
    private WriteWorld(PlayWorld play, LearningRecord record)
    {
        Play = play;
        Record = record;
    }

    public PlayWorld Play { get; }

    public LearningRecord Record { get; }

    public WriteGame Game => Play.First<WriteGame>();

    public IEnumerable<string> Lines => Play.Game.Lines.Select(l => l.Text);

    public static WriteWorld Start(int scene, int seed = 1, int? arabicNum = null, Action<LearningRecord>? setUp = null)
    {
        PlayWorld play = PlayWorld.Start(null, arabicNum, seed: seed);
        var record = new LearningRecord();
        setUp?.Invoke(record);
        play.World.Services.Set<ILearningRecord>(record);
        play.Load(scene);
        return new WriteWorld(play, record);
    }

    /// <summary>Presses at the first point, holds along the others one frame each, releases at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> points)
    {
        Play.Game.Step(1, InputFrame.Press(points[0]));
        for (int i = 1; i < points.Count; i++)
        {
            Play.Game.Step(1, InputFrame.Hold(points[i]));
        }

        Play.Game.Step(1, InputFrame.Release(points[^1]));
    }

    public void DragStroke(int stroke, bool backwards = false)
    {
        Vector2[] points = Game.ScreenStrokes()[stroke];
        Drag(backwards ? [.. points.Reverse()] : points);
    }

    public void TraceGlyph()
    {
        for (int s = 0; s < Game.ScreenStrokes().Length; s++)
        {
            DragStroke(s);
        }
    }
}
