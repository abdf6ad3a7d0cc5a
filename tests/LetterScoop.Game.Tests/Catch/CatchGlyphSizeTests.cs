/*
 * Measures falling glyphs as they are really drawn, by building the draw list after a few frames
 * and looking up each option's glyph and bubble in it. Find ties a sprite to its draw command,
 * which gives the size in screen pixels.
 */
using LetterScoop.Engine.Rendering;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

[Collection(StaticsCollection.Name)]
public sealed class CatchGlyphSizeTests
{
    [Theory]
    [InlineData(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters)]
    [InlineData(SceneNumbers.CatchArabic, PlayerManager.Types.Characters)]
    [InlineData(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers)]
    public void AtTheDefaultWindowSize_EachFallingGlyphIsBig_AndStaysInsideItsBubble(int scene, PlayerManager.Types type)
    {
        var game = new CatchWorld(scene, type);
        game.Step(5);
        var list = new DrawList();
        game.World.Rendering.BuildDrawList(list);
        // The pixel limit below only means something at this height, so it is checked first.
        Assert.Equal(720, list.ScreenHeight);

        for (int k = 0; k < 4; k++)
        {
            Sprite glyph = game.GlyphOf(k)!;
            Sprite bubble = game.Options[k].SceneObject.GetComponent<SpriteRenderer>()!.Sprite!;
            DrawCommand glyphQuad = Find(list, glyph);
            // Bubbles may share one sprite, so the command nearest to this glyph is taken as its
            // own bubble.
            DrawCommand bubbleQuad = Find(list, bubble, glyphQuad);

            // The letter and its outline fill about four fifths of a glyph picture's height.
            Assert.True(glyphQuad.Size.Y * 0.8f >= 150f, $"glyph {k} is {glyphQuad.Size.Y} px high");
            Assert.True(glyphQuad.Size.X <= bubbleQuad.Size.X && glyphQuad.Size.Y <= bubbleQuad.Size.Y, $"glyph {k} is wider than its bubble");
        }
    }

    /// <summary>
    /// Matches by sprite object, not by name. With a near command the closest match wins and a tie
    /// keeps the earlier one; without it the last match in the list is returned. Throws when the
    /// sprite is not drawn, so a missing picture fails the test clearly.
    /// </summary>
    private static DrawCommand Find(DrawList list, Sprite sprite, DrawCommand? near = null)
    {
        DrawCommand? best = null;
        foreach (DrawCommand command in list.Commands)
        {
            if (!ReferenceEquals(command.Sprite, sprite))
            {
                continue;
            }

            if (near is not { } n || best is null
                || (command.Position - n.Position).LengthSquared() < (best.Value.Position - n.Position).LengthSquared())
            {
                best = command;
            }
        }

        return best ?? throw new InvalidOperationException($"'{sprite.Name}' is not drawn.");
    }
}
