using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Content;

/// <summary>Which part of the whole picture its texture holds: pictures are stored without their clear margins.</summary>
/// <param name="Width">The whole picture's width; 0 when not known, and then the texture is the whole picture.</param>
internal readonly record struct PictureShape(PixelRect Stored, int Width, int Height)
{
    public bool IsCut => Width > 0 && (Stored.X != 0 || Stored.Y != 0 || Stored.Width != Width || Stored.Height != Height);

    public PixelRect Whole(TextureHandle texture) =>
        Width > 0 ? new PixelRect(0, 0, Width, Height) : new PixelRect(0, 0, texture.Width, texture.Height);
}
