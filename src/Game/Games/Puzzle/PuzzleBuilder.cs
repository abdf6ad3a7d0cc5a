using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// Builds one puzzle object of a catalogue entry, inactive: its four targets on the board at the
/// right (3D trigger boxes named like their pieces), four start positions at the left and the four
/// pieces under their own parent. The generated pieces sit 224 px apart on a 2×2 grid when the
/// picture is whole; everything here is scaled by <see cref="Scale"/>.
/// </summary>
internal static class PuzzleBuilder
{
    public const float Scale = 1.2f;

    /// <summary>World units between the centres of neighbouring pieces of the whole picture.</summary>
    public const float Step = 2.24f * Scale;

    /// <summary>Sorting orders: the faint whole picture under the targets, the targets under the pieces.</summary>
    public const int HintOrder = 0;
    public const int TargetOrder = 1;

    /// <summary>The snap's sparkle, over every piece.</summary>
    public const int SparkleOrder = 4;

    /// <summary>Opacity of the whole picture shown under the targets, a hint for the youngest players.</summary>
    public const float HintAlpha = 0.3f;

    /// <summary>Side of the trigger boxes in world units: a piece snaps within this distance of its target on each axis.</summary>
    public const float SnapBox = 1.2f;

    public static readonly Vector3 BoardCentre = new(4.3f, 0.4f, 0f);

    /// <summary>Start positions of the pieces, in the generated order of the quadrants: top left, top right, bottom left, bottom right.</summary>
    public static readonly IReadOnlyList<Vector3> Starts =
    [
        new(-6.9f, 2.0f, 0f),
        new(-2.9f, 2.0f, 0f),
        new(-6.9f, -2.2f, 0f),
        new(-2.9f, -2.2f, 0f),
    ];

    /// <summary>The name a piece and its target share.</summary>
    public static string PieceName(CatalogueEntry entry, int k) => entry.Key + "-" + Number(k);

    /// <summary>The world position of target <paramref name="k"/>.</summary>
    public static Vector3 TargetPosition(int k)
    {
        float half = Step / 2f;
        float x = k % 2 == 0 ? -half : half;
        float y = k < 2 ? half : -half;
        return BoardCentre + new Vector3(x, y, 0f);
    }

    public static IEnumerable<string> AssetsOf(CatalogueEntry entry, bool englishNumerals)
    {
        for (int k = 0; k < Puzzle.PieceCount; k++)
        {
            yield return PartId(entry, "piece/" + Number(k), englishNumerals);
            yield return PartId(entry, "target/" + Number(k), englishNumerals);
        }

        yield return PartId(entry, "full", englishNumerals);
    }

    public static SceneObject Build(World world, AssetCatalogue assets, CatalogueEntry entry, bool englishNumerals, bool showAd)
    {
        SceneObject root = world.CreateObject("Puzzle " + entry.Key + (englishNumerals ? " (English numerals)" : ""));
        Puzzle puzzle = root.AddComponent<Puzzle>();
        puzzle.showAd = showAd;

        SpriteRenderer hint = SceneKit.AddSprite(
            world, "Hint", assets.GetSprite(PartId(entry, "full", englishNumerals)), BoardCentre, HintOrder, root.Node, Scale);
        hint.Colour = new Colour(1f, 1f, 1f, HintAlpha);
        Node targets = world.CreateObject("Targets", root.Node).Node;
        Node positions = world.CreateObject("Positions", root.Node).Node;
        SceneObject pieces = world.CreateObject("Pieces", root.Node);
        var box = new Vector3(SnapBox / Scale, SnapBox / Scale, 1f);
        for (int k = 0; k < Puzzle.PieceCount; k++)
        {
            string name = PieceName(entry, k);
            SpriteRenderer target = SceneKit.AddSprite(
                world, name, assets.GetSprite(PartId(entry, "target/" + Number(k), englishNumerals)), TargetPosition(k), TargetOrder, targets, Scale);
            BoxCollider3D targetBox = target.SceneObject.AddComponent<BoxCollider3D>();
            targetBox.IsTrigger = true;
            targetBox.Size = box;

            SceneObject start = world.CreateObject("Position " + Number(k), positions);
            start.Node.Position = Starts[k];
            puzzle.mPositions.Add(start.Node);

            SpriteRenderer piece = SceneKit.AddSprite(
                world, name, assets.GetSprite(PartId(entry, "piece/" + Number(k), englishNumerals)), Starts[k], DragItemController.RestingOrder, pieces.Node, Scale);
            piece.SceneObject.AddComponent<BoxCollider3D>().Size = box;
            piece.SceneObject.AddComponent<SoundSource>();
            DragItemController drag = piece.SceneObject.AddComponent<DragItemController>();
            drag.SnapClip = assets.GetClip("sfx/snap");
            drag.SlideBackClip = assets.GetClip("sfx/slide-back");
            drag.Sparkle = SceneKit.AddSprite(world, "Sparkle", assets.GetSprite("fx/star"), Starts[k], SparkleOrder, piece.Node).SceneObject;
            drag.Sparkle.Node.LocalPosition = Vector3.Zero;
            drag.Sparkle.SetActive(false);
            puzzle.mPieces.Add(piece.SceneObject);
        }

        puzzle.puzzleObj = pieces;
        // Authored inactive: only the puzzle the controller activates is on screen.
        root.SetActive(false);
        return root;
    }

    private static string PartId(CatalogueEntry entry, string part, bool englishNumerals) =>
        AssetIds.Puzzle(entry.Language, entry.Kind, entry.Key, part, englishNumerals);

    private static string Number(int k) => k.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
