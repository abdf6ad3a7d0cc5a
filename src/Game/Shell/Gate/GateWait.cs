using System.Runtime.CompilerServices;
using LetterScoop.Engine.Core;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// The grown-up gate's wait after wrong answers, one per world: it outlives the gate of a scene, so
/// closing the gate, opening it again or changing scenes never cuts it short. The first wrong answer
/// waits <see cref="FirstSeconds"/>, each further one twice as long as the last, up to
/// <see cref="LongestSeconds"/>; passing the gate forgets them. It runs in real time, shown or not.
/// </summary>
public sealed class GateWait
{
    public const float FirstSeconds = 5f;
    public const float LongestSeconds = 320f;

    private static readonly ConditionalWeakTable<World, GateWait> Waits = [];

    private long _drainedFrame = -1;

    private GateWait()
    {
    }

    /// <summary>Wrong answers since the gate was last passed.</summary>
    public int WrongAnswers { get; private set; }

    /// <summary>Seconds of the wait still to run; 0 when an answer may be given.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>The length of the wait under way, seconds.</summary>
    public float Length { get; private set; }

    public bool IsWaiting => SecondsLeft > 0f;

    /// <summary>The share of the wait still to run, from 1 at a wrong answer down to 0.</summary>
    public float ShareLeft => Length > 0f ? Math.Clamp(SecondsLeft / Length, 0f, 1f) : 0f;

    /// <summary>The wait of <paramref name="world"/>.</summary>
    public static GateWait Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Waits.GetValue(world, static _ => new GateWait());
    }

    /// <summary>A wrong answer: a wait twice as long as the last begins.</summary>
    public void Wrong()
    {
        Length = MathF.Min(FirstSeconds * MathF.Pow(2f, Math.Min(WrongAnswers, 30)), LongestSeconds);
        SecondsLeft = Length;
        WrongAnswers++;
    }

    /// <summary>The gate was passed: the wrong answers before are forgotten.</summary>
    public void Passed()
    {
        WrongAnswers = 0;
        SecondsLeft = 0f;
        Length = 0f;
    }

    /// <summary>Runs the wait on by a frame's <paramref name="seconds"/>; a frame counts once, whoever calls.</summary>
    public void Drain(long frame, float seconds)
    {
        if (frame == _drainedFrame)
        {
            return;
        }

        _drainedFrame = frame;
        SecondsLeft = MathF.Max(0f, SecondsLeft - MathF.Max(0f, seconds));
    }
}
