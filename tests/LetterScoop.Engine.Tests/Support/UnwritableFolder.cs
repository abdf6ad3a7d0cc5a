using System.Diagnostics;

namespace LetterScoop.Engine.Tests.Support;

/// <summary>
/// Makes a folder that nothing can be created in, renamed in or removed from, until disposed: by
/// its mode for a user, by its immutable attribute for root (whom no mode stops). Fails the test
/// at once when the system offers neither.
/// </summary>
internal sealed class UnwritableFolder : IDisposable
{
    private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute;

    private readonly string _path;
    private readonly UnixFileMode _mode;

    public UnwritableFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("A folder is made unwritable by its mode or its immutable attribute.");
        }

        _path = path;
        _mode = File.GetUnixFileMode(path);
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("+i");
        }
        else
        {
            File.SetUnixFileMode(path, ReadOnly);
        }

        string probe = Path.Combine(path, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }

        File.Delete(probe);
        Dispose();
        throw new InvalidOperationException($"'{path}' could not be made unwritable on this system");
    }

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("-i");
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(_path, _mode);
        }
    }

    private void Chattr(string change)
    {
        using Process chattr = Process.Start(new ProcessStartInfo("chattr", [change, _path]) { RedirectStandardError = true })!;
        string error = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        if (chattr.ExitCode != 0)
        {
            throw new InvalidOperationException($"chattr {change} '{_path}' failed: {error.Trim()}");
        }
    }
}
