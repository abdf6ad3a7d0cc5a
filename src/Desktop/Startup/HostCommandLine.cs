using System.CommandLine;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// The game's command line, made from <see cref="HostOptionTable"/>: one that cannot be read is one
/// line naming the option and the value, and exit code 2.
/// </summary>
internal static class HostCommandLine
{
    /// <summary>What the command line asks the run to do; null, with the exit code, when it was refused or answered (help, the version).</summary>
    public static HostOptions? Read(string[] args, out int exitCode, TextWriter? output = null, TextWriter? error = null)
    {
        IReadOnlyList<HostOption> table = HostOptionTable.Create();
        var root = new RootCommand("LetterScoop: English and Arabic letters and numbers for young children.");
        foreach (HostOption row in table)
        {
            root.Options.Add(row.Option);
        }

        HostOptions? read = null;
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
}
