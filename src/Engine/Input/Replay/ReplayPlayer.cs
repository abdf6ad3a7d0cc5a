using System.Globalization;
using System.Numerics;
using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Input.Replay;

/// <summary>
/// Feeds a <see cref="ReplayScript"/> frame by frame: recorded frames as they were, a frame without a
/// record as "pointer where it last was, nothing pressed", with the scripted steps merged in. A tap on
/// a name that no active object has is logged as an error naming the object and the frame, and the
/// replay goes on.
/// </summary>
/// <param name="locate">Where a tap on a named object lands (<see cref="TapPoint.Locate"/>), or null when nothing has the name.</param>
public sealed class ReplayPlayer(ReplayScript script, Func<World, string, Vector2?> locate)
{
    private int _nextStep;
    private Vector2 _lastPosition;
    private long _releaseFrame = -1;
    private bool _releasePointer;
    private Vector2 _releasePosition;
    private GameKeys _releaseKeys;
    private string _typing = "";
    private bool _dragHeld;

    /// <summary>Raised by a resize step with the new window width and height.</summary>
    public event Action<int, int>? ResizeRequested;

    /// <summary>
    /// Hands a touch step's point (game-screen pixels) to the window, whose own input then carries the
    /// tap; true when it took it. Without one a touch step is a tap.
    /// </summary>
    public Func<Vector2, bool>? Touch { get; set; }

    /// <summary>
    /// The input of frame <paramref name="frame"/> (from 1, called once per frame in order), before the world
    /// steps; the pointer of <paramref name="live"/> joins it when the window's own input has one down or up.
    /// </summary>
    public InputFrame Next(long frame, World world, in InputFrame live = default)
    {
        InputFrame input = script.Frames.TryGetValue(frame, out InputFrame recorded)
            ? recorded
            : new InputFrame { PointerPosition = _lastPosition, PointerHeld = _dragHeld };

        if (_releaseFrame == frame)
        {
            if (_releasePointer)
            {
                input = input with { PointerPosition = _releasePosition, PointerReleased = true, PointerHeld = false };
            }

            input = input with { KeysReleased = input.KeysReleased | _releaseKeys, KeysHeld = input.KeysHeld & ~_releaseKeys };
            _releaseFrame = -1;
            _releasePointer = false;
            _releaseKeys = GameKeys.None;
        }

        if (_typing.Length > 0)
        {
            input = TypeOn(input, _typing);
        }

        while (_nextStep < script.Steps.Count && script.Steps[_nextStep].Frame <= frame)
        {
            ReplayStep step = script.Steps[_nextStep++];
            if (step.Frame < frame)
            {
                continue;
            }

            input = Apply(step, input, world);
        }

        if (live.PointerPressed || live.PointerReleased || live.PointerHeld)
        {
            input = input with
            {
                PointerPosition = live.PointerPosition,
                PointerPressed = input.PointerPressed || live.PointerPressed,
                PointerReleased = input.PointerReleased || live.PointerReleased,
                PointerHeld = input.PointerHeld || live.PointerHeld,
            };
        }

        _lastPosition = input.PointerPosition;
        return input;
    }

    private InputFrame Apply(ReplayStep step, InputFrame input, World world)
    {
        switch (step.Kind)
        {
            case ReplayStepKind.Tap or ReplayStepKind.Touch:
                Vector2? point = locate(world, step.ObjectName);
                if (point is not Vector2 p)
                {
                    world.Log.Error(string.Create(
                        CultureInfo.InvariantCulture,
                        $"Replay '{script.FilePath}' line {step.Line}: there is no active object named \"{step.ObjectName}\" to tap at frame {step.Frame}."));
                    return input;
                }

                if (step.Kind == ReplayStepKind.Touch && Touch?.Invoke(p) == true)
                {
                    return input;
                }

                ScheduleRelease(step.Frame);
                _releasePointer = true;
                _releasePosition = p;
                return input with { PointerPosition = p, PointerPressed = true, PointerHeld = true };
            case ReplayStepKind.Key:
                ScheduleRelease(step.Frame);
                _releaseKeys |= step.Key;
                return input with { KeysPressed = input.KeysPressed | step.Key, KeysHeld = input.KeysHeld | step.Key };
            case ReplayStepKind.Type:
                return TypeOn(input, _typing + step.Text);
            case ReplayStepKind.Resize:
                ResizeRequested?.Invoke(step.Width, step.Height);
                return input;
            case ReplayStepKind.Down:
                _dragHeld = true;
                return input with { PointerPosition = step.Point, PointerPressed = true, PointerHeld = true };
            case ReplayStepKind.Move:
                return input with { PointerPosition = step.Point, PointerHeld = _dragHeld };
            case ReplayStepKind.Up:
                _dragHeld = false;
                return input with { PointerPosition = step.Point, PointerReleased = true, PointerHeld = false };
            default:
                return input;
        }
    }

    private void ScheduleRelease(long frame) => _releaseFrame = frame + 1;

    /// <summary>Types what a frame holds of <paramref name="text"/> after what the frame already has; the rest waits for the next frame.</summary>
    private InputFrame TypeOn(InputFrame input, string text)
    {
        TypedText typed = input.Typed;
        int taken = typed.Append(text);
        _typing = text[taken..];
        return input with { Typed = typed };
    }
}
