/*
 * Passes the command line to the launcher and returns its result as the exit code.
 */
using LetterScoop.Desktop.Content;
namespace LetterScoop.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Launcher.Run(args, HostContent.CreateCatalogue);
}
