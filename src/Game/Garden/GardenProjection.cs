using System.Numerics;

namespace LetterScoop.Game.Garden;

/// <summary>
/// The garden's tilted view, in canvas units from the canvas's lower-left corner: x spreads
/// sideways, z (depth) climbs the screen at a shallower rate, height lifts. A ray through a screen
/// point runs down and away along <see cref="ViewDirection"/>. Moving the focus only slides the
/// picture, so two points keep the same offset on the screen wherever the viewpoint is.
/// </summary>
public readonly record struct GardenProjection(Vector2 Focus, Vector2 CanvasSize)
{
    public const float UnitsAcross = 80f;
    public const float UnitsDeep = 24f;
    public const float UnitsUp = 50f;

    // Low enough that the far edge of the lawn leaves the fence of the backdrop in sight.
    public const float FocusHeightOnScreen = 170f;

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

    /// <summary>The screen offset from <paramref name="from"/> to <paramref name="to"/>, the same for every focus.</summary>
    public static Vector2 Offset(Vector3 from, Vector3 to) => new(
        (to.X - from.X) * UnitsAcross,
        ((to.Z - from.Z) * UnitsDeep) + ((to.Y - from.Y) * UnitsUp));
}
