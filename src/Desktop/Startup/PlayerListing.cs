using LetterScoop.Engine.Core;
using LetterScoop.Game.Players;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// The lines of <c>--list-players</c>: one per player, "NUMBER, PICTURE, RECORD FILE, NAME" joined by
/// tabs (the name last, as typed; "-" for a player without one). The folder is only read: a damaged
/// list is told on the error output, not mended.
/// </summary>
internal static class PlayerListing
{
    public static IEnumerable<string> Lines(string folder, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var log = new GameLog();
        log.LineWritten += (_, line) => ErrorLine.Write(errors, line);
        PlayerRoster roster = PlayerRoster.Open(folder, log, inUse: true);
        return roster.All.Select(p => string.Join('\t', p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), p.Picture, PlayerRoster.RecordFileName(p.Id), p.Name.Length > 0 ? ErrorLine.Printable(p.Name, keepNewLines: false) : "-"));
    }
}
