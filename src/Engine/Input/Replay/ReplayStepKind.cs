namespace LetterScoop.Engine.Input.Replay;

/// <summary>The scripted steps a replay file may hold besides recorded frames; pointer points are game-screen pixels, origin lower left.</summary>
public enum ReplayStepKind
{
    /// <summary><c>at FRAME tap OBJECT-NAME</c>: press on the named object in the step's frame, release in the next.</summary>
    Tap,

    /// <summary><c>at FRAME key KEY</c>: press a game key in the step's frame, release it in the next.</summary>
    Key,

    /// <summary><c>at FRAME type TEXT</c>: type the text in its frame (a text longer than a frame holds goes on in the next frames).</summary>
    Type,

    /// <summary><c>at FRAME resize WIDTH HEIGHT</c>: resize the window (the headless screen).</summary>
    Resize,

    /// <summary><c>at FRAME down X Y</c>: press the pointer there and keep it held until its up.</summary>
    Down,

    /// <summary><c>at FRAME move X Y</c>: move the held pointer there.</summary>
    Move,

    /// <summary><c>at FRAME up X Y</c>: release the pointer there.</summary>
    Up,

    /// <summary><c>at FRAME touch OBJECT-NAME</c>: a finger's tap, handed to the window as the system's touch events (headless: a tap).</summary>
    Touch,
}
