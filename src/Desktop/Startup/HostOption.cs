using System.CommandLine;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// One row of <see cref="HostOptionTable"/>: a command-line option and where its value goes — a
/// setting of the configuration, a file the run reads or writes, or a value of the run alone.
/// </summary>
internal abstract class HostOption
{
    protected HostOption(Option option, string? setting)
    {
        Option = option;
        Setting = setting;
    }

    public Option Option { get; }

    /// <summary>The configuration key this option sets ("Host:Width"), or null.</summary>
    public string? Setting { get; }

    /// <summary>Sets into <paramref name="options"/> what this option was given on <paramref name="parse"/>; unchanged when it was not given.</summary>
    public abstract HostOptions ApplyTo(HostOptions options, ParseResult parse);
}
