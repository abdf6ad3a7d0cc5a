namespace LetterScoop.Engine.Rendering;

/// <summary>
/// The game's screen: the letterboxed part of the window the game draws into, in pixels. Cameras,
/// canvases and the draw list read its size; the host sets it when the window changes.
/// </summary>
public sealed class Screen
{
    /// <summary>Width of the game's screen in pixels.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Height of the game's screen in pixels.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>Raised when <see cref="Resize"/> changes the size, so what depends on it follows at once.</summary>
    internal event Action? Resized;

    /// <summary>Sets the size of the game's screen (at least one pixel each way).</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
