/*
 * Attaches the parent console before the launcher runs, whose result becomes the exit code.
 */
using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Native;

namespace LetterScoop.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        ParentConsole.Attach();
        return Launcher.Run(args, HostContent.CreateCatalogue);
    }
}
