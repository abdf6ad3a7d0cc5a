using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// The game's command line. A command line that cannot be read is one line in plain words, naming
/// the option and the value, pointing to <c>--help</c>, and exit code 2; a well-formed command line is
/// handed to the run action as <see cref="HostOptions"/>.
/// </summary>
internal static class HostCommandLine
{
    public static int Invoke(string[] args, Func<HostOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(run);
        var scene = new Option<string?>("--scene") { Description = "Scene to start with, by number or by name.", HelpName = "number|name" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window and without sound." };
        var frames = Positive(new Option<int?>("--frames") { Description = "Stop after this many frames.", HelpName = "N" });
        var fixedDelta = new Option<double?>("--fixed-dt") { Description = "Fixed frame time in seconds (default: real time; 1/60 headless).", HelpName = "S" };
        fixedDelta.CustomParser = result => Number(result, "--fixed-dt");
        fixedDelta.Validators.Add(result =>
        {
            // Validators also run for values that failed to convert; those already carry their own error.
            if (Token(result) is { } text && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && !(v > 0 && v <= 1))
            {
                result.AddError(string.Create(CultureInfo.InvariantCulture, $"--fixed-dt must be above 0 and at most 1 second, not {v}."));
            }
        });
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source.", HelpName = "N" };
        seed.CustomParser = result => Whole(result, "--seed");
        var record = new Option<string?>("--record") { Description = "Write the input of every frame to this file.", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Feed the input recorded (or scripted) in this file.", HelpName = "FILE" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last presented frame as a PNG at exit.", HelpName = "FILE" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the key-value store (store.json).", HelpName = "DIR" };
        var logFile = new Option<string?>("--log-file") { Description = "Also write the log to this file.", HelpName = "FILE" };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };
        var width = Positive(new Option<int?>("--width") { Description = "Window width in pixels (default 1280).", HelpName = "PIXELS" });
        var height = Positive(new Option<int?>("--height") { Description = "Window height in pixels (default 720).", HelpName = "PIXELS" });
        var dumpScene = new Option<string?>("--dump-scene") { Description = "Write the active scene as JSON at exit.", HelpName = "FILE" };
        var fps = Positive(new Option<int?>("--fps") { Description = "Frames per second (default 60).", HelpName = "N" });
        var listScenes = new Option<bool>("--list-scenes") { Description = "Print the scenes' numbers and names, then exit." };
        var traceFrames = new Option<string?>("--trace-frames") { Description = "Write one line per frame: frame, step ms, draw ms, presented.", HelpName = "FILE" };
        var traceSounds = new Option<string?>("--trace-sounds") { Description = "Write one line per sound started or stopped: frame, game time, event, voice, clip, length.", HelpName = "FILE" };
        var set = new Option<string[]>("--set")
        {
            Description = "Override a setting of appsettings.json, e.g. --set Ads:Simulation:FillRate=0 (repeatable).",
            HelpName = "KEY=VALUE",
            AllowMultipleArgumentsPerToken = false,
        };
        set.Validators.Add(result =>
        {
            foreach (string token in result.Tokens.Select(t => t.Value))
            {
                if (token.IndexOf('=', StringComparison.Ordinal) <= 0)
                {
                    result.AddError($"--set expects KEY=VALUE, not \"{token}\".");
                }
            }
        });

        var root = new RootCommand("LetterScoop: English and Arabic letters and numbers for young children.")
        {
            scene, headless, frames, fixedDelta, seed, record, replay, screenshot, dataDir, logFile,
            mute, fullscreen, width, height, dumpScene, fps, traceFrames, traceSounds, listScenes, set,
        };

        root.SetAction(parse => run(new HostOptions
        {
            Scene = parse.GetValue(scene),
            Headless = parse.GetValue(headless),
            Frames = parse.GetValue(frames),
            FixedDelta = parse.GetValue(fixedDelta),
            Seed = parse.GetValue(seed),
            RecordFile = parse.GetValue(record),
            ReplayFile = parse.GetValue(replay),
            ScreenshotFile = parse.GetValue(screenshot),
            DataDirectory = parse.GetValue(dataDir),
            LogFile = parse.GetValue(logFile),
            Mute = parse.GetValue(mute),
            Fullscreen = parse.GetValue(fullscreen),
            Width = parse.GetValue(width),
            Height = parse.GetValue(height),
            DumpSceneFile = parse.GetValue(dumpScene),
            Fps = parse.GetValue(fps),
            TraceFramesFile = parse.GetValue(traceFrames),
            TraceSoundsFile = parse.GetValue(traceSounds),
            ListScenes = parse.GetValue(listScenes),
            Settings = parse.GetValue(set) ?? [],
        }));

        var invocation = new InvocationConfiguration();
        if (output is not null)
        {
            invocation.Output = output;
        }

        if (error is not null)
        {
            invocation.Error = error;
        }

        // Exceptions are the host's to report; System.CommandLine's handler would print a stack trace.
        invocation.EnableDefaultExceptionHandler = false;
        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // The first problem in plain words; the whole help would bury it.
            (error ?? Console.Error).WriteLine($"LetterScoop: {parsed.Errors[0].Message} See --help for the options.");
            return HostStartupException.UsageExitCode;
        }

        return parsed.Invoke(invocation);
    }

    private static Option<int?> Positive(Option<int?> option)
    {
        option.CustomParser = result => Whole(result, option.Name);
        option.Validators.Add(result =>
        {
            if (Token(result) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value <= 0)
            {
                result.AddError(string.Create(CultureInfo.InvariantCulture, $"{option.Name} must be at least 1, not {value}."));
            }
        });
        return option;
    }

    private static int? Whole(ArgumentResult result, string option)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }

        result.AddError(long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? string.Create(CultureInfo.InvariantCulture, $"{option} takes whole numbers up to {int.MaxValue}, not \"{text}\".")
            : $"{option} expects a whole number, not \"{text}\".");
        return null;
    }

    private static double? Number(ArgumentResult result, string option)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value))
        {
            return value;
        }

        result.AddError($"{option} expects a number of seconds such as 0.0166667, not \"{text}\".");
        return null;
    }

    private static string? Token(OptionResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
}
