/*
 * Builds the PNG wholly in memory, so an image that fails to encode leaves no file behind.
 */
using LetterScoop.Platform.Imaging;
using StbImageWriteSharp;

namespace LetterScoop.Game.Social;

/// <summary>Encodes images as PNG files.</summary>
internal static class PngEncoding
{
    public static byte[] Encode(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var stream = new MemoryStream();
        // Reads four bytes per pixel, so a 2 by 3 image needs 24 bytes in Rgba.
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
