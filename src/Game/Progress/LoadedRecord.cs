namespace LetterScoop.Game.Progress;

/// <summary>
/// The learning record a start found, and whether this run may save it. A record kept in memory
/// must not be saved: its file could not be read just now, could not be set aside, or belongs to
/// the copy of the game that has the data folder, and a save would write over what it holds.
/// </summary>
public sealed record LoadedRecord(LearningRecord Record, bool KeptInMemory);
