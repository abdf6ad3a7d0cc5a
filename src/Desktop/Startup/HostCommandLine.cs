using System.CommandLine;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// The game's command line, made from <see cref="HostOptionTable"/>: one that cannot be read is one
/// line naming the option and the value, and exit code 2; else the run action gets its <see cref="HostOptions"/>.
/// </summary>
internal static class HostCommandLine
{
    public static int Invoke(string[] args, Func<HostOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(run);
        IReadOnlyList<HostOption> table = HostOptionTable.Create();
        var root = new RootCommand("LetterScoop: English and Arabic letters and numbers for young children.");
        foreach (HostOption row in table)
        {
            root.Options.Add(row.Option);
        }

        root.SetAction(parse => run(table.Aggregate(new HostOptions(), (options, row) => row.ApplyTo(options, parse))));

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
            ErrorLine.Write(error ?? Console.Error, $"{parsed.Errors[0].Message} See --help for the options.");
            return HostStartupException.UsageExitCode;
        }

        return parsed.Invoke(invocation);
    }
}
