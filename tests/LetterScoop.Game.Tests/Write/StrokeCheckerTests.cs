/*
 * Exercises StrokeChecker directly, without a scene, on hand-made strokes. Each test builds a
 * drawn line, usually filled in by Dense to resemble a finger's reports, and compares the verdict
 * for the stroke that is due. Most go through the Judge helper, which uses a new checker with no
 * stroke done; the dot test calls the checker itself because the ring must already count as done.
 */
using System.Numerics;
using LetterScoop.Game.Games.Write;

namespace LetterScoop.Game.Tests.Write;

/// <summary>The checker on small model glyphs in a 576-pixel box: an A of three lines, an O and a dot.</summary>
public sealed class StrokeCheckerTests
{
    /// <summary>
    /// Handed to SizeOf with the glyph. The model's x values may run past it, as the A reaches 660.
    /// </summary>
    private const float Box = 576f;

    /// <summary>
    /// Left leg and right leg from the top down, then the bar from left to right.
    /// </summary>
    private static readonly Vector2[][] LetterA =
    [
        Line(new(380, 60), new(120, 520)),
        Line(new(396, 60), new(660, 520)),
        Line(new(210, 380), new(570, 380)),
    ];

    /// <summary>
    /// A stroke of a single point is a dot; the ring is stroke 0 and the dot stroke 1.
    /// </summary>
    private static readonly Vector2[][] RingAndDot = [Ring(new(300, 300), 200, 0f), [new Vector2(620, 120)]];

