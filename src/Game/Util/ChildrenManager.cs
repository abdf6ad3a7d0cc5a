using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Util;

/// <summary>Holds a child count authored with the scene; it has no behaviour of its own.</summary>
public sealed class ChildrenManager : Behaviour
{
    public int ChildCount;
}
