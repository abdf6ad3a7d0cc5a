namespace LetterScoop.Desktop.Session.Replay;

/// <summary>The scripted steps a replay file may hold besides recorded frames.</summary>
internal enum ReplayStepKind
{
    /// <summary>Press on the named object in the step's frame, release in the next.</summary>
    Tap,

    /// <summary>Press a game key in the step's frame, release it in the next.</summary>
    Key,

    /// <summary>Type the step's text in its frame (a text longer than a frame holds goes on in the next frames).</summary>
    Type,

    /// <summary>Resize the window (the headless screen) to the step's width and height.</summary>
    Resize,

    /// <summary>Press the pointer at the step's point and keep it held.</summary>
    Down,

    /// <summary>Move the held pointer to the step's point.</summary>
    Move,

    /// <summary>Release the pointer at the step's point.</summary>
    Up,

    /// <summary>A finger's tap on the named object, handed to the window as the system's touch events (headless: a tap).</summary>
    Touch,
}
