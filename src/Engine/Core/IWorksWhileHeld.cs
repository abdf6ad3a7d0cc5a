namespace LetterScoop.Engine.Core;

/// <summary>
/// A behaviour that keeps working while <see cref="WorldPause"/> holds the world still under a cover:
/// in a held frame it still gets its start and per-frame hooks and the frame's input, with real time
/// only (<see cref="Timing.GameClock.UnscaledDeltaTime"/>; game time stands). Everything else stays
/// held. A grown-up gate asked over a full-screen ad is one.
/// </summary>
public interface IWorksWhileHeld
{
    /// <summary>True while it takes the pointer: a held frame routes the pointer to the UI only then.</summary>
    bool TakesPointerWhileHeld { get; }
}
