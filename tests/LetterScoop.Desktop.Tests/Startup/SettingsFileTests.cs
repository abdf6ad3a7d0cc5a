using System.Diagnostics;
using LetterScoop.Desktop.Startup;

namespace LetterScoop.Desktop.Tests.Startup;

/// <summary>
/// A settings file beside the program that is not one the game can read — a named pipe, a folder, a
/// link to an endless device, a file past its cap — stops the start at once: exit code 2 and one line
/// naming the file and what it is. The settings file sits beside the executable, so these run a copy of it.
/// </summary>
public sealed class SettingsFileTests : IClassFixture<SettingsFileTests.ProgramCopy>, IDisposable
{
    private readonly ProgramCopy _program;
    private readonly string _data = ProgramRun.Folder("settings-file-data");

    public SettingsFileTests(ProgramCopy program)
    {
        _program = program;
        string settings = program.SettingsFile;
        if (Directory.Exists(settings))
        {
            Directory.Delete(settings);
        }
        else
        {
            File.Delete(settings);
        }
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "pipe", "is a named pipe, not a regular file" },
        { "folder", "is a folder, not a regular file" },
        { "endless device", "is a character device, not a regular file" },
        { "oversized", $"is larger than {HostConfiguration.MaxFileBytes} bytes" },
    };

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // A named pipe and /dev/zero are Linux's; the other rows share their copy of the program.
    [Theory]
    [Trait("OS", "Linux")]
    [MemberData(nameof(Unreadable))]
    public void Run_SettingsFileTheGameCannotRead_OneLineNamingIt_ExitCode2(string kind, string expected)
    {
        string settings = _program.SettingsFile;
        switch (kind)
        {
            case "pipe":
                using (Process mkfifo = Process.Start("mkfifo", [settings]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "folder":
                Directory.CreateDirectory(settings);
                break;
            case "endless device":
                File.CreateSymbolicLink(settings, "/dev/zero");
                break;
            default:
                File.WriteAllText(settings, "{ \"Host\": { \"Scene\": \"" + new string('x', (int)HostConfiguration.MaxFileBytes) + "\" } }");
                break;
        }

        // A pipe with no writer and an endless device would hold up a reader that opened them: the limit catches that.
        using ProgramRun run = ProgramRun.Start(["--headless", "--frames", "5", "--data-dir", _data], program: _program.Program, workingDirectory: _data);
        (int code, string output, string error) = run.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(code == 2, $"exit code {code}\n{output}\n{error}");
        string line = Assert.Single(ProgramRun.Lines(error));
        Assert.Contains($"The settings file '{settings}' could not be read", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain("LetterScoop starts", output, StringComparison.Ordinal);
    }

    /// <summary>The built program copied once into a folder of its own, so its settings file can be replaced.</summary>
    public sealed class ProgramCopy : IDisposable
    {
        private readonly string _folder = ProgramRun.Folder("settings-file-program");

        public ProgramCopy()
        {
            foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
            {
                File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
            }
        }

        public string Program => Path.Combine(_folder, "LetterScoop.Desktop.dll");

        public string SettingsFile => Path.Combine(_folder, HostConfiguration.FileName);

        public void Dispose() => Directory.Delete(_folder, recursive: true);
    }
}
