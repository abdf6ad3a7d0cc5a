using System.Numerics;

namespace LetterScoop.Game.Kit;

/// <summary>
/// The garden's tilted view, in canvas units from the canvas's lower-left corner: x spreads
/// sideways, z (depth) climbs the screen at a shallower rate, height lifts. A ray through a screen
/// point runs down and away along <see cref="ViewDirection"/>.
/// </summary>
public readonly record struct GardenProjection(Vector2 Focus, Vector2 CanvasSize)
{
    public const float UnitsAcross = 80f;
    public const float UnitsDeep = 30f;
    public const float UnitsUp = 50f;
    public const float FocusHeightOnScreen = 250f;

    /// <summary>Moving along it keeps a point on the same spot of the screen.</summary>
    public static Vector3 ViewDirection => Vector3.Normalize(new Vector3(0f, -1f, UnitsUp / UnitsDeep));

    public Vector2 ToCanvas(Vector3 world) => new(
        (CanvasSize.X / 2f) + ((world.X - Focus.X) * UnitsAcross),
        FocusHeightOnScreen + ((world.Z - Focus.Y) * UnitsDeep) + (world.Y * UnitsUp));

    /// <summary>The point at <paramref name="height"/> that shows at <paramref name="canvasPoint"/>.</summary>
    public Vector3 FromCanvas(Vector2 canvasPoint, float height) => new(
        Focus.X + ((canvasPoint.X - (CanvasSize.X / 2f)) / UnitsAcross),
        height,
        Focus.Y + ((canvasPoint.Y - FocusHeightOnScreen - (height * UnitsUp)) / UnitsDeep));
}
