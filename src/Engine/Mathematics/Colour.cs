/*
 * Holds a colour as an immutable value, with named constants and helpers that each return a new
 * one. Channels are stored as given, so values outside 0 to 1 pass through.
 */
namespace LetterScoop.Engine.Mathematics;

/// <summary>A colour of four 32-bit floats, nominally 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static Colour White => new(1f, 1f, 1f, 1f);
    public static Colour Black => new(0f, 0f, 0f, 1f);
    public static Colour Clear => new(0f, 0f, 0f, 0f);
    public static Colour Red => new(1f, 0f, 0f, 1f);
    public static Colour Green => new(0f, 1f, 0f, 1f);
    public static Colour Blue => new(0f, 0f, 1f, 1f);
    public static Colour Yellow => new(1f, 0.92f, 0.016f, 1f);
    public static Colour Grey => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Builds a colour from 0-255 channels, as art tools write them.</summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Colour WithAlpha(float alpha) => new(R, G, B, alpha);

    public static Colour Lerp(Colour from, Colour to, float t)
    {
        // Clamping stops extrapolation: t = 1.5 gives the end colour. Alpha blends like the other
        // channels, without weighting them, so Red to Clear at 0.5 gives (0.5, 0, 0, 0.5).
        t = Math.Clamp(t, 0f, 1f);
        return new Colour(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }
}
