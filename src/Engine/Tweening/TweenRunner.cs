/*
 * Holds the running tweens in a list and moves them on by the clock's scaled frame time. The
 * public methods record the start and target values through Add; each Advance then adds the frame
 * time, eases the progress and lets Apply write the result to the target's node. Tweens are
 * structs, so Advance works on a copy and stores it back. Ended ones are flagged and removed
 * together after the loop.
 */
using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Timing;

namespace LetterScoop.Engine.Tweening;

/// <summary>
/// Moves, scales and turns scene objects over a time in game time. A tween ends exactly at its
/// target, and ends early when its object is destroyed.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly GameClock _time;

    internal TweenRunner(GameClock time)
    {
        _time = time;
    }

    public int RunningCount => _tweens.Count;

    /// <summary>
    /// The start position is read now, not at the first Advance. Earlier tweens of the target go on
    /// running; where two write the same value in a frame, the one added last wins.
    /// </summary>
    public void MoveTo(SceneObject target, Vector3 worldPosition, float duration, Ease ease = Ease.OutExpo) =>
        Add(target, TweenKind.MoveTo, target.Node.Position, worldPosition, duration, ease);

    public void ScaleTo(SceneObject target, Vector3 localScale, float duration, Ease ease = Ease.OutExpo) =>
        Add(target, TweenKind.ScaleTo, target.Node.LocalScale, localScale, duration, ease);

    /// <summary>Adds <paramref name="eulerDegrees"/> to the local rotation over the time.</summary>
    public void RotateBy(SceneObject target, Vector3 eulerDegrees, float duration, Ease ease = Ease.OutExpo) =>
        Add(target, TweenKind.RotateBy, Vector3.Zero, eulerDegrees, duration, ease);

    /// <summary>Stops every tween of <paramref name="target"/> where it stands.</summary>
    public void Stop(SceneObject target)
    {
        // Walks backwards because RemoveAt shifts the later items down, which would make a forward
        // loop skip one.
        for (int i = _tweens.Count - 1; i >= 0; i--)
        {
            if (_tweens[i].Target == target)
            {
                _tweens.RemoveAt(i);
            }
        }
    }

    public bool IsTweening(SceneObject target)
    {
        foreach (Tween tween in _tweens)
        {
            if (tween.Target == target)
            {
                return true;
            }
        }

        return false;
    }

    internal void Advance()
    {
        float delta = _time.DeltaTime;
        bool anyDone = false;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.Target.IsDestroyed)
            {
                tween.Done = true;
                _tweens[i] = tween;
                anyDone = true;
                continue;
            }

            tween.Elapsed += delta;
            // A duration of 0 or less counts as complete at once, which also avoids dividing by
            // zero. With duration 2 and 0.5 elapsed, t is 0.25, which OutExpo eases to about 0.82.
            float t = tween.Duration <= 0f ? 1f : Math.Min(1f, tween.Elapsed / tween.Duration);
            Apply(tween, t >= 1f ? 1f : Easing.Evaluate(tween.Ease, t));
            if (t >= 1f)
            {
                tween.Done = true;
                anyDone = true;
            }

            // Stores the copy back; without this the elapsed time would be lost and the tween
            // would never progress.
            _tweens[i] = tween;
        }

        if (anyDone)
        {
            _tweens.RemoveAll(static t => t.Done);
        }
    }

    private static void Apply(in Tween tween, float e)
    {
        Node node = tween.Target.Node;
        switch (tween.Kind)
        {
            case TweenKind.MoveTo:
                // At the end the target itself is written, not an interpolation, so no rounding is
                // left in the final value.
                node.Position = e >= 1f ? tween.To : Vector3.Lerp(tween.From, tween.To, e);
                break;
            case TweenKind.ScaleTo:
                node.LocalScale = e >= 1f ? tween.To : Vector3.Lerp(tween.From, tween.To, e);
                break;
            default:
                // Worked out from the starting rotation each frame, so errors do not add up, but
                // rotation set by others meanwhile is overwritten. The angles are scaled before
                // conversion, so a turn of 360 degrees passes through 180 at e = 0.5 instead of
                // collapsing to no turn.
                node.LocalRotation = tween.StartRotation * Euler.ToQuaternion(tween.To * e);
                break;
        }
    }

    private void Add(SceneObject target, TweenKind kind, Vector3 from, Vector3 to, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        // StartRotation is stored for all kinds but read only by RotateBy. Elapsed and Done keep
        // their defaults, 0 and false.
        _tweens.Add(new Tween
        {
            Target = target,
            Kind = kind,
            From = from,
            To = to,
            StartRotation = target.Node.LocalRotation,
            Duration = duration,
            Ease = ease,
        });
    }

    private struct Tween
    {
        public SceneObject Target;
        public TweenKind Kind;
        public Vector3 From;
        public Vector3 To;
        public Quaternion StartRotation;
        public float Duration;
        public float Elapsed;
        public Ease Ease;
        public bool Done;
    }
}
