using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.LevelGame;

/// <summary>
/// The level kit's backdrop in layers, behind the level game and the level grid: the gradient strip and
/// twenty-four faded white rounded squares scattered and turned over it.
/// </summary>
internal static class KitBackdrop
{
    public const int SquareCount = 24;

    /// <summary>The plan half-sides the square pictures hold, smallest first.</summary>
    public static readonly float[] PictureHalves = [60f, 100f, 160f];

    /// <summary>The pictures the backdrop draws.</summary>
    public static readonly string[] AssetIds = ["bg/kit-sky", .. PictureHalves.Select(SquareId)];

    // The scatter's seed, smallest half-side and its spread, and the largest turn either way.
    private const int Seed = 9;
    private const float MinHalf = 40f;
    private const float HalfSpread = 120f;
    private const float MaxTurnDegrees = 30f;
    private const byte SquareAlpha = 45;

    public static void Build(World world, AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(assets);
        Backdrop.AddSky(world, assets.GetSprite("bg/kit-sky"));

        // Each square's centre, half-side and turn in turn from the seed; drawn picture by picture, since
        // squares of one tint give the same pixels in any order.
        var random = new Random(Seed);
        var squares = new (float X, float Y, float Half, float Degrees, float Picture)[SquareCount];
        for (int i = 0; i < squares.Length; i++)
        {
            float x = (float)(random.NextDouble() * 1920);
            float y = (float)(random.NextDouble() * 1080);
            float half = MinHalf + (float)(random.NextDouble() * HalfSpread);
            float degrees = (float)(random.NextDouble() * 2 * MaxTurnDegrees) - MaxTurnDegrees;
            squares[i] = (x, y, half, degrees, Array.Find(PictureHalves, p => p >= half));
        }

        foreach ((float x, float y, float half, float degrees, float picture) in squares.OrderBy(square => square.Picture))
        {
            Node square = Backdrop.AddPiece(world, "Square", assets.GetSprite(SquareId(picture)), x, y, half / picture, SquareAlpha).SceneObject.Node;

            // The plan turns clockwise on screen; the world's z turns the other way.
            square.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f);
        }
    }

    private static string SquareId(float half) => FormattableString.Invariant($"bg/kit-square-{half}");
}
