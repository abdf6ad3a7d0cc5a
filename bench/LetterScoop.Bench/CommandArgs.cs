/*
 * Finds an option by scanning for its exact, case-sensitive name and taking the argument after it.
 * The typed readers parse that text with the invariant culture and use the fallback only when the
 * option is absent, so malformed text throws.
 */
using System.Globalization;

namespace LetterScoop.Bench;

/// <summary>Reads the few "--name value" options of the bench's own sub-commands.</summary>
internal static class CommandArgs
{
    public static int Int(string[] args, string name, int fallback) =>
        Value(args, name) is string text ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : fallback;

    public static long Long(string[] args, string name, long fallback) =>
        Value(args, name) is string text ? long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : fallback;

    public static string? Value(string[] args, string name)
    {
        // Stops one short of the end, so a name given as the last argument counts as absent.
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (string.Equals(args[i], name, StringComparison.Ordinal))
            {
                return args[i + 1];
            }
        }

        return null;
    }

    public static string Required(string[] args, string name) =>
        Value(args, name) ?? throw new ArgumentException($"The option {name} is missing.", nameof(args));
}
