using System.Numerics;

namespace LetterScoop.Engine.Input;

/// <summary>The input of the current frame, as behaviours read it.</summary>
public sealed class InputState
{
    private InputFrame _frame;

    public Vector2 PointerPosition => _frame.PointerPosition;

    public bool PointerHeld => _frame.PointerHeld;

    public bool PointerPressed => _frame.PointerPressed;

    public bool PointerReleased => _frame.PointerReleased;

    /// <summary>The back key (Escape) went down in this frame.</summary>
    public bool BackPressed => (_frame.KeysPressed & GameKeys.Back) != 0;

    public InputFrame Frame => _frame;

    /// <summary>The characters typed since the last frame (none while a pause keeps input back).</summary>
    public TypedText Typed => _frame.Typed;

    public bool IsKeyHeld(GameKeys key) => (_frame.KeysHeld & key) != 0;

    public bool WasKeyPressed(GameKeys key) => (_frame.KeysPressed & key) != 0;

    public bool WasKeyReleased(GameKeys key) => (_frame.KeysReleased & key) != 0;

    internal void Take(in InputFrame frame) => _frame = frame;
}
