namespace LetterScoop.Desktop.Content;

/// <summary>An <c>SDL_Texture*</c>, its size, and a number of its own: another texture may later get the same address.</summary>
internal readonly record struct TextureHandle(nint Pointer, int Width, int Height, long Id)
{
    private static long s_lastId;

    public static TextureHandle Create(nint pointer, int width, int height) =>
        new(pointer, width, height, Interlocked.Increment(ref s_lastId));
}
