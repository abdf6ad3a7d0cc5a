using System.Numerics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Desktop.Session.Replay;

/// <summary>The screen point (origin lower left) of the centre of an object's UI rectangle, if it has one.</summary>
internal static class UiTapPoint
{
    public static Vector2? Of(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<RectNode>() is { } rect ? rect.ScreenRect.Center : null;
    }
}
