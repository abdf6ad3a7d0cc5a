using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// A scoop of the catch game. Its first collision logs "collided" and switches its box off, so a
/// scoop collides once and then passes through everything.
/// </summary>
public sealed class CreamManager : Behaviour
{
#pragma warning disable IDE0052 // kept as the authored link to the controller
    private PlayerManager? PM;
#pragma warning restore IDE0052
    private BoxCollider2D? BX;

    protected override void OnStart()
    {
        BX = SceneObject.GetComponent<BoxCollider2D>();
        PM = World.FindFirst<PlayerManager>();
    }

    protected override void OnCollisionBegin2D(Collider2D other)
    {
        Log.Line("collided");
        BX ??= SceneObject.GetComponent<BoxCollider2D>();
        if (BX is not null)
        {
            BX.Enabled = false;
        }
    }
}
