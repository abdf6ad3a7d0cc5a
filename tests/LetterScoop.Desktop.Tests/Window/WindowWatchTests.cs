/*
 * Checks that a window whose contents may be stale is painted again although its picture has not
 * changed. Frame joins the two classes under test: WindowWatch turns window states into a need for
 * a whole repaint, and PresentGate decides from that and the picture's hash. Both remember earlier
 * frames, so the states must be fed in order.
 */
using LetterScoop.Desktop.Presenting;
using LetterScoop.Desktop.Window;

namespace LetterScoop.Desktop.Tests.Window;

public sealed class WindowWatchTests
{
    /// <summary>
    /// The hash never changes between frames, so after the first one only the window's state can
    /// cause a present.
    /// </summary>
    private const ulong StillPicture = 42;

    private static readonly WindowState Shown = new(Minimized: false, Focused: true, Resized: false, Exposed: false);

    /// <summary>
    /// Each sequence ends with the frame that must be presented; earlier entries only set up the
    /// change, such as losing focus before gaining it.
    /// </summary>
    private static readonly Dictionary<string, WindowState[]> StaleWindows = new()
    {
        ["restored from minimised"] = [Shown with { Minimized = true }, Shown with { Minimized = true }, Shown],
        ["uncovered"] = [Shown with { Exposed = true }],
        ["re-mapped on another workspace"] = [Shown with { Focused = false }, Shown with { Focused = false, Exposed = true }],
        ["focused again"] = [Shown with { Focused = false }, Shown],
        ["resized"] = [Shown with { Resized = true }],
    };

    public static TheoryData<string> StaleWindowNames => [.. StaleWindows.Keys];

    [Theory]
    [MemberData(nameof(StaleWindowNames))]
    public void ARepaintedWindow_PresentsAtOnce_WithoutAnyChangeInTheDrawList(string what)
    {
        WindowState[] frames = StaleWindows[what];
        var watch = new WindowWatch();
        var gate = new PresentGate();
        Assert.True(Frame(watch, gate, Shown), "the first frame is presented");
        Assert.False(Frame(watch, gate, Shown), "a still picture is not presented again");

        bool[] presented = [.. frames.Select(state => Frame(watch, gate, state))];

        Assert.True(presented[^1], $"{what}: the last frame was not presented");
        // Exposed and Resized are cleared as one-off events, while focus keeps its last value, so
        // this frame brings no new change.
        Assert.False(Frame(watch, gate, frames[^1] with { Exposed = false, Resized = false }), $"{what}: the frame after it was presented too");
    }

    [Fact]
    public void AMinimisedWindow_IsNeverPaintedWhole()
    {
        var watch = new WindowWatch();

        Assert.False(watch.NeedsWholeRepaint(Shown with { Minimized = true, Exposed = true, Resized = true }));
    }

    // The loop's decision: a minimised window presents nothing; otherwise the gate decides.
    private static bool Frame(WindowWatch watch, PresentGate gate, WindowState state)
    {
        // The watch must see minimised frames too, so it is asked before the minimised check;
        // otherwise it could not notice a restore.
        bool whole = watch.NeedsWholeRepaint(state);
        return !state.Minimized && gate.ShouldPresent(StillPicture, whole);
    }
}
