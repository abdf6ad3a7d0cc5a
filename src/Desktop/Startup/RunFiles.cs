using LetterScoop.Desktop.Startup.Settings;
using LetterScoop.Engine.Assets;
using LetterScoop.Game.Players;
using LetterScoop.Game.Progress;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup;

/// <summary>The folders and files one run reads and writes, settled before anything is written.</summary>
internal sealed record RunFiles
{
    private const string StoreFileName = "store.json";

    /// <summary>The data folder, made; null when the game keeps its settings and learning record in memory.</summary>
    public string? DataDirectory { get; init; }

    public string? StorePath => DataDirectory is { } data ? Path.Combine(data, StoreFileName) : null;

    public string? Replay { get; init; }

    public string? LogFile { get; init; }

    public IReadOnlyDictionary<string, string> Outputs { get; init; } = new Dictionary<string, string>();

    /// <summary>Lines for the log once it is open.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Notes { get; init; } = [];

    public string? Output(string option) => Outputs.GetValueOrDefault(option);

    /// <summary>Settles the run's files; a path the run cannot use throws a <see cref="HostStartupException"/> naming it.</summary>
    public static RunFiles Resolve(HostOptions options, HostSettings host, AssetCatalogue assets, string settingsFile)
    {
        string? replay = options.Replay is { } given ? PathCheck.ReadableFile(HostCommandLine.Replay, given) : null;
        var notes = new List<(LogLevel, string)>();
        string? data = DataFolderOf(options, host, replay is not null, notes);

        string? logFile = host.LogFile is { } log ? Path.GetFullPath(log) : null;
        var outputs = options.Outputs.ToDictionary(output => output.Key, output => Path.GetFullPath(output.Value), StringComparer.Ordinal);
        List<(string What, string Path)> written = [.. outputs.Select(output => (output.Key, output.Value))];
        if (logFile is not null)
        {
            written.Insert(0, (Named(options, "Host:LogFile"), logFile));
        }

        PathCheck.Distinct(written, Inputs(replay, settingsFile, data, assets));
        foreach ((string what, string path) in written)
        {
            PathCheck.WritableFile(what, path);
        }

        return new RunFiles { DataDirectory = data, Replay = replay, LogFile = logFile, Outputs = outputs, Notes = notes };
    }

    /// <summary>How a start-up line names a path setting: by its option when the command line gave it, else as the setting.</summary>
    public static string Named(HostOptions options, string setting) =>
        options.OptionSettings.ContainsKey(setting) && HostCommandLine.OptionFor(setting) is { } option ? option : $"The setting '{setting}'";

    /// <summary>A data folder of the run's own, removed when the process ends: a run that is not play never touches the family's store.</summary>
    public static string ScratchFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), $"letterscoop-run-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(path, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Left in the temporary folder, which the system clears.
            }
        };
        return path;
    }

    /// <summary>The one asked for; a scratch folder for a run that is not play; else the user's, or none when it cannot be had.</summary>
    private static string? DataFolderOf(HostOptions options, HostSettings host, bool replays, List<(LogLevel, string)> notes)
    {
        if (host.DataDirectory is { } given)
        {
            return PathCheck.Folder(Named(options, "Host:DataDirectory"), given);
        }

        if (options.Headless || replays)
        {
            string scratch = ScratchFolder();
            notes.Add((LogLevel.Information, $"This run keeps its store in '{scratch}', not the player's (--data-dir chooses one)."));
            return scratch;
        }

        const string InMemory = "the game keeps its settings and the learning record in memory for this run";
        if (UserFolders.DataFolder() is not { } folder)
        {
            notes.Add((LogLevel.Error, $"There is no home folder to keep the game's data in (HOME is not an absolute path); {InMemory}."));
            return null;
        }

        try
        {
            UserFolders.Create(folder);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            notes.Add((LogLevel.Error, $"The data folder '{folder}' could not be made ({ex.Message.TrimEnd('.')}); {InMemory}."));
            return null;
        }
    }

    /// <summary>The files the run reads, each with how a line names it.</summary>
    private static List<(string What, string Path)> Inputs(string? replay, string settingsFile, string? data, AssetCatalogue assets)
    {
        List<(string What, string Path)> inputs = replay is null ? [] : [("the file --replay reads", replay)];
        inputs.Add(("the settings file", settingsFile));
        if (data is not null)
        {
            string store = Path.Combine(data, StoreFileName);
            inputs.AddRange(
            [
                ("the saved settings", store),
                ("the saved settings' last good copy", store + ".bak"),
                ("the learning record", Path.Combine(data, ProgressFile.FileName)),
                ("the players' list", Path.Combine(data, RosterFile.FileName)),
            ]);
            inputs.AddRange(PlayersRecords(data).Select(record => ($"the learning record '{Path.GetFileName(record)}'", record)));
        }

        inputs.Add(("the assets' manifest", Path.Combine(assets.Root, AssetCatalogue.ManifestFileName)));
        inputs.AddRange(assets.Entries.Select(entry => ($"the asset \"{entry.Id}\"", entry.FullPath)));
        return inputs;
    }

    /// <summary>The learning records of the players after the first, as the data folder holds them now.</summary>
    private static string[] PlayersRecords(string data)
    {
        try
        {
            return Directory.GetFiles(data, "progress-*.json");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
