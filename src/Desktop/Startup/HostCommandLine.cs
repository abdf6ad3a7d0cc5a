/*
 * Turns the command line into a HostOptions record, driven by one table of rows that pair an
 * option with the way its value is stored. Read adds the rows' options to a root command, parses,
 * and reports the first error or invokes the command, whose action folds the rows over an empty
 * HostOptions. Rows made by Setting store text under a configuration key, which HostConfiguration
 * later merges, while the others fill HostOptions directly. Checks on a single value are attached
 * to its option as a parser or validator, so a bad value is refused before the action runs.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace LetterScoop.Desktop.Startup;

/// <summary>The game's options in <c>--help</c>'s order; one that stands for a setting writes its key, as the settings file and <c>--set</c> do.</summary>
internal static class HostCommandLine
{
    public const string Replay = "--replay";
    /// <summary>
    /// This name and the four below double as keys of HostOptions.Outputs, which compares them by
    /// exact case; Replay names a file to read and fills a property of its own.
    /// </summary>
    public const string Record = "--record";
    public const string Screenshot = "--screenshot";
    public const string DumpScene = "--dump-scene";
    public const string TraceFrames = "--trace-frames";
    public const string TraceSounds = "--trace-sounds";

    /// <summary>
    /// Built on first use from a separate set of rows, of which only the names are kept. Keys
    /// ignore case, as configuration keys do, so "host:width" also finds "--width". Two rows for
    /// the same setting would make ToDictionary throw.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> SettingOptions = new(() =>
        Rows().Where(row => row.Setting is not null).ToDictionary(row => row.Setting!, row => row.Option.Name, StringComparer.OrdinalIgnoreCase));

    // Made afresh each time: an option belongs to one command line.
    private static IReadOnlyList<Row> Rows() =>
    [
        Setting(new Option<string?>("--scene") { Description = "Scene to start with, by number or by name.", HelpName = "number|name" }, "Host:Scene"),
        Value(new Option<bool>("--headless") { Description = "Run without a window and without sound." }, (o, v) => o with { Headless = v }),
        Value(Whole(new Option<int?>("--frames") { Description = "Stop after this many frames.", HelpName = "N" }, positive: true), (o, v) => o with { Frames = v }),
        Value(FixedDelta(), (o, v) => o with { FixedDelta = v }),
        Value(Whole(new Option<int?>("--seed") { Description = "Seed of the game's random source.", HelpName = "N" }), (o, v) => o with { Seed = v }),
        Output(Record, "Write the input of every frame to this file."),
        Value(FileOption(Replay, "Feed the input recorded (or scripted) in this file."), (o, v) => o with { Replay = v }),
        Output(Screenshot, "Save the last presented frame as a PNG at exit."),
        Setting(new Option<string?>("--data-dir") { Description = "Folder of the saved settings, the players and their learning records.", HelpName = "DIR" }, "Host:DataDirectory"),
        Setting(new Option<string?>("--log-file") { Description = "Write the log to this file (instead of the kept log).", HelpName = "FILE" }, "Host:LogFile"),
        Setting(new Option<bool>("--mute") { Description = "Play no sound." }, "Host:Mute"),
        Setting(new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." }, "Host:Fullscreen"),
        Setting(Whole(new Option<int?>("--width") { Description = "Window width in pixels (default 1280).", HelpName = "PIXELS" }, positive: true), "Host:Width"),
        Setting(Whole(new Option<int?>("--height") { Description = "Window height in pixels (default 720).", HelpName = "PIXELS" }, positive: true), "Host:Height"),
        Output(DumpScene, "Write the active scene as JSON at exit."),
        Setting(Whole(new Option<int?>("--fps") { Description = "Frames per second (default 60).", HelpName = "N" }, positive: true), "Host:Fps"),
        Output(TraceFrames, "Write one line per frame: frame, step ms, draw ms, presented."),
        Output(TraceSounds, "Write one line per sound started or stopped: frame, game time, event, voice, clip, length."),
        Value(new Option<bool>("--list-scenes") { Description = "Print the scenes' numbers and names, then exit." }, (o, v) => o with { ListScenes = v }),
        Value(PlayerOption(), (o, v) => o with { Player = v }),
        Value(new Option<bool>("--list-players") { Description = "Print the players of the data folder (number, picture, record file, name), then exit." }, (o, v) => o with { ListPlayers = v }),
        Value(SetOption(), (o, v) => o with { Settings = v ?? [] }),
    ];

    /// <summary>What the command line asks the run to do; null, with the exit code, when it was refused or answered (help, the version).</summary>
    public static HostOptions? Read(string[] args, out int exitCode, TextWriter? output = null, TextWriter? error = null)
    {
        // The same rows must serve for both adding and applying: ApplyTo looks its result up by
        // option instance, so options from a second call to Rows would not be found in this parse.
        IReadOnlyList<Row> table = Rows();
        var root = new RootCommand("LetterScoop: English and Arabic letters and numbers for young children.");
        foreach (Row row in table)
        {
            root.Options.Add(row.Option);
        }

        HostOptions? read = null;
        // Runs only inside Invoke, and only when no built-in option such as --help takes over; in
        // that case read stays null, which tells the caller that the run is already answered.
        root.SetAction(parse => read = table.Aggregate(new HostOptions(), (options, row) => row.ApplyTo(options, parse)));
        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // The first problem in plain words; the whole help would bury it.
            ErrorLine.Write(error ?? Console.Error, $"{parsed.Errors[0].Message} See --help for the options.");
            exitCode = HostStartupException.UsageExitCode;
            return null;
        }

        var invocation = new InvocationConfiguration
        {
            Output = output ?? Console.Out,
            Error = error ?? Console.Error,

            // Exceptions are the host's to report; System.CommandLine's handler would print a stack trace.
            EnableDefaultExceptionHandler = false,
        };
        exitCode = parsed.Invoke(invocation);
        return read;
    }

    /// <summary>The option that stands for the setting <paramref name="key"/> ("--width" for "Host:Width"), or null.</summary>
    public static string? OptionFor(string key) => SettingOptions.Value.GetValueOrDefault(key);

    /// <summary>
    /// An option that was not typed has no result, or an implicit one made from its default, and
    /// leaves the options untouched. So a default never looks like a choice, and "--mute false"
    /// still counts as given.
    /// </summary>
    private static Row Value<T>(Option<T> option, Func<HostOptions, T, HostOptions> apply, string? setting = null) =>
        new(option, setting, (options, parse) => parse.GetResult(option) is OptionResult { Implicit: false } ? apply(options, parse.GetValue(option)!) : options);

    /// <summary>
    /// "--width 800" becomes OptionSettings["Host:Width"] = "800". Keeping it as text lets it pass
    /// through the same reading and range checks as the settings file. HostConfiguration adds the
    /// --set pairs after these, so --set wins when both name a key.
    /// </summary>
    private static Row Setting<T>(Option<T> option, string key) =>
        Value(option, (options, value) => options with { OptionSettings = With(options.OptionSettings, key, Text(value)) }, key);

    private static Row Output(string name, string description) =>
        Value(FileOption(name, description), (options, path) => path is null ? options : options with { Outputs = With(options.Outputs, name, path) });

    private static Option<string?> FileOption(string name, string description) => new(name) { Description = description, HelpName = "FILE" };

    /// <summary>
    /// Copies before writing, because the record being replaced still holds the old dictionary; a
    /// key already present takes the new value.
    /// </summary>
    private static Dictionary<string, string> With(IReadOnlyDictionary<string, string> values, string key, string value) =>
        new(values, StringComparer.Ordinal) { [key] = value };

    /// <summary>
    /// The flag case comes first because bool is not IFormattable and would otherwise end as
    /// "True". The invariant culture keeps numbers in the form that configuration is parsed with.
    /// </summary>
    private static string Text<T>(T value) => value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };

    private static Option<string[]> SetOption()
    {
        var set = new Option<string[]>("--set")
        {
            Description = "Override a setting of appsettings.json, e.g. --set Ads:Simulation:FillRate=0 (repeatable).",
            HelpName = "KEY=VALUE",
            AllowMultipleArgumentsPerToken = false,
        };
        // Refuses a token with no "=" (index -1) or with nothing before it (index 0). "A=" and
        // "A=b=c" pass, the latter split at its first "=". HostConfiguration slices at that index
        // without checking, so it depends on this test.
        set.Validators.Add(result =>
        {
            foreach (string token in result.Tokens.Select(t => t.Value).Where(token => token.IndexOf('=', StringComparison.Ordinal) <= 0))
            {
                result.AddError($"--set expects KEY=VALUE, not \"{token}\".");
            }
        });
        return set;
    }

    private static Option<string?> PlayerOption()
    {
        var player = new Option<string?>("--player") { Description = "Play as this player, adding a player of that name when there is none.", HelpName = "NAME" };
        player.Validators.Add(result =>
        {
            // Without exactly one token there is no name to check here.
            if (Token(result) is not { } name)
            {
                return;
            }

            // The cleaned name is used only to judge the input: HostOptions.Player receives the
            // text as typed. A result shorter than the trimmed input means that cleaning dropped
            // something, so the name is refused rather than silently changed; spaces around it do
            // not count.
            string kept = Game.Players.PlayerName.Clean(name);
            if (kept.Length == 0)
            {
                result.AddError($"--player expects a name, not \"{name}\".");
            }
            else if (Game.Players.PlayerName.LengthOf(kept) < Game.Players.PlayerName.LengthOf(name.Trim()))
            {
                result.AddError(string.Create(CultureInfo.InvariantCulture, $"--player takes names of at most {Game.Players.PlayerName.MaxLength} characters without control characters, not \"{name}\"."));
            }
        });
        return player;
    }

    /// <summary>
    /// The range is written as a negated test so that NaN, which parses as a double but fails every
    /// comparison, is refused as well. "1" passes, "0" and "1.5" do not, and "0,5" fails to parse
    /// because the culture is invariant.
    /// </summary>
    private static Option<double?> FixedDelta() => Parsed(
        new Option<double?>("--fixed-dt") { Description = "Fixed frame time in seconds (default: real time; 1/60 headless).", HelpName = "S" },
        text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) switch
        {
            false => (null, $"--fixed-dt expects a number of seconds such as 0.0166667, not \"{text}\"."),
            true when !(value > 0 && value <= 1) => (null, string.Create(CultureInfo.InvariantCulture, $"--fixed-dt must be above 0 and at most 1 second, not {value}.")),
            true => (value, null),
        });

    /// <summary>
    /// The second parse as long only picks the message: "3000000000" is told the upper limit, while
    /// "abc" is told that a whole number is expected. Zero and negative numbers are refused only
    /// when positive is set, so --seed accepts them.
    /// </summary>
    private static Option<int?> Whole(Option<int?> option, bool positive = false) => Parsed(
        option,
        text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) switch
        {
            false when long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) =>
                (null, string.Create(CultureInfo.InvariantCulture, $"{option.Name} takes whole numbers up to {int.MaxValue}, not \"{text}\".")),
            false => (null, $"{option.Name} expects a whole number, not \"{text}\"."),
            true when positive && value <= 0 => (null, string.Create(CultureInfo.InvariantCulture, $"{option.Name} must be at least 1, not {value}.")),
            true => (value, null),
        });

    /// <summary>The option's value as <paramref name="read"/> makes it of its one token, or the line that refuses the token.</summary>
    private static Option<T?> Parsed<T>(Option<T?> option, Func<string, (T? Value, string? Refusal)> read)
        where T : struct
    {
        // A missing token is read as "", which the readers refuse like other text that is no
        // number. The refusal joins the parse errors, so the null returned with it never reaches
        // HostOptions.
        option.CustomParser = result =>
        {
            (T? value, string? refusal) = read(Token(result) ?? "");
            if (refusal is not null)
            {
                result.AddError(refusal);
            }

            return value;
        };
        return option;
    }

    private static string? Token(SymbolResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : null;

    /// <summary>An option, the setting it stands for (or null), and how a value given to it reaches <see cref="HostOptions"/>.</summary>
    private sealed record Row(Option Option, string? Setting, Func<HostOptions, ParseResult, HostOptions> ApplyTo);
}
