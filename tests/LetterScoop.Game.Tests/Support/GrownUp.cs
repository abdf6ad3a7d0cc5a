using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Shell.Gate;

namespace LetterScoop.Game.Tests.Support;

/// <summary>A grown-up at the gate: reads each question and taps its digit, after any wait has run out.</summary>
internal static class GrownUp
{
    /// <summary>Seconds of the longest wait, and a little more.</summary>
    public const float LongestWait = GateWait.LongestSeconds + 1f;

    /// <summary>Waits out the gate's wait, then answers every question, <paramref name="readingSeconds"/> after it shows; true once passed.</summary>
    public static bool Pass(GameWorld game, GrownUpGate gate, float readingSeconds = 0f)
    {
        Assert.True(gate.IsShown, "the gate is not shown");
        Assert.True(StepWhile(game, () => gate.IsWaiting, LongestWait), "the gate's wait did not run out");
        for (int question = 0; question < GrownUpGate.QuestionCount; question++)
        {
            Assert.Equal(question, gate.Question);
            StepWhile(game, () => true, readingSeconds);
            game.Step(1, InputFrame.Tap(Centre(gate.NumberButtons[gate.AskedNumber - 1])));
        }

        return !gate.IsShown;
    }

    /// <summary>Steps frames while <paramref name="condition"/> holds, for up to <paramref name="seconds"/> of frames; false when it still holds.</summary>
    public static bool StepWhile(GameWorld game, Func<bool> condition, float seconds)
    {
        for (int frame = (int)MathF.Ceiling(seconds / GameWorld.Frame); frame > 0; frame--)
        {
            if (!condition())
            {
                return true;
            }

            game.Step();
        }

        return !condition();
    }

    public static Vector2 Centre(Component widget) => widget.SceneObject.GetComponent<RectNode>()!.ScreenRect.Center;
}
