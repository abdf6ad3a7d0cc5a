/*
 * Defines the scoop that CatchScene clones into the cone's holder. Create looks up the sprites and
 * builds the jump state once, and the template's callback captures them, so each Build call reuses
 * the same three objects. Build then makes the node, its components and the hidden splat.
 */
using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// The scoop: its picture, a switched-off animator whose "Jump" state squashes and wobbles it, a
/// box collider with <see cref="CreamManager"/>, and a hidden first child, the splat shown after a
/// wrong jump.
/// </summary>
internal static class CreamTemplate
{
    public const string JumpState = "Jump";

    public static Template Create(AssetCatalogue assets)
    {
        Sprite scoop = assets.GetSprite("catch/scoop");
        Sprite splat = assets.GetSprite("catch/scoop-wrong");
        AnimationState jump = JumpAnimation();
        return new Template("CreamPrefab", world => Build(world, scoop, splat, jump));
    }

    private static SceneObject Build(Engine.Core.World world, Sprite scoop, Sprite splat, AnimationState jump)
    {
        SceneObject cream = world.CreateObject("Cream");
        // Sharing the cone's layer brings the scoop under the collision rules set in
        // CatchScene.Build.
        cream.Layer = Layers.Player;
        cream.Node.LocalScale = new Vector3(CatchLayout.ScoopScale, CatchLayout.ScoopScale, 1f);
        cream.AddComponent<SpriteRenderer>().Sprite = scoop;
        // Draws the scoop over the cone's picture at 5, with the splat at 7 over both.
        cream.GetComponent<SpriteRenderer>()!.SortingOrder = 6;
        Animator animator = cream.AddComponent<Animator>();
        animator.AddState(jump);
        animator.Enabled = false;
        BoxCollider2D box = cream.AddComponent<BoxCollider2D>();
        // Given before scaling: the node's ScoopScale shrinks or grows the box along with the
        // picture.
        box.Size = new Vector2(1.9f, 1.6f);
        cream.AddComponent<CreamManager>();

        SceneObject wrong = world.CreateObject("Splat", cream.Node);
        wrong.Node.LocalPosition = Vector3.Zero;
        SpriteRenderer splatRenderer = wrong.AddComponent<SpriteRenderer>();
        splatRenderer.Sprite = splat;
        splatRenderer.SortingOrder = 7;
        wrong.SetActive(false);
        return cream;
    }

    /// <summary>A crouch before take-off, a stretch in flight, a wobble on landing.</summary>
    private static AnimationState JumpAnimation()
    {
        // The scale keys are multiples of ScoopScale, and the first and last equal it, so the
        // scoop ends at the size Build gave it. The tilt stays at 0 until 0.45 s, then swings to
        // 12 and -8 degrees and settles at 0.7 s.
        float s = CatchLayout.ScoopScale;
        return new AnimationState(JumpState, 0.7f)
            .AddScale(
                "",
                (0f, new Vector3(s, s, 1f)),
                (0.15f, new Vector3(s * 1.15f, s * 0.8f, 1f)),
                (0.3f, new Vector3(s * 0.85f, s * 1.2f, 1f)),
                (0.5f, new Vector3(s * 1.1f, s * 0.9f, 1f)),
                (0.7f, new Vector3(s, s, 1f)))
            .AddRotationZ("", (0f, 0f), (0.45f, 0f), (0.55f, 12f), (0.62f, -8f), (0.7f, 0f));
    }
}
