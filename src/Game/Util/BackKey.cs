using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Shell.Gate;

namespace LetterScoop.Game.Util;

/// <summary>
/// The back key (Escape) of a game scene: it closes the first open panel of <see cref="Panels"/>, and
/// otherwise runs <see cref="OnBack"/>, the scene's own home button operation, so a return by the key
/// is counted as a return by the button. It leaves the frame alone while a grown-up gate is in the way.
/// </summary>
public sealed class BackKey : Behaviour
{
    /// <summary>Panels the key closes before anything else, in order.</summary>
    public List<SceneObject> Panels = [];

    public Action? OnBack;

    protected override void OnUpdate()
    {
        if (!Input.BackPressed || GrownUpGate.IsInTheWay(World))
        {
            return;
        }

        for (int i = 0; i < Panels.Count; i++)
        {
            if (Panels[i].ActiveInHierarchy)
            {
                Panels[i].SetActive(false);
                return;
            }
        }

        OnBack?.Invoke();
    }
}
