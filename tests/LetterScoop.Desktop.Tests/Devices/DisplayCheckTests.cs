/*
 * Checks how DisplayCheck splits an X display string into host and number, dropping a screen
 * suffix (":99.0" gives 99), and that ServerAnswers returns false for null, empty or malformed
 * names. The ":987" case relies on nothing listening on that display.
 */
using LetterScoop.Desktop.Devices;

namespace LetterScoop.Desktop.Tests.Devices;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("localhost:10.1", "localhost", 10)]
    public void TryParse_ReadsHostAndDisplayNumber(string display, string host, int number)
    {
        Assert.True(DisplayCheck.TryParse(display, out string parsedHost, out int parsedNumber));
        Assert.Equal((host, number), (parsedHost, parsedNumber));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("nonsense")]
    [InlineData(":x")]
    [InlineData(":-1")]
    [InlineData(":987")]
    public void ServerAnswers_IsFalseWithoutAServerListeningThere(string? display) =>
        Assert.False(DisplayCheck.ServerAnswers(display));
}
