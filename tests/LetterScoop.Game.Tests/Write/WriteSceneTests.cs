/*
 * Plays the writing scenes from the outside: strokes are dragged or tapped through the input, and
 * the outcome is read from the logged lines, the trace's state and the saved record. WriteWorld
 * starts a scene, optionally with a seed, a number style or a prepared record, and offers the
 * drags. Tests that need a certain glyph put it up with Show, while the round test lets the game
 * choose. The last tests compare practice mode over many seeds and count the bytes allocated by
 * running frames.
 */
using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.Write;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.Write;

/// <summary>
/// The home and ads test reads a static hub, so the class shares a collection with other tests that
/// touch statics; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class WriteSceneTests
{
    /// <summary>
    /// The second value is passed on as arabicNum; the Arabic numbers scene runs with both 0 and 1,
    /// the others with null.
    /// </summary>
    public static TheoryData<int, int?> Scenes => new()
    {
        { SceneNumbers.WriteEnglishLetters, null },
        { SceneNumbers.WriteEnglishNumbers, null },
        { SceneNumbers.WriteArabicLetters, null },
        { SceneNumbers.WriteArabicNumbers, 0 },
        { SceneNumbers.WriteArabicNumbers, 1 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryGlyph_DraggedAlongItsStrokesInOrder_IsTracedWithoutAMiss(int scene, int? arabicNum)
    {
        WriteWorld write = WriteWorld.Start(scene, arabicNum: arabicNum);
        // A copy, so that adding the zero does not change the game's own row.
        var glyphs = new List<WriteItem>(write.Game.Row);
        if (write.Game.Row[0].Glyph.Group == "numbers")
        {
            // The digit zero is no item of its own: it is written as part of ten, and alone here.
            WritingContent content = WritingContent.Of(TestAssets.Assets);
            // The items don't name their script, so it is told from the start of the picture's id.
            StrokeScript script = write.Game.Row[0].Glyph.PictureId.StartsWith("write/en/", StringComparison.Ordinal) ? content.Latin : content.Arabic;
            // Zero gets the item number -1 and borrows the first item's voice.
            glyphs.Add(new WriteItem(-1, "0", script.Find("numbers", "0")!, write.Game.Row[0].VoiceId));
        }

        foreach (WriteItem item in glyphs)
        {
            write.Game.Show(item);
            write.TraceGlyph();
            // Checked glyph by glyph, so a failure names the glyph; the check after the loop then
            // covers the whole log.
            Assert.Equal($"Traced \"{item.Glyph.Text}\": {item.Glyph.Strokes.Count} strokes, 0 misses.", write.Lines.Last());
        }

        Assert.DoesNotContain(write.Lines, l => l.Contains("missed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1600, 900)]
    public void TheStrokes_FollowTheScreenSize(int width, int height)
    {
        WriteWorld write = WriteWorld.Start(SceneNumbers.WriteArabicLetters);
        // Resized after the scene has started, so the strokes must follow the glyph's new place on
        // screen and not the one it began with.
        write.Play.World.Screen.Resize(width, height);
        write.Play.Step(2);
        UiRectCheck(write, height);
        write.TraceGlyph();
        Assert.StartsWith("Traced ", write.Lines.Last(), StringComparison.Ordinal);
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void RandomScribbles_NeverFinishAGlyph(int seed)
    {
        // Seeds 1 to 6 give offsets 1, 2, 3, 0, 1 and 2, so each writing scene is met. This relies
        // on the four scene numbers following one another.
        WriteWorld write = WriteWorld.Start(SceneNumbers.WriteEnglishLetters + (seed % 4), seed);
        var random = new Random(seed);
        Engine.UI.UiRect box = write.Game.GlyphImage!.RectNode.ScreenRect;
        for (int drag = 0; drag < 300; drag++)
        {
            write.Drag(Scribble(random, box));
        }

        Assert.DoesNotContain(write.Lines, l => l.StartsWith("Traced ", StringComparison.Ordinal));
        Assert.Equal(0, write.Game.GlyphsWritten);
        // Each scribble must be answered by exactly one miss, so none is swallowed and none is
        // counted twice.
        Assert.Equal(300, write.Lines.Count(l => l.Contains("missed:", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStrokeDrawnBackwards_IsAMissThatSaysSo_AndIsRecorded()
    {
        WriteWorld write = WriteWorld.Start(SceneNumbers.WriteEnglishLetters);
        WriteItem a = write.Game.Row[0];
        write.Game.Show(a);
        // A miss leaves the same stroke due, so the next two tries are judged against stroke 1 as
        // well.
        write.DragStroke(0, backwards: true);
        Assert.Equal("Stroke 1 of \"A\" missed: backwards.", write.Lines.Last());
        Assert.Equal(0, write.Game.NextStroke);
        write.DragStroke(2);
        Assert.Equal("Stroke 1 of \"A\" missed: out of order.", write.Lines.Last());
        // A touch without movement, low at the left of the glyph box and away from where the A's
        // first stroke starts.
        write.Play.Game.Step(1, InputFrame.Tap(new Vector2(30f, 400f) + write.Game.GlyphImage!.RectNode.ScreenRect.Position));
        Assert.Equal("Stroke 1 of \"A\" missed: off the path.", write.Lines.Last());

        write.TraceGlyph();
        // The misses made before the tracing still belong to this glyph, so the line reports all
        // three.
        Assert.Equal("Traced \"A\": 3 strokes, 3 misses.", write.Lines.Last());
        ItemRecord record = write.Record.Item(a.Item);
        // Written once, but not cleanly. The tap off the path adds to the misses alone, while the
        // other two are also counted by their kind.
        Assert.Equal((1, 0, 3, 1, 1), (record.Written, record.WrittenClean, record.WriteMisses, record.Backwards, record.OutOfOrder));
        Assert.Equal(2, write.Record.WriteBoxOf(a.Item));
    }

    [Fact]
    public void ThreeMissesOnAStroke_MakeItsPathGlow_AndShowItsDemonstrationEachTime()
    {
        WriteWorld write = WriteWorld.Start(SceneNumbers.WriteEnglishLetters);
        write.Game.Show(write.Game.Row[7]);
        // Glowing is checked before each miss, the third included, so the glow may start after the
        // third and no sooner. Each miss shows the due stroke alone, not the whole glyph.
        for (int miss = 1; miss <= 3; miss++)
        {
            Assert.False(write.Game.Trace.Glowing);
            write.DragStroke(0, backwards: true);
            Assert.True(write.Game.IsDemonstrating);
            Assert.False(write.Game.Trace.DemoAll);
        }

        Assert.True(write.Game.Trace.Glowing);
        write.Play.Step(5);
        // Looks for the glow's colour in what is really drawn, not just at the flag.
        Assert.Contains(DrawnColours(write), c => c == write.Game.GlowBand);
        // A right stroke ends the help, so the next stroke starts without a glow.
        write.DragStroke(0);
        Assert.False(write.Game.Trace.Glowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LittleHands_TakeAStrokeAtItsThirdHonestTry(bool littleHands)
    {
        WriteWorld write = WriteWorld.Start(SceneNumbers.WriteEnglishLetters, setUp: r => r.SetLittleHands(littleHands));
        write.Game.Show(write.Game.Row[8]);
        int strokes = write.Game.ScreenStrokes().Length;
        // NextStroke is read anew for each try. With little hands on, every third try is taken, so
        // three strokes would need 9 tries and log 6 misses; with it off, all 9 would be misses on
        // stroke 1.
        for (int attempt = 0; attempt < 3 * strokes; attempt++)
        {
            write.DragStroke(write.Game.NextStroke, backwards: true);
        }

        if (littleHands)
        {
            Assert.Equal(1, write.Game.GlyphsWritten);
            Assert.Equal($"Traced \"I\": {strokes} strokes, {2 * strokes} misses.", write.Lines.Last());
        }
        else
        {
            Assert.Equal(0, write.Game.NextStroke);
            Assert.Equal(3 * strokes, write.Lines.Count(l => l == "Stroke 1 of \"I\" missed: backwards."));
        }
    }

    [Fact]
    public void ARound_EndsWithTheStarCard_AfterItsGlyphs_EachPraisedNamedAndSoundedWithoutASoundOverAVoice()
    {
        WriteWorld write = WriteWorld.Start(SceneNumbers.WriteArabicLetters);
        SoundSource voice = write.Game.Voice!, effects = write.Game.Effects!;
        var named = new List<string>();
        for (int glyph = 0; glyph < WriteRound.Glyphs; glyph++)
        {
            Assert.False(write.Game.RoundOver);
            WriteItem item = write.Game.Current!;
            write.TraceGlyph();
            // The condition runs on each frame, so it also serves as a probe: it checks for
            // overlapping sounds and notes the clips while waiting up to 10 seconds for the glyph
            // to change.
            Assert.True(write.Play.Game.StepUntil(
                () =>
                {
                    Assert.False(voice.IsPlaying && effects.IsPlaying, "an effect sounds over a voice");
                    // A clip plays for many frames, so its id is added only when it differs from
                    // the last one noted.
                    if (voice.IsPlaying && (named.Count == 0 || named[^1] != voice.Clip!.Id))
                    {
                        named.Add(voice.Clip!.Id);
                    }

                    return write.Game.Current != item;
                },
                10f));
            Assert.Contains(item.VoiceId, named);
            // Fails when the item has no sound, so the comparison below has a real id to look for.
            string sound = Assert.IsType<string>(item.SoundId);
            // The list runs on through the whole round, so the item's last naming is the one that
            // counts; its sound must be the very next clip.
            Assert.Equal(sound, named[named.LastIndexOf(item.VoiceId) + 1]);
        }

        Assert.True(write.Game.RoundOver);
        Assert.Equal(WriteRound.Glyphs, write.Game.GlyphsWritten);
        Assert.Equal(WriteRound.Glyphs, named.Count(id => id.Contains("/praise/", StringComparison.Ordinal)));
        Assert.All(write.Game.RoundStars, s => Assert.Equal("ui/level/star", s.Sprite!.Name));
    }

    public static TheoryData<bool> HomeWays => new() { true, false };

    [Theory]
    [MemberData(nameof(HomeWays))]
    public void HomeButtonAndEscape_GoHome_CountedForTheAdsPacing(bool button)
    {
        WriteWorld write = WriteWorld.Start(SceneNumbers.WriteEnglishNumbers);
        GoogleMobileAdsDemoScript hub = GoogleMobileAdsDemoScript.instance!;
        // Read before leaving, as the check is for an increase of one whatever the count was.
        int count = hub.adsCount;
        if (button)
        {
            write.Play.Tap(write.Play.Object("HomeButton"));
        }
        else
        {
            write.Play.Game.Step(1, InputFrame.Back);
        }

        write.Play.Step(3);
        Assert.Equal(SceneNumbers.Home, write.Play.World.Scenes.ActiveSceneNumber);
        Assert.False(hub.isHome);
        Assert.Equal(count + 1, hub.adsCount);
    }

    [Fact]
    public void PracticeMode_OffersTheItemsNotYetWrittenMoreOften()
    {
        // Starts 40 scenes and gives the share whose first glyph is one of the unwritten letters.
        // Both settings use the same seeds.
        static double ShareUnwritten(bool practice)
        {
            int unwritten = 0, all = 0;
            for (int seed = 1; seed <= 40; seed++)
            {
                WriteWorld write = WriteWorld.Start(SceneNumbers.WriteEnglishLetters, seed, setUp: r =>
                {
                    r.SetPracticeMode(practice);
                    // The first twenty letters are written cleanly; U to Z never.
                    foreach (WriteItem item in WriteItem.Of(WritingContent.Of(TestAssets.Assets), Language.English, CatalogueKind.Letters, false).Take(20))
                    {
                        // Zero misses, which makes it a clean writing.
                        r.GlyphWritten(item.Item, 0);
                    }
                });
                // The row's last six letters are the unwritten ones; an even pick among 26 would
                // hit them about 23% of the time.
                unwritten += write.Game.Row.Skip(20).Contains(write.Game.Current) ? 1 : 0;
                all++;
            }

            return (double)unwritten / all;
        }

        double off = ShareUnwritten(false), on = ShareUnwritten(true);
        // One scene in 40 is 2.5%, so practice mode must win by more than 8 scenes, which leaves
        // room for chance.
        Assert.True(on > off + 0.2, $"the first glyph was an unwritten letter {on:P0} of the time with practice mode, {off:P0} without");
    }

    [Fact]
    public void SteadyFrames_OfTheDemonstrationAndOfInkBeingDrawn_AllocateNothing()
    {
        WriteWorld write = WriteWorld.Start(SceneNumbers.WriteEnglishLetters);
        var list = new DrawList();
        // Steps past the start of the scene and fills the draw list once, so that one-time
        // allocations and the list's growth fall outside the count.
        write.Play.Step(30);
        write.Play.World.Rendering.BuildDrawList(list);
        Assert.Equal(0, AllocatedOver(write, list, 20, _ => default));

        Vector2[] stroke = write.Game.ScreenStrokes()[0];
        // Starts the line and draws the list once with ink on it before counting begins.
        write.Play.Game.Step(1, InputFrame.Press(stroke[0]));
        write.Play.Game.Step(1, InputFrame.Hold(stroke[1]));
        write.Play.World.Rendering.BuildDrawList(list);
        // Points 0 and 1 are used up, so frame i holds point i + 2. The limit of length - 3 stops
        // before the stroke's last point: 30 points give 20 frames, using points 2 to 21.
        long allocated = AllocatedOver(write, list, Math.Min(20, stroke.Length - 3), i => InputFrame.Hold(stroke[i + 2]));
        Assert.Equal(0, allocated);
        // Proves that ink was being drawn; without it, a line that never started would also
        // allocate nothing.
        Assert.True(write.Game.Trace.DrawnCount >= 10);
    }

    /// <summary>
    /// Counts the current thread's bytes over stepping and list building together. The input
    /// delegate is made by the caller before the first reading, so it is not counted.
    /// </summary>
    private static long AllocatedOver(WriteWorld write, DrawList list, int frames, Func<int, InputFrame> input)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            write.Play.World.Step(GameWorld.Frame, input(i));
            write.Play.World.Rendering.BuildDrawList(list);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void UiRectCheck(WriteWorld write, int height)
    {
        Engine.UI.UiRect box = write.Game.GlyphImage!.RectNode.ScreenRect;
        Assert.True(box.Height >= 0.6f * height, $"the glyph box is {box.Height} of {height} pixels high");
    }

    /// <summary>A child's scribble: a random walk of short steps turning any way, somewhere over the glyph.</summary>
    private static List<Vector2> Scribble(Random random, Engine.UI.UiRect box)
    {
        // Starts inside the glyph box, though the walk may wander out of it.
        var p = new Vector2(box.X + (random.NextSingle() * box.Width), box.Y + (random.NextSingle() * box.Height));
        float heading = random.NextSingle() * MathF.Tau;
        var points = new List<Vector2> { p };
        // The upper bound is exclusive, so a scribble has 4 to 59 steps and one point more than
        // that.
        int steps = random.Next(4, 60);
        for (int i = 0; i < steps; i++)
        {
            // Turns by up to 108 degrees either way, then moves on by 8 to 32 pixels.
            heading += (random.NextSingle() - 0.5f) * MathF.PI * 1.2f;
            p += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * (8f + (random.NextSingle() * 24f));
            points.Add(p);
        }

        return points;
    }

    /// <summary>
    /// Builds a new draw list from the scene as it stands, so the frames of interest must be
    /// stepped beforehand.
    /// </summary>
    private static List<Engine.Mathematics.Colour> DrawnColours(WriteWorld write)
    {
        var colours = new List<Engine.Mathematics.Colour>();
        var list = new DrawList();
        write.Play.World.Rendering.BuildDrawList(list);
        foreach (DrawCommand command in list.Commands)
        {
            colours.Add(command.Colour);
        }

        return colours;
    }
}
