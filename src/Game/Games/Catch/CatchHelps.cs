/*
 * Reads the parent's choices from the learning record in the world's services and creates one
 * object per chosen help, each handed the PlayerManager it works with. The name card is a small
 * hierarchy, holder, card, glyph, wired to its NameCard component.
 */
using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// Adds the helps a parent switched on to a catch scene being built. With both off it adds nothing,
/// so the scene is exactly the one the game always had.
/// </summary>
internal static class CatchHelps
{
    public const float CardHeight = 2.2f;

    public static void Add(World world, AssetCatalogue assets, PlayerManager pm)
    {
        ILearningRecord? record = world.Services.Find<ILearningRecord>();
        if (record is null)
        {
            // Without a record there are no choices to read, so both helps stay off.
            return;
        }

        if (record.ShowName)
        {
            AddNameCard(world, assets, pm);
        }

        if (record.LittleHands)
        {
            world.CreateObject("LittleHands").AddComponent<LittleHands>().PM = pm;
        }
    }

    private static void AddNameCard(World world, AssetCatalogue assets, PlayerManager pm)
    {
        SceneObject holder = world.CreateObject("NameCard");
        NameCard card = holder.AddComponent<NameCard>();
        var at = new Vector3(NameCard.SideOffset, CatchLayout.ConeY + 0.9f, 0f);
        SpriteRenderer back = SceneKit.AddSpriteOfHeight(world, "Card", assets.GetSprite("ui/level/card"), at, CardHeight, sortingOrder: 6, parent: holder.Node);
        SceneObject glyph = world.CreateObject("Glyph", back.Node);
        glyph.Node.LocalPosition = Vector3.Zero;
        // The glyph inherits the card's uniform scale, so dividing by it keeps the glyph at
        // GlyphScale in the world: a card scaled 0.5 gives a local scale of 0.75 × 2 = 1.5.
        float inverse = 1f / back.Node.LocalScale.X;
        glyph.Node.LocalScale = new Vector3(CatchLayout.GlyphScale * inverse, CatchLayout.GlyphScale * inverse, 1f);
        glyph.AddComponent<SpriteRenderer>().SortingOrder = 7;
        // The card starts hidden, and its glyph with it; the component sits on the holder, which
        // stays active.
        back.SceneObject.SetActive(false);
        card.PM = pm;
        card.Card = back.SceneObject;
        card.Glyph = glyph.GetComponent<SpriteRenderer>();
    }
}
