/*
 * Checks what DesktopSystemShell would launch, log and raise for links, shared files and quitting,
 * without starting a real process. ShellFor builds the shell for a chosen operating system over a
 * recording starter and logger; a test calls the shell, then reads what those two collected. xUnit
 * creates a new instance of the class for each test case, so both recorders start empty and a
 * Failure set in one case does not reach another.
 */
using System.ComponentModel;
using LetterScoop.Platform.Shell;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Platform.Tests.Shell;

public sealed class DesktopSystemShellTests
{
    private readonly RecordingProcessStarter _starter = new();
    private readonly RecordingLogger _logger = new();

    public static TheoryData<string> HostileButWellFormedLinks => new()
    {
        "https://example.com/a b c",
        "https://example.com/say?\"quoted\"&'single'",
        "https://example.com/x;rm -rf ~;",
        "https://example.com/$(touch /tmp/pwned)`id`",
        "https://example.com/--help -v",
        "market://details?id=com.x;reboot",
        "fb://page/1 $(id)",
        "amzn://apps/android?p=com.x&showAll=1",
    };

    [Theory]
    [MemberData(nameof(HostileButWellFormedLinks))]
    public void OpenLink_OnLinux_PassesTheLinkAsOneArgumentToXdgOpen_WithoutAShell(string link)
    {
        ShellFor(DesktopOs.Linux).OpenLink(link);

        var started = Assert.Single(_starter.Started);
        // The opener runs directly, with the link in ArgumentList, which does the quoting itself.
        // Process.Start rejects a start info that fills both Arguments and ArgumentList, so
        // Arguments has to stay empty.
        Assert.Equal("xdg-open", started.FileName);
        Assert.False(started.UseShellExecute);
        Assert.Equal(string.Empty, started.Arguments);
        string argument = Assert.Single(started.ArgumentList);
        // Spaces and quotes arrive percent-encoded, "a b c" as "a%20b%20c", so the comparison
        // decodes first. That is exact only while no link in the data contains a percent sign of
        // its own.
        Assert.Equal(link, Uri.UnescapeDataString(argument));
        Assert.DoesNotContain(' ', argument);
        Assert.DoesNotContain('"', argument);
        // An argument with a leading dash would be read by the opener as an option instead of a
        // link.
        Assert.False(argument.StartsWith('-'));
    }

    [Fact]
    public void OpenLink_OnMacOs_UsesOpenWithOneArgument()
    {
        ShellFor(DesktopOs.MacOS).OpenLink("https://example.com/a;b");

        var started = Assert.Single(_starter.Started);
        Assert.Equal("open", started.FileName);
        Assert.Equal(["https://example.com/a;b"], started.ArgumentList);
    }

    [Fact]
    public void OpenLink_OnWindows_OpensOnlyWebLinksThroughTheShellHandler()
    {
        DesktopSystemShell shell = ShellFor(DesktopOs.Windows);

        shell.OpenLink("https://example.com/a b");
        shell.OpenLink("market://details?id=com.x");

        // Two links went in and one start came out, so the market link launched nothing; its trace
        // is the warning checked below.
        var started = Assert.Single(_starter.Started);
        Assert.Equal("https://example.com/a%20b", started.FileName);
        // With UseShellExecute, Windows picks the handler registered for the URL, so the link
        // itself is the FileName and there is no argument.
        Assert.True(started.UseShellExecute);
        Assert.Empty(started.ArgumentList);
        Assert.Contains(_logger.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'market'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases cover empty text, leading dashes or a space, schemes that are not allowed, a
    /// missing scheme or host, and a line break. On Unix, .NET parses a rooted path such as
    /// /usr/bin/xterm as an absolute file URI, so being absolute is not enough to pass.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-https://example.com")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.com")]
    [InlineData("https://")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\n; reboot")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    public void OpenLink_NotAnAllowedAbsoluteLink_StartsNothingAndLogsARefusal(string link)
    {
        ShellFor(DesktopOs.Linux).OpenLink(link);

        Assert.Empty(_starter.Started);
        var line = Assert.Single(_logger.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Refused to open the link", line.Text, StringComparison.Ordinal);
        // The case with a line break would split the log entry in two if the link were written out
        // raw.
        Assert.DoesNotContain('\n', line.Text);
    }

    [Fact]
    public void OpenLink_OpenerMissing_LogsAndDoesNotThrow()
    {
        // Process.Start throws this exception type when the executable is not found; 2 is the
        // system's code for a missing file.
        _starter.Failure = new Win32Exception(2, "No such file or directory");

        ShellFor(DesktopOs.Linux).OpenLink("https://example.com");

        Assert.Contains(_logger.Lines, l => l.Text.Contains("Could not open", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("javascript:alert(1)", false, false)]
    [InlineData("market://details?id=com.x", false, true)]
    [InlineData("https://example.com", true, false)]
    [InlineData("https://example.com", false, false)]
    public void OpenLink_ThatCannotOpen_IsReportedOnce_AndOneThatStartsIsNot(string link, bool openerFails, bool onWindows)
    {
        DesktopOs os = onWindows ? DesktopOs.Windows : DesktopOs.Linux;
        // The only Windows row is the market link, so onWindows can stand for a refusal here. A
        // web link row on Windows would need a different condition.
        bool refused = link.StartsWith("javascript", StringComparison.Ordinal) || onWindows;
        if (openerFails)
        {
            _starter.Failure = new Win32Exception(2, "No such file or directory");
        }

        DesktopSystemShell shell = ShellFor(os);
        var failed = new List<string>();
        shell.LinkFailed += failed.Add;

        shell.OpenLink(link);

        // Comparing whole lists catches a second report as well as a missing one: the refused
        // links and the failing opener give exactly one entry, the plain web link none.
        Assert.Equal(refused || openerFails ? [link] : [], failed);
    }

    [Fact]
    public void Share_OpensTheFileAsOneArgument_AndNeverPassesTheText()
    {
        // The spaces in the name would show up as extra arguments if the path were ever split.
        string path = Path.Combine(Path.GetTempPath(), "letterscoop share " + Guid.NewGuid().ToString("N") + ".png");
        // The file has to exist, because the shell refuses a path with no file behind it.
        File.WriteAllBytes(path, [1, 2, 3]);
        try
        {
            const string Text = "-rf; $(touch /tmp/x) \"q\" 'q'\nmarket://details?id=com.x";
            ShellFor(DesktopOs.Linux).Share(new ShareRequest("image/jpeg", Text, "SUBJECT", path));

            var started = Assert.Single(_starter.Started);
            Assert.Equal("xdg-open", started.FileName);
            Assert.Equal([path], started.ArgumentList);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("relative.png")]
    [InlineData("-rf")]
    [InlineData("/no/such/file.png")]
    public void Share_FileNotAnExistingFullPath_StartsNothing(string path)
    {
        ShellFor(DesktopOs.Linux).Share(new ShareRequest("image/jpeg", "t", "s", path));

        Assert.Empty(_starter.Started);
        Assert.Contains(_logger.Lines, l => l.Text.StartsWith("Refused to open the shared file", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_RaisesQuitRequested()
    {
        DesktopSystemShell shell = ShellFor(DesktopOs.Linux);
        // A counter, not a flag, so raising the event twice also fails.
        int raised = 0;
        shell.QuitRequested += () => raised++;

        shell.Quit();

        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The operating system is passed in, not detected, so each platform's behaviour can be tested
    /// on one machine.
    /// </summary>
    private DesktopSystemShell ShellFor(DesktopOs os) => new(_starter, os, _logger);
}
