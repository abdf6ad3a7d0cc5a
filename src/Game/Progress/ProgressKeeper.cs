using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Players;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Progress;

/// <summary>
/// Keeps a world's learning records, one per player: gives the record of the player playing now to
/// the world's services, counts play time per day and per game after every frame, and saves the
/// records when a scene changes, at exit, when the player changes, and a few seconds of play after the
/// child did something new. A frame in which nothing was answered never saves, and a failed save is
/// retried at the next occasion. A record kept in memory (another copy of the game has the data folder,
/// or the file could not be read or set aside) is never saved; nor are the players then.
/// </summary>
public sealed class ProgressKeeper
{
    /// <summary>Seconds of play between two saves of new answers.</summary>
    public const float SaveEverySeconds = 5f;

    // A stalled or suspended window must not count as hours of play.
    private const float MaxFrameSeconds = 1f / 3f;

    private readonly World _world;
    private readonly TimeProvider _clock;
    private readonly Dictionary<int, KeptRecord> _records = [];
    private KeptRecord _current;
    private float _secondsSinceSave;
    private bool _toldInUse;
    private DateOnly _today;
    private DateTimeOffset _recheckAt = DateTimeOffset.MinValue;

    private ProgressKeeper(World world, PlayerRoster roster, TimeProvider clock)
    {
        _world = world;
        Roster = roster;
        _clock = clock;
        _current = Keep(roster.Current);
    }

    /// <summary>The record of the player playing now.</summary>
    public LearningRecord Record => _current.Record;

    /// <summary>The players, and the one playing now.</summary>
    public PlayerRoster Roster { get; }

    /// <summary>The record's file of the player playing now, or null for records kept in memory only.</summary>
    public string? FilePath => _current.FilePath;

    /// <summary>Whether the answers of the player playing stay in memory: their file is not this run's to write.</summary>
    public bool IsKeptInMemory => _current.KeptInMemory;

    /// <summary>The folder exports are written to: the records' own folder.</summary>
    public string? DataFolder => Roster.Folder;

    /// <summary>Saves made so far (for tests and the soak run).</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// Opens the players of <paramref name="dataFolder"/> (null: one player, in memory only) and gives
    /// the first player's record to <paramref name="world"/> as its <see cref="ILearningRecord"/>. When
    /// the world's store is in use by another copy of the game, the players and their records are that
    /// copy's to save: this one only reads them.
    /// </summary>
    public static ProgressKeeper Attach(World world, string? dataFolder, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        PlayerRoster roster = dataFolder is null
            ? PlayerRoster.InMemory(world.Log)
            : PlayerRoster.Open(dataFolder, world.Log, inUse: world.Store.IsInUse);
        var keeper = new ProgressKeeper(world, roster, clock ?? TimeProvider.System);
        keeper.Offer();
        world.Services.Set(keeper);
        world.Services.Set(roster);
        world.Scenes.SceneLoaded += keeper.OnSceneLoaded;
        return keeper;
    }

    /// <summary>Makes <paramref name="player"/> the one playing: the record so far is saved, and theirs is the one the games tell.</summary>
    public void SwitchTo(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player.Id != Roster.Current.Id)
        {
            Save();
            _current = Keep(player);
            _secondsSinceSave = 0f;
        }

        Roster.Choose(player);
        Offer();
    }

    /// <summary>The record of <paramref name="player"/>, read from its file the first time it is asked for.</summary>
    public LearningRecord RecordOf(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return Keep(player).Record;
    }

    /// <summary>
    /// Takes <paramref name="player"/> off the list (not the last one): their record is saved, then, once
    /// the list without them is on disk, moved aside under a name of its own. Answers where it went, or
    /// null when there was no file to move (or this run keeps its records in memory).
    /// </summary>
    public string? Remove(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (player.Id == Roster.Current.Id)
        {
            SwitchTo(Roster.All.First(p => p.Id != player.Id));
        }

        KeptRecord kept = Keep(player);
        if (kept.HasUnsavedChanges)
        {
            Save(kept);
        }

        _records.Remove(player.Id);
        Roster.Remove(player.Id);
        if (!Roster.Save() || kept.FilePath is not string path || Roster.IsKeptInMemory || !File.Exists(path))
        {
            return null;
        }

        try
        {
            string aside = RecordAside.Move(path);
            _world.Log.Line($"The learning record of a removed player was moved to '{aside}'.");
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"The learning record '{path}' of a removed player could not be moved aside: {ex.Message.TrimEnd('.')}; it stays where it is.");
            return null;
        }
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

    /// <summary>True when answers or switches of any player changed since the last save.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            // Asked every frame once a save is due: the dictionary's own enumerator allocates nothing.
            foreach (KeptRecord kept in _records.Values)
            {
                if (kept.HasUnsavedChanges)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Saves now (scene change, exit, a parent's change): the players' list when it changed, the record
    /// of the player playing, whose play time grows with every frame, and every other record with news.
    /// A failure is logged and the old file kept.
    /// </summary>
    public void Save()
    {
        _secondsSinceSave = 0f;
        Roster.Save();
        foreach (KeptRecord kept in _records.Values)
        {
            if (kept == _current || kept.HasUnsavedChanges)
            {
                Save(kept);
            }
        }
    }

    private void Save(KeptRecord kept)
    {
        if (kept.FilePath is null || kept.KeptInMemory)
        {
            kept.MarkSaved();
            return;
        }

        try
        {
            ProgressFile.Save(kept.Record, kept.FilePath);
            kept.MarkSaved();
            SaveCount++;
            kept.FailureLogged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!kept.FailureLogged)
            {
                _world.Log.Error($"The learning record could not be saved to '{kept.FilePath}': {ex.Message}");
                kept.FailureLogged = true;
            }
        }
    }

    /// <summary>The kept record of <paramref name="player"/>, read through the record's loader the first time.</summary>
    private KeptRecord Keep(Player player)
    {
        if (_records.TryGetValue(player.Id, out KeptRecord? kept))
        {
            return kept;
        }

        string? path = Roster.Folder is null ? null : Path.Combine(Roster.Folder, PlayerRoster.RecordFileName(player.Id));
        bool inUse = _world.Store.IsInUse;
        LoadedRecord loaded = path is null
            ? new LoadedRecord(new LearningRecord(), KeptInMemory: false)
            : ProgressFile.Open(path, _world.Log, inUse, sayInUse: !_toldInUse);
        _toldInUse |= inUse;
        kept = new KeptRecord(loaded.Record, path, loaded.KeptInMemory);
        _records[player.Id] = kept;
        return kept;
    }

    /// <summary>Gives the games the record of the player playing now.</summary>
    private void Offer()
    {
        _world.Services.Set<ILearningRecord>(_current.Record);
        _world.Services.Set(_current.Record);
    }

    private void OnSceneLoaded(SceneDefinition scene) => Save();
}
