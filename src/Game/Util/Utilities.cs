using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Util;

/// <summary>An empty behaviour: its first-frame and per-frame hooks do nothing.</summary>
public sealed class Utilities : Behaviour
{
    protected override void OnStart()
    {
    }

    protected override void OnUpdate()
    {
    }
}
