namespace LetterScoop.Desktop.Content;

/// <summary>
/// A texture on the window's renderer (an <c>SDL_Texture*</c>), its size in texels, and a number no
/// other texture of the run has, so what is kept about a texture never outlives it onto another that
/// the renderer happens to place at the same address.
/// </summary>
internal readonly record struct TextureHandle(nint Pointer, int Width, int Height, long Id)
{
    private static long s_lastId;

    public bool IsValid => Pointer != 0;

    public static TextureHandle Create(nint pointer, int width, int height) =>
        new(pointer, width, height, Interlocked.Increment(ref s_lastId));
}
