namespace LetterScoop.Desktop.Content;

/// <summary>
/// A texture on the window's renderer (an <c>SDL_Texture*</c>), its size in texels, and a number of its
/// own, so what is kept about a texture never passes to another the renderer places at the same address.
/// </summary>
internal readonly record struct TextureHandle(nint Pointer, int Width, int Height, long Id)
{
    private static long s_lastId;

    public static TextureHandle Create(nint pointer, int width, int height) =>
        new(pointer, width, height, Interlocked.Increment(ref s_lastId));
}