    /// <summary>
    /// The stroke due is 0 in each case. The last case shows which fault wins: a wrong stroke drawn
    /// backwards is reported as out of order.
    /// </summary>
    public static TheoryData<string, int, bool, StrokeVerdict> Cases => new()
    {
        { "the first stroke as modelled", 0, false, StrokeVerdict.Right },
        { "the first stroke from its end", 0, true, StrokeVerdict.Backwards },
        { "the third stroke while the first is due", 2, false, StrokeVerdict.OutOfOrder },
        { "the second stroke backwards while the first is due", 1, true, StrokeVerdict.OutOfOrder },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Judge_TheModelsOwnStrokes_GiveTheirVerdict(string what, int drawn, bool reversed, StrokeVerdict expected)
    {
        // Dense returns a new array, so reversing it leaves the shared LetterA as it was.
        Vector2[] line = Dense(LetterA[drawn]);
        if (reversed)
        {
            Array.Reverse(line);
        }

        Assert.True(expected == Judge(line, LetterA, 0), what);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Judge_AWobblyHand_IsStillRight(int seed)
    {
        // Wobbles of a fifth of a stroke's width, a start a little off, an end that overshoots.
        var random = new Random(seed);
        Vector2[] model = Dense(LetterA[0]);
        // Each axis of each point moves by -12 to just under 12, then the whole line by (14, 6).
        // The fixed seed makes a failing wobble repeatable.
        Vector2[] drawn = [.. model.Select(p => p + new Vector2(random.NextSingle() * 24f - 12f, random.NextSingle() * 24f - 12f) + new Vector2(14f, 6f))];
        // Carries on down and to the left, the way the leg runs, for about 41 pixels past its end.
        drawn = [.. drawn, drawn[^1] + new Vector2(-20f, 36f)];
        Assert.Equal(StrokeVerdict.Right, Judge(drawn, LetterA, 0));
    }

    /// <summary>
    /// The half stroke stops at (250, 290), the leg's exact midpoint. The shifted one is moved 60
    /// to the right, which is about 52 measured square to the leg.
    /// </summary>
    public static TheoryData<string, Vector2[]> Misses => new()
    {
        { "a line across the box", Dense(Line(new(40, 40), new(700, 540))) },
        { "half of the stroke", Dense(Line(new(380, 60), new(250, 290))) },
        { "the stroke a stroke's width and more to the side", Dense(Line(new(440, 60), new(180, 520))) },
        { "a tap on its start", [new Vector2(380, 60)] },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Judge_ALineThatIsNotTheStroke_IsOffThePath(string what, Vector2[] drawn) =>
        Assert.True(StrokeVerdict.OffPath == Judge(drawn, LetterA, 0), what);

    [Fact]
    public void Judge_ARing_IsRightOnlyTheWayItIsModelled()
    {
        // The ring ends where it starts, so its two ends say nothing about direction; the verdict
        // has to come from the way round.
        Vector2[] ring = RingAndDot[0];
        Assert.Equal(StrokeVerdict.Right, Judge(ring, RingAndDot, 0));
        Vector2[] clockwise = Ring(new(300, 300), 200, 0f, clockwise: true);
        Assert.Equal(StrokeVerdict.Backwards, Judge(clockwise, RingAndDot, 0));
    }

    [Fact]
    public void Judge_ADot_TakesATouchOnIt_AndNothingElse()
    {
        // The ring is done and the dot is due.
        bool[] done = [true, false];
        var checker = new StrokeChecker();
        float size = StrokeChecker.SizeOf(new StrokeGlyph("x", "letters", "x", "p", RingAndDot), Box);
        // About 13 pixels from the dot's centre; the next touch also smears a little around it and
        // still counts.
        Assert.Equal(StrokeVerdict.Right, checker.Judge([new Vector2(630, 112)], RingAndDot, 1, done, size));
        Assert.Equal(StrokeVerdict.Right, checker.Judge([new Vector2(610, 120), new Vector2(630, 130), new Vector2(620, 110)], RingAndDot, 1, done, size));
        // This point lies on the ring, 200 to the right of its centre, yet a touch on a finished
        // stroke is no dot.
        Assert.Equal(StrokeVerdict.OffPath, checker.Judge([new Vector2(500, 300)], RingAndDot, 1, done, size));
        // The line runs straight through the dot but is 300 long. Which kind of miss it gets is
        // left open.
        Assert.NotEqual(StrokeVerdict.Right, checker.Judge(Dense(Line(new(400, 120), new(700, 120))), RingAndDot, 1, done, size));
    }

    [Fact]
    public void IsHonest_AskesForALongEnoughTryNearTheStroke()
    {
        float size = StrokeChecker.SizeOf(new StrokeGlyph("A", "letters", "A", "p", LetterA), Box);
        Vector2[] backwards = Dense(LetterA[0]);
        Array.Reverse(backwards);
        // A wrong direction does not make a try dishonest; the single point fails for length, and
        // the last line, though 460 long, stays at least 320 from the leg.
        Assert.True(StrokeChecker.IsHonest(backwards, LetterA[0], size));
        Assert.False(StrokeChecker.IsHonest([new Vector2(380, 60)], LetterA[0], size));
        Assert.False(StrokeChecker.IsHonest(Dense(Line(new(700, 60), new(700, 520))), LetterA[0], size));
    }

    private static StrokeVerdict Judge(Vector2[] drawn, Vector2[][] strokes, int wanted)
    {
        float size = StrokeChecker.SizeOf(new StrokeGlyph("t", "letters", "t", "p", strokes), Box);
        return new StrokeChecker().Judge(drawn, strokes, wanted, new bool[strokes.Length], size);
    }

    private static Vector2[] Line(Vector2 from, Vector2 to) => [from, to];

    /// <summary>The points a finger reports along a line, every few pixels.</summary>
    private static Vector2[] Dense(Vector2[] line)
    {
        // Each segment is cut into whole steps of 6 pixels or slightly more: a length of 20 gives
        // 3 steps of about 6.7. A segment leaves out its end, which the next one starts with, and
        // the last point is added after the loop. A segment shorter than 6 still gives its start.
        var points = new List<Vector2>();
        for (int i = 1; i < line.Length; i++)
        {
            int steps = Math.Max(1, (int)(Vector2.Distance(line[i - 1], line[i]) / 6f));
            for (int s = 0; s < steps; s++)
            {
                points.Add(Vector2.Lerp(line[i - 1], line[i], s / (float)steps));
            }
        }

        points.Add(line[^1]);
        return [.. points];
    }

    /// <summary>A ring from its top, anticlockwise on screen (box y runs down) unless <paramref name="clockwise"/>.</summary>
    private static Vector2[] Ring(Vector2 centre, float radius, float startDegrees, bool clockwise = false)
    {
        // 48 steps of 7.5 degrees need 49 points, the last falling back on the first to close the
        // ring.
        var points = new Vector2[49];
        for (int i = 0; i < points.Length; i++)
        {
            // The quarter turn taken off puts point 0 at the top, since y runs down.
            // Anticlockwise, point 12 is then at the far left: (100, 300) for centre (300, 300)
            // and radius 200.
            float a = (startDegrees * MathF.PI / 180f) + ((clockwise ? 1f : -1f) * i * MathF.Tau / 48f) - (MathF.PI / 2f);
            points[i] = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        return points;
    }
}
