using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Desktop.Drawing;

/// <summary>A colour as the renderer takes it: four bytes, straight (not premultiplied) alpha.</summary>
internal readonly record struct ColourBytes(byte R, byte G, byte B, byte A)
{
    public static readonly ColourBytes White = new(255, 255, 255, 255);

    public static readonly ColourBytes Black = new(0, 0, 0, 255);

    /// <summary>The engine's float colour in bytes, each channel rounded and clamped.</summary>
    public static ColourBytes Of(Colour colour) => new(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));

    private static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
