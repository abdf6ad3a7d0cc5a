using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Util;

/// <summary>
/// Marks a UI element (its object carries a rect node) that <see cref="UIManager.AnchorUIToCorners"/>
/// anchors to its corners while <see cref="AnchorToCorners"/> is set.
/// </summary>
public sealed class UIComponent : Behaviour
{
    public bool AnchorToCorners = true;
}
