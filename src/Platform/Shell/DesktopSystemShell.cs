using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace LetterScoop.Platform.Shell;

/// <summary>
/// The desktop's shell. A link is opened only when it is a well-formed absolute URI of a scheme the
/// game uses (http, https, market, amzn, fb); it goes to the system opener (xdg-open on Linux,
/// open on macOS) as a single argument of an argument list, never through a shell string. On
/// Windows only web links are opened, by the shell's handler for the URI. A share opens its image
/// file the same way and logs its text. Anything refused or failing is logged and dropped.
/// <see cref="Quit"/> raises <see cref="QuitRequested"/> for the host's loop.
/// </summary>
public sealed class DesktopSystemShell : ISystemShell
{
    private readonly IProcessStarter _starter;
    private readonly DesktopOs _os;
    private readonly ILogger _logger;

    public DesktopSystemShell(ILogger? logger = null)
        : this(SystemProcessStarter.Instance, CurrentOs(), logger)
    {
    }

    internal DesktopSystemShell(IProcessStarter starter, DesktopOs os, ILogger? logger)
    {
        _starter = starter;
        _os = os;
        _logger = logger ?? NullLogger.Instance;
    }

    public event Action? QuitRequested;

    public event Action<string>? LinkFailed;

    public void OpenLink(string url)
    {
        if (!LinkPolicy.TryAccept(url, out Uri uri, out string reason))
        {
            _logger.LogWarning("Refused to open the link '{Link}': {Reason}.", LinkPolicy.ForLog(url), reason);
            LinkFailed?.Invoke(url);
            return;
        }

        string target = LinkPolicy.Escape(url);
        ProcessStartInfo? startInfo = _os switch
        {
            DesktopOs.Linux => OpenerFor("xdg-open", target),
            DesktopOs.MacOS => OpenerFor("open", target),
            DesktopOs.Windows when LinkPolicy.IsWeb(uri) => new ProcessStartInfo { FileName = target, UseShellExecute = true },
            _ => null,
        };

        if (startInfo is null)
        {
            _logger.LogWarning("Refused to open the link '{Link}': this desktop has no handler for '{Scheme}' links.", target, uri.Scheme);
            LinkFailed?.Invoke(url);
            return;
        }

        if (!Start(startInfo, target))
        {
            LinkFailed?.Invoke(url);
        }
    }

    public void Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _logger.LogInformation(
            "Share ({Type}), subject '{Subject}': {Text}", request.MimeType, request.Subject, request.Text);
        string? path = request.FilePath;
        if (path is null)
        {
            return;
        }

        if (!Path.IsPathFullyQualified(path) || !File.Exists(path))
        {
            _logger.LogWarning("Refused to open the shared file '{Path}': it is not an existing file with a full path.", LinkPolicy.ForLog(path));
            return;
        }

        ProcessStartInfo? startInfo = _os switch
        {
            DesktopOs.Linux => OpenerFor("xdg-open", path),
            DesktopOs.MacOS => OpenerFor("open", path),
            DesktopOs.Windows => OpenerFor("explorer.exe", path),
            _ => null,
        };

        if (startInfo is not null)
        {
            _ = Start(startInfo, path);
        }
    }

    public void Quit() => QuitRequested?.Invoke();

    private static ProcessStartInfo OpenerFor(string opener, string argument)
    {
        var startInfo = new ProcessStartInfo { FileName = opener, UseShellExecute = false };
        startInfo.ArgumentList.Add(argument);
        return startInfo;
    }

    private bool Start(ProcessStartInfo startInfo, string target)
    {
        try
        {
            _starter.Start(startInfo);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _logger.LogWarning("Could not open '{Target}' with '{Opener}': {Message}", target, startInfo.FileName, ex.Message);
            return false;
        }
    }

    private static DesktopOs CurrentOs() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? DesktopOs.Linux
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
        : OperatingSystem.IsWindows() ? DesktopOs.Windows
        : DesktopOs.Other;
}
