using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Game.Players;

/// <summary>
/// The players of the data folder (players.json), and the one playing now. A folder without the file
/// has one player, the first, whose record is progress.json as before players existed; the file is
/// written only when a grown-up changes the players (or when a damaged one is mended), and only by the
/// copy of the game that holds the data folder. A record file with no player in the list gets a player
/// of its own without a name, so no child's record is ever left behind.
/// </summary>
public sealed class PlayerRoster
{
    private readonly List<Player> _players;
    private readonly GameLog _log;
    private bool _changed;
    private bool _failureLogged;

    private PlayerRoster(List<Player> players, int nextId, string? folder, bool keptInMemory, bool hasFile, GameLog log)
    {
        _players = players;
        NextId = nextId;
        Folder = folder;
        IsKeptInMemory = keptInMemory;
        HasFile = hasFile;
        _log = log;
        Current = players[0];
    }

    /// <summary>The players in their order; never empty.</summary>
    public IReadOnlyList<Player> All => _players;

    public int Count => _players.Count;

    /// <summary>The player the game records for now.</summary>
    public Player Current { get; private set; }

    /// <summary>Whether someone chose the player in this run (a tap on a picture, or the command line).</summary>
    public bool ChosenThisRun { get; private set; }

    /// <summary>Every picture has its player: no player can be added.</summary>
    public bool IsFull => _players.Count >= PlayerPictures.All.Count;

    /// <summary>The data folder, or null for a list kept in memory only.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : Path.Combine(Folder, RosterFile.FileName);

    /// <summary>Whether changes stay in memory: another copy of the game holds the folder, or the file could not be read.</summary>
    public bool IsKeptInMemory { get; private set; }

    /// <summary>Whether the folder has a players' list (false: the players are the first one alone, or those its records gave).</summary>
    public bool HasFile { get; private set; }

    /// <summary>The number the next new player gets.</summary>
    public int NextId { get; private set; }

    /// <summary>The learning record's file of player <paramref name="id"/>: progress.json for the first, which older builds read.</summary>
    public static string RecordFileName(int id) =>
        id == 1 ? "progress.json" : string.Create(CultureInfo.InvariantCulture, $"progress-{id}.json");

    /// <summary>One player, in memory only.</summary>
    public static PlayerRoster InMemory(GameLog? log = null) =>
        new([FirstPlayer()], 2, null, keptInMemory: false, hasFile: false, log ?? new GameLog());

    /// <summary>
    /// Opens the players of <paramref name="folder"/>. With <paramref name="inUse"/> (another copy of the
    /// game holds the folder) the list is only read. Never throws for the file's sake.
    /// </summary>
    public static PlayerRoster Open(string folder, GameLog log, bool inUse = false)
    {
        ArgumentNullException.ThrowIfNull(log);
        string full = Path.GetFullPath(folder);
        string path = Path.Combine(full, RosterFile.FileName);
        var opener = new RosterOpening(path, log, inUse);
        RosterContent content = opener.Read();
        var players = new List<Player>(content.Players);
        var roster = new PlayerRoster(
            players.Count > 0 ? players : [FirstPlayer()], Math.Max(content.NextId, 2), full, inUse || opener.KeepInMemory, opener.FileFound, log);
        roster.AdoptRecords();
        if (opener.Repair || roster._changed)
        {
            roster._changed = true;
            roster.Save();
        }

        return roster;
    }

    public Player? Find(int id) => _players.Find(p => p.Id == id);

    /// <summary>The player of that name (case does not count), or null.</summary>
    public Player? FindByName(string name) => _players.Find(p => p.Name.Length > 0 && PlayerName.Same(p.Name, name));

    /// <summary>Adds a player named <paramref name="name"/> with the first free picture; throws when <see cref="IsFull"/>.</summary>
    public Player Add(string name)
    {
        string picture = PlayerPictures.FirstFree(_players) ?? throw new InvalidOperationException($"Every one of the {PlayerPictures.All.Count} pictures has its player.");
        var player = new Player(TakeId(), PlayerName.Clean(name), picture);
        _players.Add(player);
        Changed();
        return player;
    }

    /// <summary>
    /// The player a script asks for by name: the one of that name, else the first player when the
    /// folder has no players and no record yet (so a fresh folder does not keep an empty first
    /// player), else a new one. Answers null when no picture is free for a new one.
    /// </summary>
    public Player? ForScript(string name)
    {
        if (FindByName(name) is Player found)
        {
            return found;
        }

        if (!HasFile && _players is [{ Id: 1, Name: "" }] && (Folder is null || !File.Exists(Path.Combine(Folder, RecordFileName(1)))))
        {
            return Rename(1, name);
        }

        return IsFull ? null : Add(name);
    }

