using System.Numerics;
using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Engine.Rendering;

/// <summary>
/// One item of the frame's draw list, in window pixels of the game's screen with the origin at the
/// top left and y growing downwards (as the host draws), rotations in degrees clockwise.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The picture of a quad; null draws a solid quad in <see cref="Colour"/>.</summary>
    public Sprite? Sprite;

    /// <summary>Screen point of the quad's pivot (quads) or top-left corner of the text box (texts).</summary>
    public Vector2 Position;

    /// <summary>Size in pixels of the quad or of the text box.</summary>
    public Vector2 Size;

    /// <summary>Pivot of the quad, 0..1 from its top left.</summary>
    public Vector2 Pivot;

    public float RotationDegrees;

    /// <summary>Tint of a quad or colour of a text.</summary>
    public Colour Colour;

    /// <summary>Part of the quad shown, 0..1 (1 for a whole quad).</summary>
    public float FillAmount;

    public FillMethod FillMethod;

    public bool FlipX;

    public string? Text;

    /// <summary>Font size in pixels.</summary>
    public float FontSize;

    public TextAlignment Alignment;

    /// <summary>Sorting order of world sprites; UI commands follow all world sprites in tree order.</summary>
    public int SortingOrder;
}
