using System.CommandLine;

namespace LetterScoop.Desktop.Startup;

/// <summary>One row of <see cref="HostOptionTable"/>: an option, the setting it stands for (or null), and how a value given to it reaches <see cref="HostOptions"/>.</summary>
internal sealed record HostOption(Option Option, string? Setting, Func<HostOptions, ParseResult, HostOptions> ApplyTo);
