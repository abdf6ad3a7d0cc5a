using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// The fullscreen key (F11): a window that does not fill the display fills it at once; one that does
/// leaves it only once a grown-up passes the gate, since the desktop and the window's close button lie
/// beyond it. It works in every scene, over a full-screen ad too.
/// </summary>
public sealed class FullscreenSwitch : Behaviour, IWorksWhileHeld
{
    /// <summary>The gate of the switch's scene.</summary>
    public GrownUpGate? Gate;

    public bool TakesPointerWhileHeld => false;

    protected override void OnUpdate()
    {
        if (!Input.WasKeyPressed(GameKeys.Fullscreen))
        {
            return;
        }

        if (!World.Window.IsFullscreen)
        {
            World.Window.Ask(fullscreen: true);
        }
        else if (Gate is not null)
        {
            Gate.Open(LeaveFullscreen);
        }
    }

    private void LeaveFullscreen() => World.Window.Ask(fullscreen: false);
}
