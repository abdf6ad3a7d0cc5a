/*
 * Measures the sound boards as drawn, working from the draw list and the pixels of the glyph
 * pictures instead of the layout. The test finds a picture's quads by its sprite, checks that the
 * tiles stay clear of each other and of the home button, then scales the inked rows of a tall
 * glyph to screen pixels. Quad turns draw commands into boxes with y growing downwards, and Rect
 * supplies the overlap and containment rules.
 */
using System.Numerics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Puzzle;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.SoundBoard;

[Collection(StaticsCollection.Name)]
public sealed class SoundBoardGlyphSizeTests
{
    /// <summary>
    /// Least height in screen pixels of the visible part of a tall glyph, tied to the 720-pixel
    /// window asserted below.
    /// </summary>
    private const float MinimumInk = 150f;

    /// <summary>Each board with a tall item on it, the one whose letter reaches the glyph picture's full height.</summary>
    public static TheoryData<int, int?, string> Boards => new()
    {
        { SceneNumbers.BoardEnglishLetters, null, "Tile U0041" },
        { SceneNumbers.BoardArabicLetters, null, "Tile U0644" },
        { SceneNumbers.BoardArabicLetters, null, "Tile U0627" },
        { SceneNumbers.BoardEnglishNumbers, null, "Tile 1" },
        { SceneNumbers.BoardArabicNumbers, 0, "Tile 1" },
        { SceneNumbers.BoardArabicNumbers, 1, "Tile 1" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void AtTheDefaultWindowSize_TallGlyphsAreBig_TilesApart_AndNoneUnderTheHomeButton(int scene, int? arabicNum, string tall)
    {
        PlayWorld play = PlayWorld.Start(scene, arabicNum);
        var list = new DrawList();
        play.World.Rendering.BuildDrawList(list);
        Assert.Equal(720, list.ScreenHeight);

        List<SceneObject> tiles = [.. play.World.FindAll<Button>().Select(b => b.SceneObject).Where(o => o.Name.StartsWith("Tile ", StringComparison.Ordinal))];
        // The tiles of a board share one picture.
        List<Rect> tileQuads = Quad(list, SpriteOf(tiles[0])!);
        // One quad per tile is needed, or the overlap loop would miss a tile that was never drawn.
        Assert.Equal(tiles.Count, tileQuads.Count);
        Rect home = Quad(list, SpriteOf(play.Object("Home"))!).Single();

        for (int i = 0; i < tileQuads.Count; i++)
        {
            Assert.False(tileQuads[i].Overlaps(home), $"{tiles[i].Name} lies under the home button");
            for (int j = i + 1; j < tileQuads.Count; j++)
            {
                Assert.False(tileQuads[i].Overlaps(tileQuads[j]), $"tiles {i} and {j} overlap");
            }
        }

        SceneObject tallTile = tiles.Single(t => t.Name == tall);
        Sprite glyph = SpriteOf(tallTile.Node.FindChild("Glyph")!.SceneObject)!;
        Rect glyphQuad = Quad(list, glyph).Single();
        (int top, int bottom, int height) = PngInk.Rows(glyph.TexturePath!);
        // Blank rows in the picture do not count. Both ink rows are inclusive, hence the + 1: a
        // 200 px quad over a 256-row picture inked from row 16 to row 239 gives 200 * 224 / 256 =
        // 175 px.
        float ink = glyphQuad.Size.Y * (bottom - top + 1) / height;
        Assert.True(ink >= MinimumInk, $"the glyph of {tall} has {ink} px of ink");

        // The letter itself stays on its own tile.
        Rect tileQuad = tileQuads.Single(q => q.Contains(glyphQuad.Min + (glyphQuad.Size / 2f)));
        float inkTop = glyphQuad.Min.Y + (glyphQuad.Size.Y * top / height);
        // The lower edge of the last inked row is the top of the row after it, so bottom + 1 is
        // used here and plain top above.
        float inkBottom = glyphQuad.Min.Y + (glyphQuad.Size.Y * (bottom + 1) / height);
        Assert.InRange(inkTop, tileQuad.Min.Y, tileQuad.Max.Y);
        Assert.InRange(inkBottom, tileQuad.Min.Y, tileQuad.Max.Y);
    }

    private static Sprite? SpriteOf(SceneObject o) => o.GetComponent<ImageWidget>()?.Sprite;

    private static List<Rect> Quad(DrawList list, Sprite sprite)
    {
        List<Rect> quads = [];
        foreach (DrawCommand command in list.Commands)
        {
            // Sprites are matched by identity, so tiles sharing one sprite object all match, while
            // an equal but separate sprite does not.
            if (ReferenceEquals(command.Sprite, sprite))
            {
                // Position is where the pivot lands, so the corner lies pivot times size before
                // it: position 100, pivot 0.5 and size 40 start at 80.
                Vector2 min = command.Position - (command.Pivot * command.Size);
                quads.Add(new Rect(min, command.Size));
            }
        }

        return quads;
    }

    private readonly record struct Rect(Vector2 Min, Vector2 Size)
    {
        public Vector2 Max => Min + Size;

        public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap, whereas
        /// Contains counts points on the edge as inside.
        /// </summary>
        public bool Overlaps(Rect o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }
}
