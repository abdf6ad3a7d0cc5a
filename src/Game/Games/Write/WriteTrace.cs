using System.Numerics;

namespace LetterScoop.Game.Games.Write;

/// <summary>
/// The state of the glyph being written, in the glyph box's pixels: which strokes are done, the ink
/// being drawn, the ink kept for every right stroke, a missed stroke's ink fading, the demonstration
/// under way and the clocks of the glow and the sparkle. Its buffers are made once and grow only when
/// a stroke holds more points than any before, so a frame allocates nothing.
/// </summary>
internal sealed class WriteTrace
{
    public const int MaxStrokes = 16;

    /// <summary>Box pixels a demonstration's pen moves in a second: slow enough to follow.</summary>
    public const float DemoSpeed = 300f;

    public const float DemoShortest = 0.8f;

    public const float DemoLongest = 2.4f;

    /// <summary>The rest after each demonstrated stroke.</summary>
    public const float DemoGap = 0.35f;

    public const float FadeSeconds = 0.7f;

    public const float SparkleSeconds = 1.4f;

    private readonly bool[] _done = new bool[MaxStrokes];
    private readonly int[] _keptStart = new int[MaxStrokes];
    private readonly int[] _keptCount = new int[MaxStrokes];
    private Vector2[] _drawn = new Vector2[512];
    private Vector2[] _kept = new Vector2[2048];
    private Vector2[] _fading = new Vector2[512];
    private int _keptUsed;

    public StrokeGlyph? Glyph { get; private set; }

    public float Size { get; private set; }

    public int Next { get; private set; }

    public int Misses { get; private set; }

    public int StrokeMisses { get; private set; }

    public int HonestTries { get; set; }

    public ReadOnlySpan<bool> Done => new(_done, 0, Glyph?.Strokes.Count ?? 0);

    public int DrawnCount { get; private set; }

    public bool Drawing { get; set; }

    public ReadOnlySpan<Vector2> Drawn => new(_drawn, 0, DrawnCount);

    public int FadingCount { get; private set; }

    public ReadOnlySpan<Vector2> Fading => new(_fading, 0, FadingCount);

    public float FadeAge { get; private set; } = float.MaxValue;

    /// <summary>The stroke being demonstrated, or -1.</summary>
    public int Demo { get; private set; } = -1;

    public float DemoTime { get; private set; }

    /// <summary>True while the demonstration goes on through every stroke (at a glyph's start), false for one stroke shown again.</summary>
    public bool DemoAll { get; private set; }

    /// <summary>Seconds since the glyph was finished, while it sparkles and is praised.</summary>
    public float SparkleAge { get; private set; }

    public bool Celebrating { get; set; }

    /// <summary>Seconds since this stroke's turn began, the clock of the glow's pulse.</summary>
    public float StrokeAge { get; private set; }

    public bool Glowing => StrokeMisses >= WriteGame.GlowAfterMisses;

    public bool Finished => Glyph is not null && Next >= Glyph.Strokes.Count;

    public ReadOnlySpan<Vector2> Kept(int stroke) => new(_kept, _keptStart[stroke], _keptCount[stroke]);

    public void Begin(StrokeGlyph glyph, float size)
    {
        if (glyph.Strokes.Count > MaxStrokes)
        {
            throw new InvalidOperationException($"The glyph \"{glyph.Text}\" has {glyph.Strokes.Count} strokes; a glyph may have {MaxStrokes}.");
        }

        Glyph = glyph;
        Size = size;
        Next = 0;
        Misses = StrokeMisses = HonestTries = 0;
        Array.Clear(_done);
        _keptUsed = 0;
        DrawnCount = FadingCount = 0;
        FadeAge = float.MaxValue;
        Drawing = Celebrating = false;
        SparkleAge = StrokeAge = 0f;
        StartDemo(0, all: true);
    }

    public void StartDemo(int stroke, bool all)
    {
        Demo = stroke;
        DemoAll = all;
        DemoTime = 0f;
    }

    public void StopDemo() => Demo = -1;

    /// <summary>How long stroke <paramref name="stroke"/>'s demonstration takes.</summary>
    public float DemoDuration(int stroke)
    {
        Vector2[] model = Glyph!.Strokes[stroke];
        return model.Length == 1 ? DemoShortest : Math.Clamp(PathGeometry.Length(model) / DemoSpeed, DemoShortest, DemoLongest);
    }

    public void Advance(float dt)
    {
        FadeAge += dt;
        StrokeAge += dt;
        if (Celebrating)
        {
            SparkleAge += dt;
        }

        if (Demo < 0)
        {
            return;
        }

        DemoTime += dt;
        if (DemoTime >= DemoDuration(Demo) + DemoGap)
        {
            if (DemoAll && Demo + 1 < Glyph!.Strokes.Count)
            {
                StartDemo(Demo + 1, all: true);
            }
            else
            {
                StopDemo();
            }
        }
    }

    public void ClearInk() => DrawnCount = 0;

    public void AddInk(Vector2 point)
    {
        if (DrawnCount == _drawn.Length)
        {
            Array.Resize(ref _drawn, _drawn.Length * 2);
        }

        _drawn[DrawnCount++] = point;
    }

    /// <summary>The drawn ink was right: it stays, and the next stroke's turn begins.</summary>
    public void KeepStroke()
    {
        while (_keptUsed + DrawnCount > _kept.Length)
        {
            Array.Resize(ref _kept, _kept.Length * 2);
        }

        Array.Copy(_drawn, 0, _kept, _keptUsed, DrawnCount);
        _keptStart[Next] = _keptUsed;
        _keptCount[Next] = DrawnCount;
        _keptUsed += DrawnCount;
        _done[Next] = true;
        Next++;
        StrokeMisses = HonestTries = 0;
        StrokeAge = 0f;
        DrawnCount = 0;
    }

    /// <summary>The drawn ink was a miss: it fades, and the stroke waits for another try.</summary>
    public void MissStroke()
    {
        if (DrawnCount > _fading.Length)
        {
            Array.Resize(ref _fading, Math.Max(DrawnCount, _fading.Length * 2));
        }

        Array.Copy(_drawn, 0, _fading, 0, DrawnCount);
        FadingCount = DrawnCount;
        FadeAge = 0f;
        DrawnCount = 0;
        Misses++;
        StrokeMisses++;
    }

    public void StartSparkle()
    {
        Celebrating = true;
        SparkleAge = 0f;
        Demo = -1;
    }
}
