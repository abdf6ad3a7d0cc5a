using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Util;

/// <summary>Anchors every live, marked UI element to its corners when asked.</summary>
public sealed class UIManager : Behaviour
{
    private readonly List<UIComponent> _found = [];

    /// <summary>Anchors each <see cref="UIComponent"/> on an active object whose <c>AnchorToCorners</c> is set, in the order found.</summary>
    public void AnchorUIToCorners()
    {
        _found.Clear();
        World.FindAll(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            if (_found[i].AnchorToCorners)
            {
                _found[i].SetAnchorToCorners();
            }
        }
    }
}
