/*
 * Moves one letter of the hunt about the play area and shows how it answers a tap. LetterHunt sets
 * its entry and velocity on spawning; after that each frame moves the letter, turns it back at the
 * edges and tilts it. Pop ends that motion for good and starts a timed chain through Shrink to
 * Remove, while Wiggle only adds to the tilt.
 */
using System.Numerics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Tweening;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.LevelGame;

/// <summary>A letter of the level game that drifts inside the play area, bouncing off its edges.</summary>
public sealed class FloatingLetter : Behaviour
{
    public static readonly Vector2 AreaMin = new(-8.4f, -4.3f);
    public static readonly Vector2 AreaMax = new(8.4f, 2.9f);

    public CatalogueEntry? Entry;
    public Vector2 Velocity;
    public float Radius = 0.85f;
    private float _phase;
    private bool _gone;
    private float _wiggle;

    public bool IsGone => _gone;

    protected override void OnStart() => _phase = Random.Range(0f, MathF.Tau);

    protected override void OnUpdate()
    {
        if (_gone)
        {
            return;
        }

        float dt = Time.DeltaTime;
        Vector3 p = Node.Position + new Vector3(Velocity * dt, 0f);
        // The centre stays one Radius inside the edges, by default x from -7.55 to 7.55. The clamp
        // puts it back on the limit, so the flipped speed carries it inwards and is not flipped
        // again.
        if (p.X < AreaMin.X + Radius || p.X > AreaMax.X - Radius)
        {
            Velocity.X = -Velocity.X;
            p.X = Math.Clamp(p.X, AreaMin.X + Radius, AreaMax.X - Radius);
        }

        if (p.Y < AreaMin.Y + Radius || p.Y > AreaMax.Y - Radius)
        {
            Velocity.Y = -Velocity.Y;
            p.Y = Math.Clamp(p.Y, AreaMin.Y + Radius, AreaMax.Y - Radius);
        }

        Node.Position = p;
        _phase += dt * 2.2f;
        _wiggle = MathF.Max(0f, _wiggle - dt);
        // A steady sway of 6 degrees plus a shake whose reach shrinks with _wiggle: 28 degrees at
        // 0.5, 14 at 0.25, none at 0.
        float angle = (MathF.Sin(_phase) * 6f) + (MathF.Sin(_wiggle * 40f) * 28f * _wiggle * 2f);
        Node.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    /// <summary>The right letter: it grows, vanishes and is removed.</summary>
    public void Pop()
    {
        _gone = true;
        Velocity = Vector2.Zero;
        Tweens.ScaleTo(SceneObject, Node.LocalScale * 1.5f, 0.15f, Ease.Linear);
        Invoke(nameof(Shrink), 0.15f);
    }

    /// <summary>A wrong letter: a quick wiggle.</summary>
    public void Wiggle() => _wiggle = 0.5f;

    private void Shrink()
    {
        Tweens.ScaleTo(SceneObject, Vector3.Zero, 0.2f, Ease.Linear);
        Invoke(nameof(Remove), 0.2f);
    }

    private void Remove() => World.Destroy(SceneObject);
}
