/*
 * Opens the player roster in the chosen data folder and turns each player into one line of text,
 * with the roster's own log lines sent to the error writer.
 */
using System.Globalization;
using LetterScoop.Desktop.Startup.Settings;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Players;

namespace LetterScoop.Desktop.Startup;

/// <summary>The lines of <c>--list-players</c>, tab-separated; the folder is only read: a damaged list is told on the error output, not mended.</summary>
internal static class PlayerListing
{
    public static IEnumerable<string> Lines(HostOptions options, HostSettings host, TextWriter errors)
    {
        // A given folder is made if missing, and refused if it is a file.
        string folder = host.DataDirectory is { } given
            ? PathCheck.Folder(RunFiles.Named(options, "Host:DataDirectory"), given)
            : UserFolders.DataFolder() ?? throw new HostStartupException("There is no home folder to find the players in (HOME is not an absolute path); --data-dir names one.");
        var log = new GameLog();
        // Attached before the roster opens, so that lines logged while it loads are heard.
        log.LineWritten += (_, line) => ErrorLine.Write(errors, line);
        PlayerRoster roster = PlayerRoster.Open(folder, log, inUse: true);
        // A nameless player gets `-`, which keeps the fourth column filled.
        return roster.All.Select(p => string.Join('\t', p.Id.ToString(CultureInfo.InvariantCulture), p.Picture, PlayerRoster.RecordFileName(p.Id), p.Name.Length > 0 ? ErrorLine.Printable(p.Name, keepNewLines: false) : "-"));
    }
}
