using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Engine.UI;

/// <summary>
/// One quad of a <see cref="QuadList"/>: its centre in the list's canvas units (from the list
/// element's pivot, y up), its size, its turn in degrees anticlockwise, its tint and its picture
/// (a solid quad when it has none).
/// </summary>
public struct QuadItem
{
    public Vector2 Centre;
    public Vector2 Size;
    public float Degrees;
    public Colour Colour;
    public Sprite? Sprite;
}
