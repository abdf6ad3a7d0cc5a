using System.Numerics;

namespace LetterScoop.Engine.Input;

/// <summary>
/// The input of one frame. The pointer position is in pixels of the game's screen with the origin
/// at the lower left.
/// </summary>
public readonly record struct InputFrame
{
    public static InputFrame None => default;

    public Vector2 PointerPosition { get; init; }

    /// <summary>The pointer (mouse button or finger) is down during this frame.</summary>
    public bool PointerHeld { get; init; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed { get; init; }

    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerReleased { get; init; }

    public GameKeys KeysHeld { get; init; }

    public GameKeys KeysPressed { get; init; }

    public GameKeys KeysReleased { get; init; }

    /// <summary>The characters typed since the last frame.</summary>
    public TypedText Typed { get; init; }

    public static InputFrame Press(Vector2 position) =>
        new() { PointerPosition = position, PointerPressed = true, PointerHeld = true };

    public static InputFrame Hold(Vector2 position) => new() { PointerPosition = position, PointerHeld = true };

    public static InputFrame Release(Vector2 position) => new() { PointerPosition = position, PointerReleased = true };

    /// <summary>A press and a release in the same frame: a tap.</summary>
    public static InputFrame Tap(Vector2 position) =>
        new() { PointerPosition = position, PointerPressed = true, PointerReleased = true };

    public static InputFrame Key(GameKeys key) => new() { KeysPressed = key, KeysHeld = key };

    public static InputFrame Back => Key(GameKeys.Back);

    /// <summary>A frame in which <paramref name="text"/> was typed (as much of it as one frame holds).</summary>
    public static InputFrame Type(string text) => new() { Typed = TypedText.Of(text) };
}
