using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace LetterScoop.Desktop.Startup;

/// <summary>A row of <see cref="HostOptionTable"/> whose option takes values of <typeparamref name="T"/>.</summary>
internal sealed class HostOption<T> : HostOption
{
    private readonly Func<HostOptions, T, HostOptions> _apply;

    public HostOption(Option<T> option, string? setting, Func<HostOptions, T, HostOptions> apply)
        : base(option, setting)
    {
        _apply = apply;
    }

    public override HostOptions ApplyTo(HostOptions options, ParseResult parse)
    {
        ArgumentNullException.ThrowIfNull(parse);
        var option = (Option<T>)Option;
        if (parse.GetResult(option) is not OptionResult { Implicit: false })
        {
            return options;
        }

        return _apply(options, parse.GetValue(option)!);
    }

    /// <summary>The configuration text of a value: numbers in the invariant culture, flags as true or false.</summary>
    public static string Text(T value) => value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };
}
