using System.Numerics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// One frame of a celebration shower, shared by <see cref="Celebration"/> and <see cref="Celebration2"/>:
/// the parent is activated, then each direct child falls along the parent's local −y, or, once below
/// the limit, jumps back to the top (its local x kept, local y <see cref="Top"/>, local z 0); every
/// child spins about its own z either way.
/// </summary>
internal static class CelebrationStep
{
    /// <summary>The local y a child wraps back to.</summary>
    public const float Top = 15f;

    public static void Run(Node parent, float speed, float rot, float limit, float deltaTime)
    {
        parent.SceneObject.SetActive(true);
        Vector3 fall = new Vector3(0f, -1f, 0f) * speed * deltaTime;
        Vector3 spin = new(0f, 0f, rot * deltaTime);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Node child = parent.GetChild(i);
            Vector3 local = child.LocalPosition;
            child.LocalPosition = local.Y < limit ? new Vector3(local.X, Top, 0f) : local + fall;
            child.Rotate(spin);
        }
    }
}
