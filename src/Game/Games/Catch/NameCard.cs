using System.Numerics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// The "show the name" help: a card beside the cone, on the side towards the middle of the screen,
/// showing the glyph of the item the voice names, for a child who does not know the sound yet.
/// Hidden between namings and once the game has ended.
/// </summary>
public sealed class NameCard : Behaviour
{
    /// <summary>Distance from the cone's centre to the card's centre, world units.</summary>
    public const float SideOffset = 2.7f;

    public PlayerManager? PM;

    /// <summary>The card and its glyph, shown and hidden together.</summary>
    public SceneObject? Card;

    public SpriteRenderer? Glyph;

    protected override void OnStart() => PM ??= World.FindFirst<PlayerManager>();

    protected override void OnUpdate()
    {
        if (PM is null || Card is null)
        {
            return;
        }

        OptionManager? named = PM.Required;
        bool show = named is { isRequired: true, Found: false } && !PM.Won && !PM.IsOver;
        if (Card.ActiveSelf != show)
        {
            Card.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        if (Glyph is not null && !ReferenceEquals(Glyph.Sprite, named!.TextSprite))
        {
            Glyph.Sprite = named.TextSprite;
        }

        Vector3 cone = PM.Node.Position;
        float x = cone.X > 0f ? cone.X - SideOffset : cone.X + SideOffset;
        Vector3 at = Card.Node.Position;
        if (at.X != x)
        {
            Card.Node.Position = new Vector3(x, at.Y, at.Z);
        }
    }
}
