namespace LetterScoop.Engine.Core;

/// <summary>Something outside the game that can cover it and hold it still (a full-screen ad).</summary>
public interface IPauseSource
{
    /// <summary>True while the game must not step; read on the main thread at the start of every frame.</summary>
    bool PausesGame { get; }
}
