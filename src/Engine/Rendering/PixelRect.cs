namespace LetterScoop.Engine.Rendering;

/// <summary>A rectangle of whole pixels, origin top left: a part of a texture, or the game's screen in the window.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
