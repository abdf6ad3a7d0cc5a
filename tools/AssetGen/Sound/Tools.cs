using System.Diagnostics;

namespace LetterScoop.AssetGen.Sound;

/// <summary>Runs the external sound programs (espeak-ng, flite, sox) with argument lists, never through a shell.</summary>
public static class Tools
{
    public static void Run(string program, IEnumerable<string> arguments) => Output(program, arguments);

    /// <summary>Runs the program and returns what it wrote to its standard output.</summary>
    public static string Output(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', start.ArgumentList)} failed with exit code {process.ExitCode}: {stderr.Result}");
        }

        return stdout;
    }
}
