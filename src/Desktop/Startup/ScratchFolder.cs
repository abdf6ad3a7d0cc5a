namespace LetterScoop.Desktop.Startup;

/// <summary>
/// A data folder of a run's own, for runs that are not play (headless, replays) and were given no
/// <c>--data-dir</c>: they never read or change the family's store. It is removed when the process ends.
/// </summary>
internal static class ScratchFolder
{
    public static string Create()
    {
        string path = Path.Combine(Path.GetTempPath(), $"letterscoop-run-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(path);
        return path;
    }

    private static void Remove(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left in the temporary folder, which the system clears.
        }
    }
}
