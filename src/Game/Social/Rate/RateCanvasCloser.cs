using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Social.Rate;

/// <summary>
/// Sits on the rate prompt's canvas. Once the panel (the canvas's first child) has been hidden, by
/// the end of its "RateClose" animation or by <see cref="RatePanel.CloseRate"/>, it hides the whole
/// canvas, dimming layer included, and makes the panel visible again under it, so that the next
/// rate check that shows the canvas shows the panel too.
/// </summary>
public sealed class RateCanvasCloser : Behaviour
{
    protected override void OnUpdate()
    {
        if (Node.ChildCount == 0)
        {
            return;
        }

        SceneObject panel = Node.GetChild(0).SceneObject;
        if (!panel.ActiveSelf)
        {
            SceneObject.SetActive(false);
            panel.SetActive(true);
        }
    }
}