    public Player Rename(int id, string name) => Replace(id, p => p with { Name = PlayerName.Clean(name) });

    /// <summary>Gives player <paramref name="id"/> <paramref name="picture"/>; false when another player has it.</summary>
    public bool SetPicture(int id, string picture)
    {
        if (!PlayerPictures.IsKnown(picture) || _players.Exists(p => p.Picture == picture && p.Id != id))
        {
            return false;
        }

        Replace(id, p => p with { Picture = picture });
        return true;
    }

    /// <summary>Takes player <paramref name="id"/> off the list (not the last one); the one playing becomes the first if it was them.</summary>
    public void Remove(int id)
    {
        if (_players.Count == 1)
        {
            throw new InvalidOperationException("The last player stays: a record is cleared with Reset instead.");
        }

        if (_players.RemoveAll(p => p.Id == id) > 0)
        {
            if (Current.Id == id)
            {
                Current = _players[0];
            }

            Changed();
        }
    }

    /// <summary>Makes <paramref name="player"/> the one playing (the keeper switches records first).</summary>
    public void Choose(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Current = Find(player.Id) ?? throw new ArgumentException($"Player {player.Id} is not on the list.", nameof(player));
        ChosenThisRun = true;
    }

    /// <summary>
    /// Writes the list if it changed since the last save; a failure is one line, and the next save
    /// tries again. Answers false only when a change could not be written.
    /// </summary>
    public bool Save()
    {
        if (!_changed || FilePath is not string path || IsKeptInMemory)
        {
            return !_changed || FilePath is null;
        }

        try
        {
            AtomicFile.Write(path, RosterFile.Write(_players, NextId));
            _changed = false;
            HasFile = true;
            _failureLogged = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged)
            {
                _log.Error($"The players' list could not be saved to '{path}': {ex.Message.TrimEnd('.')}; the players stay as they are in this run.");
                _failureLogged = true;
            }

            return false;
        }
    }

    private static Player FirstPlayer() => new(1, "", PlayerPictures.All[0]);

    private Player Replace(int id, Func<Player, Player> change)
    {
        int index = _players.FindIndex(p => p.Id == id);
        if (index < 0)
        {
            throw new ArgumentException($"Player {id} is not on the list.", nameof(id));
        }

        Player changed = change(_players[index]);
        if (changed != _players[index])
        {
            _players[index] = changed;
            Changed();
        }

        if (Current.Id == id)
        {
            Current = changed;
        }

        return changed;
    }

    private void Changed() => _changed = true;

    /// <summary>A number no player and no record file has.</summary>
    private int TakeId()
    {
        int id = NextId;
        while (id < RosterFile.MaxId && (Find(id) is not null || (Folder is not null && File.Exists(Path.Combine(Folder, RecordFileName(id))))))
        {
            id++;
        }

        NextId = id + 1;
        return id;
    }

    /// <summary>Gives every record file of the folder that has no player a player of its own.</summary>
    private void AdoptRecords()
    {
        foreach ((int id, string file) in RecordFiles())
        {
            if (Find(id) is not null)
            {
                continue;
            }

            if (PlayerPictures.FirstFree(_players) is not string picture)
            {
                _log.Error($"The learning record '{Path.Combine(Folder!, file)}' has no player in '{FilePath}', and every picture has its player; the record is left as it is.");
                continue;
            }

            _players.Add(new Player(id, "", picture));
            NextId = Math.Max(NextId, id + 1);
            _log.Error($"The learning record '{Path.Combine(Folder!, file)}' has no player in '{FilePath}'; it is kept as a player without a name, with the picture \"{picture}\".");
            Changed();
        }
    }

    private List<(int Id, string File)> RecordFiles()
    {
        string[] files;
        try
        {
            files = Directory.Exists(Folder) ? Directory.GetFiles(Folder!, "progress*.json") : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            files = [];
        }

        var found = new List<(int Id, string File)>();
        foreach (string file in files)
        {
            string name = Path.GetFileName(file);
            int id = name == RecordFileName(1) ? 1
                : name.StartsWith("progress-", StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal) ? RosterFile.IdOf(name["progress-".Length..^".json".Length])
                : -1;

            // progress-1.json is no player's: the first player's record is progress.json.
            if ((id >= 2 || name == RecordFileName(1)) && BoundedFile.DescribeIfNotRegular(file) is null)
            {
                found.Add((id, name));
            }
        }

        found.Sort((a, b) => a.Id.CompareTo(b.Id));
        return found;
    }
}
