using System.Diagnostics;
using LetterScoop.Desktop.Native;

namespace LetterScoop.Desktop.Tests.Native;

public sealed class ProcessAgeTests
{
    [Fact]
    public void Now_AgreesWithTheProcessClasses()
    {
        using var self = Process.GetCurrentProcess();
        TimeSpan expected = DateTime.Now - self.StartTime;

        TimeSpan age = ProcessAge.Now();

        // Both count from the start time the kernel keeps in clock ticks (10 ms).
        Assert.InRange((age - expected).Duration().TotalMilliseconds, 0, 100);
        Assert.True(age > TimeSpan.Zero);
    }
}
