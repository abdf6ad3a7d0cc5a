using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// Which part of a picture its texture holds: a picture is stored without its clear margins, and drawn
/// where that part lies in the whole picture.
/// </summary>
/// <param name="Stored">The part of the whole picture the texture holds, in the picture's pixels.</param>
/// <param name="Width">The whole picture's width; 0 when not known, and then the texture is the whole picture.</param>
/// <param name="Height">The whole picture's height.</param>
internal readonly record struct PictureShape(PixelRect Stored, int Width, int Height)
{
    public bool IsCut => Width > 0 && (Stored.X != 0 || Stored.Y != 0 || Stored.Width != Width || Stored.Height != Height);

    /// <summary>The whole picture in its own pixels: as the shape knows it, else all of <paramref name="texture"/>.</summary>
    public PixelRect Whole(TextureHandle texture) =>
        Width > 0 ? new PixelRect(0, 0, Width, Height) : new PixelRect(0, 0, texture.Width, texture.Height);
}
