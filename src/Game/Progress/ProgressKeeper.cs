using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Progress;

/// <summary>
/// Keeps a world's learning record: gives it to the world's services, counts play time per day and
/// per game after every frame, and saves progress.json when a scene changes, at exit, and a few
/// seconds of play after the child did something new. A frame in which nothing was answered never
/// saves, and a failed save is retried at the next occasion. A record kept in memory (another copy
/// of the game has the data folder, or the file could not be read or set aside) is never saved.
/// </summary>
public sealed class ProgressKeeper
{
    /// <summary>Seconds of play between two saves of new answers.</summary>
    public const float SaveEverySeconds = 5f;

    // A stalled or suspended window must not count as hours of play.
    private const float MaxFrameSeconds = 1f / 3f;

    private readonly World _world;
    private readonly TimeProvider _clock;
    private long _savedAnswers;
    private long _savedSettings;
    private float _secondsSinceSave;
    private bool _failureLogged;
    private DateOnly _today;
    private DateTimeOffset _recheckAt = DateTimeOffset.MinValue;

    private ProgressKeeper(World world, LoadedRecord loaded, string? path, TimeProvider clock)
    {
        _world = world;
        Record = loaded.Record;
        IsKeptInMemory = loaded.KeptInMemory;
        FilePath = path;
        _clock = clock;
        _savedAnswers = Record.AnswerChanges;
        _savedSettings = Record.SettingChanges;
    }

    public LearningRecord Record { get; }

    /// <summary>The record's file, or null for a record kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether this run's answers stay in memory: the file is not this run's to write.</summary>
    public bool IsKeptInMemory { get; }

    /// <summary>The folder exports are written to: the record's own folder.</summary>
    public string? DataFolder => FilePath is null ? null : Path.GetDirectoryName(FilePath);

    /// <summary>Saves made so far (for tests and the soak run).</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// Opens progress.json in <paramref name="dataFolder"/> (null: a record in memory only) and gives
    /// it to <paramref name="world"/> as its <see cref="ILearningRecord"/>. When the world's store is
    /// in use by another copy of the game, the record is that copy's to save: this one only reads it.
    /// </summary>
    public static ProgressKeeper Attach(World world, string? dataFolder, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        string? path = dataFolder is null ? null : Path.GetFullPath(Path.Combine(dataFolder, ProgressFile.FileName));
        LoadedRecord loaded = path is null
            ? new LoadedRecord(new LearningRecord(), KeptInMemory: false)
            : ProgressFile.Open(path, world.Log, inUse: world.Store.IsInUse);
        var keeper = new ProgressKeeper(world, loaded, path, clock ?? TimeProvider.System);
        world.Services.Set<ILearningRecord>(keeper.Record);
        world.Services.Set(keeper.Record);
        world.Services.Set(keeper);
        world.Scenes.SceneLoaded += keeper.OnSceneLoaded;
        return keeper;
    }

    /// <summary>The game a scene plays, for its play time; null for the home menu and the kit's scenes.</summary>
    public static PlayedGame? GameOf(int sceneNumber) => sceneNumber switch
    {
        SceneNumbers.CatchEnglish or SceneNumbers.CatchArabic => PlayedGame.Catch,
        >= SceneNumbers.BoardEnglishLetters and <= SceneNumbers.BoardArabicNumbers => PlayedGame.Board,
        >= SceneNumbers.PuzzleArabicLetters and <= SceneNumbers.PuzzleEnglishNumbers => PlayedGame.Puzzle,
        >= SceneNumbers.WriteEnglishLetters and <= SceneNumbers.WriteArabicNumbers => PlayedGame.Write,
        _ => null,
    };

    /// <summary>Today in the player's time zone.</summary>
    public DateOnly Today
    {
        get
        {
            // Asking for the local time zone's offset allocates, so it is asked at most once an hour
            // and at midnight; a frame only reads the universal clock.
            DateTimeOffset now = _clock.GetUtcNow();
            if (now >= _recheckAt)
            {
                DateTimeOffset local = _clock.GetLocalNow();
                _today = DateOnly.FromDateTime(local.DateTime);
                DateTimeOffset midnight = new DateTimeOffset(local.Date, local.Offset).AddDays(1);
                DateTimeOffset inAnHour = now.AddHours(1);
                _recheckAt = midnight < inAnHour ? midnight : inAnHour;
            }

            return _today;
        }
    }

    /// <summary>Called after every frame with its real length: play time, and a save once new answers have waited long enough.</summary>
    public void AfterStep(float realDeltaSeconds)
    {
        float seconds = Math.Clamp(realDeltaSeconds, 0f, MaxFrameSeconds);
        if (GameOf(_world.Scenes.ActiveSceneNumber) is PlayedGame game)
        {
            Record.AddPlayTime(Today, game, seconds);
        }

        _secondsSinceSave += seconds;
        if (_secondsSinceSave >= SaveEverySeconds && HasUnsavedChanges)
        {
            Save();
        }
    }

    /// <summary>True when answers or switches changed since the last save.</summary>
    public bool HasUnsavedChanges => Record.AnswerChanges != _savedAnswers || Record.SettingChanges != _savedSettings;

    /// <summary>Saves now (scene change, exit, a parent's change); logs a failure and keeps the old file.</summary>
    public void Save()
    {
        _secondsSinceSave = 0f;
        if (FilePath is null || IsKeptInMemory)
        {
            MarkSaved();
            return;
        }

        try
        {
            ProgressFile.Save(Record, FilePath);
            MarkSaved();
            SaveCount++;
            _failureLogged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged)
            {
                _world.Log.Error($"The learning record could not be saved to '{FilePath}': {ex.Message}");
                _failureLogged = true;
            }
        }
    }

    private void MarkSaved()
    {
        _savedAnswers = Record.AnswerChanges;
        _savedSettings = Record.SettingChanges;
    }

    private void OnSceneLoaded(SceneDefinition scene) => Save();
}
