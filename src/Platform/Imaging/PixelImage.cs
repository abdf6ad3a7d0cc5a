namespace LetterScoop.Platform.Imaging;

/// <summary>
/// An image held in memory: <see cref="Width"/> × <see cref="Height"/> pixels of four bytes each
/// (red, green, blue, alpha), rows from the top. It is the texture the share operations encode.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"An image needs a positive size, not {width} × {height}.");
        }

        if (rgba.Length != checked(width * height * 4))
        {
            throw new ArgumentException($"A {width} × {height} image needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>An image of one colour.</summary>
    public static PixelImage Filled(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var pixels = new byte[checked(width * height * 4)];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        return new PixelImage(width, height, pixels);
    }
}
