using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Content;

/// <summary>Which part of the whole picture its texture holds (stored without clear margins); a width of 0: the texture is all of it.</summary>
internal readonly record struct PictureShape(PixelRect Stored, int Width, int Height)
{
    public bool IsCut => Width > 0 && (Stored.X != 0 || Stored.Y != 0 || Stored.Width != Width || Stored.Height != Height);

    public PixelRect Whole(TextureHandle texture) =>
        Width > 0 ? new PixelRect(0, 0, Width, Height) : new PixelRect(0, 0, texture.Width, texture.Height);
}
