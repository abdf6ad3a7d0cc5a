namespace LetterScoop.Game.Progress;

/// <summary>One player's learning record as the keeper holds it: the record, its file, and what of it was saved.</summary>
internal sealed class KeptRecord(LearningRecord record, string? path, bool keptInMemory)
{
    private long _savedAnswers = record.AnswerChanges;
    private long _savedSettings = record.SettingChanges;

    public LearningRecord Record { get; } = record;

    /// <summary>The record's file, or null for a record kept in memory only.</summary>
    public string? FilePath { get; } = path;

    /// <summary>Whether the file is not this run's to write (another copy of the game holds the folder).</summary>
    public bool KeptInMemory { get; } = keptInMemory;

    public bool FailureLogged { get; set; }

    public bool HasUnsavedChanges => Record.AnswerChanges != _savedAnswers || Record.SettingChanges != _savedSettings;

    public void MarkSaved()
    {
        _savedAnswers = Record.AnswerChanges;
        _savedSettings = Record.SettingChanges;
    }
}
