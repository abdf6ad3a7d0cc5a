using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// The window's close request (its close button, Alt+F4) quits only once a grown-up passes the gate:
/// a child's hands find those keys too. It works in every scene, over a full-screen ad too; a world
/// without it quits on the request at once.
/// </summary>
public sealed class CloseSwitch : Behaviour, IWorksWhileHeld
{
    /// <summary>The gate of the switch's scene.</summary>
    public GrownUpGate? Gate;

    public bool TakesPointerWhileHeld => false;

    protected override void OnActivate() => World.Window.GuardsClose = Gate is not null;

    protected override void OnDeactivate() => World.Window.GuardsClose = false;

    protected override void OnUpdate()
    {
        if (Input.WasKeyPressed(GameKeys.Close))
        {
            Gate?.Open(World.Quit);
        }
    }
}
