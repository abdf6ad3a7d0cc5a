/*
 * Checks DamageTracker, which compares the draw list last passed to Remember with a new one and
 * gives the screen boxes that differ. Find has two answers: false asks for a repaint of the whole
 * screen, and true means that repainting Rects is enough, where no rects at all means nothing
 * changed. Each test remembers one frame, calls Find with another and reads Rects after it. The
 * helpers List and BoxBounds keep the boxes equal to the quads, so the expected numbers can be
 * worked out by hand.
 */
using System.Numerics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Presenting;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Tests.Presenting;

public sealed class DamageTrackerTests
{
    private static readonly Viewport Screen = new(0, 0, 1280, 720);

    [Fact]
    public void NothingPresentedYet_OrTheViewportChanged_AsksForAWholeRepaint()
    {
        var tracker = new DamageTracker();
        DrawList frame = List((100, 100));
        // Before the first Remember there is no frame to compare with, so even an ordinary frame
        // gives false.
        Assert.False(tracker.Find(frame, Screen, new BoxBounds()));

        tracker.Remember(frame, Screen);
        Assert.True(tracker.Find(frame, Screen, new BoxBounds()));
        // Same commands, but a viewport 1000 wide instead of 1280: boxes found for the old
        // viewport can't be reused.
        Assert.False(tracker.Find(frame, Screen with { Width = 1000 }, new BoxBounds()));

        tracker.Forget();
        Assert.False(tracker.Find(frame, Screen, new BoxBounds()));
    }

    [Fact]
    public void AnUnchangedFrame_HasNoDamage()
    {
        var tracker = new DamageTracker();
        tracker.Remember(List((100, 100), (600, 400)), Screen);

        // A newly built list with equal commands, so the comparison has to go by content and not
        // by list instance.
        Assert.True(tracker.Find(List((100, 100), (600, 400)), Screen, new BoxBounds()));
        Assert.Empty(tracker.Rects.ToArray());
    }

    [Fact]
    public void ASpriteMovingOnePixel_DamagesWhereItWasAndWhereItIs_AndNothingElse()
    {
        var tracker = new DamageTracker();
        tracker.Remember(List((100, 100), (600, 400)), Screen);

        Assert.True(tracker.Find(List((101, 100), (600, 400)), Screen, new BoxBounds()));

        DirtyRect damage = Assert.Single(tracker.Rects.ToArray());
        // The quad covered x 100 to 150 and now covers 101 to 151; the union starts at 100 and is
        // 51 wide, with the height still 50.
        Assert.Equal(new DirtyRect(100, 100, 51, 50), damage);
    }

    [Fact]
    public void ASpriteRemovedAndOneAdded_DamageBothPlaces()
    {
        var tracker = new DamageTracker();
        tracker.Remember(List((100, 100), (600, 400)), Screen);

        Assert.True(tracker.Find(List((100, 100), (900, 50), (300, 500)), Screen, new BoxBounds()));

        // Sorted by X because the order of Rects is not part of what is checked.
        Assert.Equal(
            [new DirtyRect(300, 500, 50, 50), new DirtyRect(600, 400, 50, 50), new DirtyRect(900, 50, 50, 50)],
            tracker.Rects.ToArray().OrderBy(r => r.X));
    }

    [Fact]
    public void ManyScatteredChanges_MergeIntoAFewBoxesThatStillCoverEveryChange()
    {
        (int, int)[] before = [.. Enumerable.Range(0, 40).Select(i => ((i % 10) * 120, (i / 10) * 150))];
        (int, int)[] after = [.. before.Select(p => (p.Item1 + 3, p.Item2 + 3))];
        var tracker = new DamageTracker();
        tracker.Remember(List(before), Screen);

        bool partial = tracker.Find(List(after), Screen, new BoxBounds());

        Assert.True(partial, "forty small moves cover well under the whole screen");
        DirtyRect[] rects = tracker.Rects.ToArray();
        Assert.InRange(rects.Length, 1, DamageTracker.MaxRects);
        foreach ((int x, int y) in before.Concat(after))
        {
            // A box is clipped to the 1280 x 720 screen before the check, since damage need not
            // reach past its edge.
            Assert.Contains(rects, r => r.X <= x && r.Y <= y && r.Right >= Math.Min(x + 50, 1280) && r.Bottom >= Math.Min(y + 50, 720));
        }
    }

    [Fact]
    public void AChangeCoveringMostOfTheScreen_AsksForAWholeRepaint()
    {
        var tracker = new DamageTracker();
        tracker.Remember(List((0, 0)), Screen);
        DrawList big = List((0, 0));
        big.Clear();
        // 1200 x 700 is 840,000 of 921,600 pixels, about 91% of the screen.
        big.Add(new DrawCommand { Kind = DrawKind.Quad, Position = Vector2.Zero, Size = new Vector2(1200, 700), FillAmount = 1f });

        Assert.False(tracker.Find(big, Screen, new BoxBounds()));
    }

    /// <summary>A list of 50 x 50 quads with their top left at the given points, built for a 1280-wide screen.</summary>
    private static DrawList List(params (int X, int Y)[] quads)
    {
        var list = new DrawList();
        foreach ((int x, int y) in quads)
        {
            list.Add(new DrawCommand { Kind = DrawKind.Quad, Position = new Vector2(x, y), Size = new Vector2(50, 50), FillAmount = 1f });
        }

        list.ScreenWidth = 1280;
        list.ScreenHeight = 720;
        return list;
    }

    /// <summary>Bounds as the command's own box, without margins, so the expected boxes are plain numbers.</summary>
    private sealed class BoxBounds : ICommandBounds
    {
        public DirtyRect Bounds(in DrawCommand command, Viewport viewport, int screenWidth) =>
            DirtyRect.Around(command.Position.X, command.Position.Y, command.Position.X + command.Size.X, command.Position.Y + command.Size.Y, 0);
    }
}
