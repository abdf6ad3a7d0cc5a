using System.Numerics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Input;
using Raylib_cs;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Reads raylib's mouse, touch and keyboard once per frame as the engine's input: the left mouse
/// button or a finger is the pointer (in game-screen pixels, origin lower left), Escape is the back
/// key, the arrows are left and right, Space is jump.
/// </summary>
internal sealed class WindowInput
{
    private readonly PointerTracker _tracker = new();

    public InputFrame Read(Viewport viewport)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 windowPoint = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        GameKeys keys = GameKeys.None;
        if (Raylib.IsKeyDown(KeyboardKey.Escape))
        {
            keys |= GameKeys.Back;
        }

        if (Raylib.IsKeyDown(KeyboardKey.Left))
        {
            keys |= GameKeys.Left;
        }

        if (Raylib.IsKeyDown(KeyboardKey.Right))
        {
            keys |= GameKeys.Right;
        }

        if (Raylib.IsKeyDown(KeyboardKey.Space))
        {
            keys |= GameKeys.Jump;
        }

        return _tracker.Sample(Letterbox.WindowToScreen(viewport, windowPoint), down, keys);
    }
}
