using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LetterScoop.Desktop.Native;

/// <summary>
/// How long ago this process started. On Linux it is read where the process classes read it (the
/// start in clock ticks after boot, in /proc/self/stat, against the time since boot) without loading
/// them: they cost the start-up some 5 ms and the game 0.5 MB of resident code for one number.
/// </summary>
internal static partial class ProcessAge
{
    private const int ClockBootTime = 7;
    private const int ClockTicksPerSecondName = 2;

    // The start time is the 22nd field of /proc/self/stat; fields are counted from the state, after the command's ')'.
    private const int StartTimeAfterCommand = 19;

    /// <summary>The time since the process started; never negative.</summary>
    public static TimeSpan Now()
    {
        TimeSpan? age = OperatingSystem.IsLinux() ? FromProc() : null;
        return age ?? FromProcessClasses();
    }

    private static TimeSpan? FromProc()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            int command = stat.LastIndexOf(')');
            string[] fields = stat[(command + 2)..].Split(' ');
            long ticksPerSecond = SystemSetting(ClockTicksPerSecondName);
            if (command < 0 || fields.Length <= StartTimeAfterCommand || ticksPerSecond <= 0
                || !long.TryParse(fields[StartTimeAfterCommand], NumberStyles.None, CultureInfo.InvariantCulture, out long startTicks)
                || GetTime(ClockBootTime, out TimeSpec sinceBoot) != 0)
            {
                return null;
            }

            double seconds = sinceBoot.Seconds + (sinceBoot.Nanoseconds / 1e9) - ((double)startTicks / ticksPerSecond);
            return TimeSpan.FromSeconds(Math.Max(0, seconds));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static TimeSpan FromProcessClasses()
    {
        using var self = Process.GetCurrentProcess();
        TimeSpan age = DateTime.Now - self.StartTime;
        return age < TimeSpan.Zero ? TimeSpan.Zero : age;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out TimeSpec time);

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SystemSetting(int name);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
