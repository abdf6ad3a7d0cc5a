using LetterScoop.Engine.Mathematics;
using Raylib_cs;

namespace LetterScoop.Desktop.Drawing;

/// <summary>Converts the engine's float colours to raylib's bytes.</summary>
internal static class RaylibColours
{
    public static Color ToRaylib(Colour colour) => new(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));

    private static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
