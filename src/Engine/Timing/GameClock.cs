namespace LetterScoop.Engine.Timing;

/// <summary>
/// The world's clock. Game time follows the scaled frame time; real time follows the host's clock
/// and drives audio. Internally time is kept in double precision so that long sessions and
/// "runs at 1 s" checks do not drift.
/// </summary>
public sealed class GameClock
{
    /// <summary>A real frame longer than this is treated as this long (a debugger pause, a slow load).</summary>
    public const float MaxFrameDelta = 1f / 3f;

    /// <summary>Tolerance used when a scheduled time is compared with game time.</summary>
    internal const double Epsilon = 1e-6;

    private float _timeScale = 1f;

    /// <summary>Scaled duration of the current frame, seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled duration of the current frame (capped), seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the world started, seconds.</summary>
    public float GameTime => (float)ExactGameTime;

    /// <summary>Real time since the world started, seconds.</summary>
    public double RealTime { get; private set; }

    public double ExactGameTime { get; private set; }

    /// <summary>Scaled seconds per fixed physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scale of game time against real time: 0 freezes calls, routines, tweens and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            }

            _timeScale = value;
        }
    }

    internal void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameDelta);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        ExactGameTime += DeltaTime;
        RealTime += realDelta;
        FrameCount++;
    }

    /// <summary>
    /// A frame the world holds still: the frame is counted and its real duration is told, but game
    /// time and real time stand, so everything timed goes on where it stopped.
    /// </summary>
    internal void AdvanceHeld(float realDelta)
    {
        UnscaledDeltaTime = float.IsNaN(realDelta) || realDelta < 0f ? 0f : MathF.Min(realDelta, MaxFrameDelta);
        DeltaTime = 0f;
        FrameCount++;
    }
}
