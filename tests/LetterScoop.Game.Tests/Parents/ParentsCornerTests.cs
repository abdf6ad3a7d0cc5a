/*
 * Drives the parents' corner inside a running game world: each test taps buttons by name, steps
 * frames, then reads back labels, tile colours, the active scene and the files written. A test
 * opens its own CornerWorld, at the home menu or straight in the corner, and may fill the learning
 * record (prepare) or set stored values (configure) first. Known and Learning build those records
 * by the calls that log a child's answers, while Label, Sample and Face read what a button shows.
 * The class sits in the statics collection, so xUnit does not run it in parallel with other
 * classes of that collection.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Parents;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Shell.Gate;

namespace LetterScoop.Game.Tests.Parents;

/// <summary>The parents' corner: its way in behind the gate, its chart, figures and buttons, in English and Arabic.</summary>
[Collection(StaticsCollection.Name)]
public sealed class ParentsCornerTests
{
    /// <summary>
    /// The seed fixes every tap position and hold time, so a run that fails can be repeated
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SettingsButton_OpensTheCornerOnlyBehindTheGate_TenRandomTapsNeverPassIt(int seed)
    {
        using CornerWorld world = CornerWorld.Home();
        world.Tap("SettingsButton");
        world.Tap("ParentsCornerButton");
        world.Game.Step(5);
        // This reference is kept through the random taps below, so the same gate is asked later
        // whether it is still shown.
        GrownUpGate gate = world.Game.World.FindFirst<GrownUpGate>()!;
        Assert.True(gate.IsShown);

        var random = new Random(seed);
        for (int tap = 0; tap < 10; tap++)
        {
            // The upper bound of Next is exclusive, so a tap lands from 0 to Width - 1 and 0 to
            // Height - 1, inside the screen.
            var at = new Vector2(random.Next(world.Game.World.Screen.Width), random.Next(world.Game.World.Screen.Height));
            world.Game.Step(1, InputFrame.Press(at));
            // A hold lasts 0 to 29 frames, so the ten taps mix short touches with longer presses.
            world.Game.Step(random.Next(0, 30), InputFrame.Hold(at));
            world.Game.Step(1, InputFrame.Release(at));
            world.Game.Step(random.Next(1, 20));
        }

        // Wherever the taps landed, the scene must still be the home menu; reaching the corner
        // here would mean the gate was passed by chance.
        Assert.Equal("Home", world.Game.World.Scenes.ActiveSceneName);
        // A random tap may have closed the gate. It is then opened again, so that the proper way
        // through starts from a shown gate in either case.
        if (!gate.IsShown)
        {
            world.Tap("ParentsCornerButton");
        }

        PassAsAGrownUp(world, gate);
        world.Game.Step(2);
        Assert.Equal(ParentsCornerScenes.Name, world.Game.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The record mixes two alphabets on purpose: the Arabic pair has the highest count, 9, so it
    /// would head the English list if the confusions were not limited to the chart on show.
    /// </summary>
    [Fact]
    public void Chart_ColoursEveryTileByItsStatus_AndNamesConfusionsAndItemsToPractise()
    {
        using CornerWorld world = CornerWorld.Corner_(prepare: record =>
        {
            // A key ends in the letter's code point in hex: U0041 is A, U0042 is B, U0044 is D,
            // U0051 is Q and U004F is O.
            Known(record, "en/letters/U0041");
            Learning(record, "en/letters/U0042", caughtInstead: "en/letters/U0044", times: 5);
            Learning(record, "en/letters/U0051", caughtInstead: "en/letters/U004F", times: 2);
            Learning(record, "ar/letters/U062B", caughtInstead: "ar/letters/U062A", times: 9);
        });
        ParentsCorner corner = world.Corner;

        Assert.Equal(CornerChart.All[0], corner.Chart);
        Assert.Equal(ChartColours.Known, corner.Tiles[0].Colour);
        Assert.Equal(ChartColours.Learning, corner.Tiles[1].Colour);
        Assert.Equal(ChartColours.NotSeen, corner.Tiles[2].Colour);
        Assert.Equal(["A", "B", "C"], corner.TileLabels.Take(3).Select(l => l.Text));
        // Tiles a chart does not need are inactive, so only active ones are counted: 26 for the
        // Latin letters here, 28 for the Arabic ones below.
        Assert.Equal(26, corner.Tiles.Count(t => t.SceneObject.ActiveSelf));

        // The pairs of this chart only, most first.
        Assert.Equal("D caught for B, 5 times", corner.ConfusedLines[0].Text);
        Assert.Equal("O caught for Q, 2 times", corner.ConfusedLines[1].Text);
        // With two pairs to show, the third line must be blank text.
        Assert.Equal("", corner.ConfusedLines[2].Text);
        // B and Q were named and first answered wrongly, so they are listed; D and O were only
        // caught in their place and are not.
        Assert.Equal("Practise next: B  Q", corner.PractiseLine!.Text);
        Assert.Contains("3 of its last 4", world.Game.World.Find("Rule")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);

        world.Tap("Chart2");
        Assert.Equal(CornerChart.All[2], corner.Chart);
        Assert.Equal(28, corner.Tiles.Count(t => t.SceneObject.ActiveSelf));
        // U062B is the fourth Arabic letter, after alef, ba and ta, hence index 3.
        Assert.Equal(ChartColours.Learning, corner.Tiles[3].Colour);
        // The pair left out of the first chart appears now, with the sentence still in English
        // because only the chart changed, not the language.
        Assert.Equal("ت caught for ث, 9 times", corner.ConfusedLines[0].Text);
    }

    [Fact]
    public void Arabic_LabelsAreArabicLaidOutRightToLeft_AndTheChartRunsFromTheRight()
    {
        using CornerWorld world = CornerWorld.Corner_(arabic: true, prepare: record => Known(record, "ar/letters/U0627"));
        ParentsCorner corner = world.Corner;

        // An Arabic corner opens on the Arabic letters, at index 2, where an English one opens at
        // index 0.
        Assert.Equal(CornerChart.All[2], corner.Chart);
        // Labels hold text already laid out for drawing, so the expected words must go through
        // RightToLeftText.Visual before they are compared.
        Assert.Equal(RightToLeftText.Visual("ركن الأهل"), world.Game.World.Find("Title")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(Engine.Rendering.TextAlignment.MiddleRight, TextAlignment(world, "Title"));
        RectNode first = corner.Tiles[0].SceneObject.GetComponent<RectNode>()!;
        RectNode second = corner.Tiles[1].SceneObject.GetComponent<RectNode>()!;
        // Alef, the first letter, must stand to the right of the second, so its X is the larger
        // one.
        Assert.True(first.AnchoredPosition.X > second.AnchoredPosition.X);
        Assert.Equal(ChartColours.Known, corner.Tiles[0].Colour);
        // The layout is mirrored as well: the home button's centre falls in the left half of the
        // screen.
        Assert.True(world.Centre(world.Game.World.Find("CornerHome")!).X < world.Game.World.Screen.Width / 2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TabsAndActions_EachRowDrawsItsWordsInOneFace_AndTheNumberTabsShowTheirNumerals(bool arabic)
    {
        using CornerWorld world = CornerWorld.Corner_(arabic);

        string[] tabs = [.. Enumerable.Range(0, CornerChart.All.Count).Select(i => Label(world, $"Chart{i}", "Text"))];
        string[] actions = [.. new[] { "Export", "Reset", "Practice", "ShowName", "LittleHands" }.Select(name => Label(world, name, "Text"))];
        foreach (string[] row in new[] { tabs, actions })
        {
            // One word outside the Latin range turns a whole text to the Arabic face, so a single
            // untranslated label in a row would fail here.
            Assert.All(row, words => Assert.Equal(arabic ? "arabic" : "latin", Face(words)));
        }

        // Only the last two tabs have a second child with numerals; Sample gives an empty string
        // for the others.
        Assert.Equal(["", "", "", "١٢٣", "123"], Enumerable.Range(0, CornerChart.All.Count).Select(i => Sample(world, $"Chart{i}")));
        // Both number tabs carry the same words, so the numerals beside them are what tells them
        // apart.
        Assert.Equal(tabs[3], tabs[4]);

        // The numerals follow their words in reading order.
        float words = world.Centre(world.Game.World.Find("Chart3")!.Node.GetChild(0).SceneObject).X;
        float numerals = world.Centre(world.Game.World.Find("Chart3")!.Node.GetChild(1).SceneObject).X;
        // Arabic reads from the right, so numerals that follow their words have the smaller X
        // there and the larger X in English.
        Assert.True(arabic ? numerals < words : numerals > words);
    }

    /// <summary>
    /// As the rows show, a stored 0 gives Arabic-Indic digits and a stored 1 European ones, both
    /// within Arabic wording.
    /// </summary>
    [Theory]
    [InlineData(0, "٣ من آخر ٤", "٧")]
    [InlineData(1, "3 من آخر 4", "7")]
    public void Arabic_WritesNumbersInTheChosenNumerals(int storedStyle, string rule, string days)
    {
        using CornerWorld world = CornerWorld.Corner_(arabic: true, configure: w => w.Store.SetInt(StoredKeys.ArabicNum, storedStyle));

        Assert.Contains(RightToLeftText.Visual(rule), world.Game.World.Find("Rule")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
        Assert.Contains(days, world.Game.World.Find("PlayTimeTitle")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
        // The comparison works both ways: style 0 wants nothing but Arabic-Indic digits in each
        // day label, and style 1 wants at least one character outside that range.
        Assert.All(world.Corner.BarDays, day => Assert.Equal(storedStyle == 0, day.Text.All(c => c is >= '\u0660' and <= '\u0669')));
    }

    [Fact]
    public void TheCorner_OpensInTheLanguageChosenLast()
    {
        using CornerWorld world = CornerWorld.Home();
        HomeManager home = world.Game.World.FindFirst<HomeManager>()!;
        // Arabic comes first and English second, so the second round proves that a later choice
        // replaces an earlier one.
        foreach (var (index, title) in new[] { (1, RightToLeftText.Visual("ركن الأهل")), (0, "Parents' corner") })
        {
            home.Select_Language(index);
            world.Game.World.Scenes.Load(ParentsCornerScenes.Name);
            world.Game.Step(2);
            Assert.Equal(title, world.Game.World.Find("Title")!.GetComponent<TextLabel>()!.Text);
            world.Corner.GoHome();
            world.Game.Step(2);
            // The home menu has been opened again by now, so its manager is looked up afresh for
            // the next round.
            home = world.Game.World.FindFirst<HomeManager>()!;
        }
    }

    [Fact]
    public void Export_WritesTheRecordAsCsvIntoTheDataFolder_AndShowsThePath()
    {
        using CornerWorld world = CornerWorld.Corner_(prepare: record => Learning(record, "en/letters/U0042", caughtInstead: "en/letters/U0044", times: 5));

        world.Tap("Export");

        // Single also checks that one tap wrote exactly one file.
        string path = Assert.Single(Directory.GetFiles(world.Folder, "learning-record-*.csv"));
        Assert.Equal(path, world.Corner.LastExport);
        Assert.Contains(path, world.Corner.Status!.Text, StringComparison.Ordinal);
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(RecordCsv.ItemHeader, lines[0]);
        // Traced from Learning: named 1, right at first 0, caught wrongly 5, then U0044 as the
        // item it was confused with, 5 times. The writing and by-sound columns stay at zero or
        // NotSeen, and the player's name ends the row.
        Assert.Contains("en/letters/U0042,English,letters,own,B,Learning,1,0,5,,0,0,en/letters/U0044,5,no,0,0,0,0,0,NotSeen,0,0,0,,Cat", lines);
        Assert.Equal(ProgressItems.Count + 1, Array.IndexOf(lines, ""));
    }

    [Fact]
    public void ItemsTheChildCanWrite_WearThePencil_AndTheCsvListsTheirWriting()
    {
        int a = ProgressItems.FindKey("en/letters/U0041");
        int b = ProgressItems.FindKey("en/letters/U0042");
        using CornerWorld world = CornerWorld.Corner_(prepare: record =>
        {
            // A is written twice, with 1 and then 0 as the second argument; B is written once,
            // with 1. That 0 is what earns A its pencil.
            record.StrokeMissed(a, backwards: true, outOfOrder: false);
            record.GlyphWritten(a, 1);
            record.GlyphWritten(a, 0);
            record.StrokeMissed(b, backwards: false, outOfOrder: true);
            record.GlyphWritten(b, 1);
        });

        Assert.True(world.Corner.WriteMarks[0].SceneObject.ActiveInHierarchy);
        Assert.False(world.Corner.WriteMarks[1].SceneObject.ActiveInHierarchy);
        // An active mark could still have no size, so its laid-out width is checked too.
        Assert.True(world.Corner.WriteMarks[0].RectNode.ScreenRect.Width > 10f);
        world.Tap("Export");
        string[] lines = File.ReadAllLines(Assert.Single(Directory.GetFiles(world.Folder, "learning-record-*.csv")));
        // For A: can write, 2 written, 1 of them without a miss, 1 miss, 1 backwards, 0 out of
        // order. B below reads no, 1, 0, 1, 0, 1, its miss being out of order.
        Assert.Contains(",yes,2,1,1,1,0,", lines.Single(l => l.StartsWith("en/letters/U0041,", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Contains(",no,1,0,1,0,1,", lines.Single(l => l.StartsWith("en/letters/U0042,", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [Fact]
    public void Reset_AsksFirst_NoKeepsTheRecord_YesEmptiesAndSavesIt()
    {
        using CornerWorld world = CornerWorld.Corner_(prepare: record => Known(record, "en/letters/U0041"));
        int a = ProgressItems.FindKey("en/letters/U0041");

        world.Tap("Reset");
        Assert.True(world.Corner.ResetConfirm!.ActiveSelf);
        world.Tap("ResetNo");
        Assert.False(world.Corner.ResetConfirm.ActiveSelf);
        Assert.Equal(ItemStatus.Known, world.Keeper.Record.StatusOf(a));

        world.Tap("Reset");
        world.Tap("ResetYes");
        Assert.Equal(ItemStatus.NotSeen, world.Keeper.Record.StatusOf(a));
        Assert.Equal(ChartColours.NotSeen, world.Corner.Tiles[0].Colour);
        // The record is read again from disk with no save asked for in the test, so Reset itself
        // must have written it.
        Assert.Equal(ItemStatus.NotSeen, ProgressFile.Load(world.Keeper.FilePath!, world.Game.World.Log).StatusOf(a));
    }

    [Fact]
    public void Switches_TurnPracticeAndTheHelpsOnAndOff_SayItAndAreSavedAtOnce()
    {
        using CornerWorld world = CornerWorld.Corner_();
        Assert.Equal("Practice mode: off", world.Corner.PracticeLabel!.Text);

        world.Tap("Practice");
        world.Tap("ShowName");
        world.Tap("LittleHands");

        // Loading the file straight after the taps shows that each switch saves without waiting
        // for the corner to close.
        LearningRecord saved = ProgressFile.Load(world.Keeper.FilePath!, world.Game.World.Log);
        Assert.Equal((true, true, true), (saved.PracticeMode, saved.ShowName, saved.LittleHands));
        Assert.Equal("Practice mode: on", world.Corner.PracticeLabel.Text);
        Assert.Equal("Little hands: on", world.Corner.LittleHandsLabel!.Text);
        // Practice was tapped first, yet the status must still begin with its line after the two
        // later switches.
        Assert.StartsWith("Practice mode is on", world.Corner.Status!.Text, StringComparison.Ordinal);

        world.Tap("Practice");
        Assert.False(world.Keeper.Record.PracticeMode);
        Assert.StartsWith("Practice mode is off", world.Corner.Status.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void HomeButtonAndBackKey_GoBackToTheHomeMenu()
    {
        using CornerWorld world = CornerWorld.Corner_();
        world.Tap("CornerHome");
        world.Game.Step();
        Assert.Equal("Home", world.Game.World.Scenes.ActiveSceneName);

        world.Game.World.Scenes.Load(ParentsCornerScenes.Name);
        world.Game.Step(2);
        world.Tap("Reset");
        // The back key works from the inside out: the first press only closes the reset question,
        // the second leaves the corner.
        world.Game.Step(1, InputFrame.Back);
        Assert.False(world.Corner.ResetConfirm!.ActiveSelf);
        world.Game.Step(1, InputFrame.Back);
        world.Game.Step();
        Assert.Equal("Home", world.Game.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The face the host draws a text in: the Latin one while every character is Latin, else the Arabic one, which
    /// has Latin letters too.
    /// </summary>
    private static string Face(string text) => text.All(c => c < '\u0250') ? "latin" : "arabic";

    /// <summary>
    /// Reads the button's first child, and throws when that child has another name, so a changed
    /// button layout fails with a clear message rather than by comparing the wrong text.
    /// </summary>
    private static string Label(CornerWorld world, string button, string child) =>
        world.Game.World.Find(button)!.Node.GetChild(0).SceneObject is { } label && label.Name == child
            ? label.GetComponent<TextLabel>()!.Text
            : throw new InvalidOperationException($"'{button}' has no '{child}' first.");

    /// <summary>
    /// The numerals of a tab are its second child; a tab with a single child has none and gives an
    /// empty string.
    /// </summary>
    private static string Sample(CornerWorld world, string button)
    {
        Node tab = world.Game.World.Find(button)!.Node;
        return tab.ChildCount > 1 ? tab.GetChild(1).SceneObject.GetComponent<TextLabel>()!.Text : "";
    }

    private static Engine.Rendering.TextAlignment TextAlignment(CornerWorld world, string name) =>
        world.Game.World.Find(name)!.GetComponent<TextLabel>()!.Alignment;

    /// <summary>
    /// Fills the whole window of recent namings with right first verdicts. The count comes from
    /// ItemRecord, so the helper follows if the window changes size.
    /// </summary>
    private static void Known(LearningRecord record, string key)
    {
        int item = ProgressItems.FindKey(key);
        for (int n = 0; n < ItemRecord.RecentNamings; n++)
        {
            record.Named(item);
            record.FirstVerdict(item, right: true);
        }
    }

    /// <summary>
    /// One naming with a wrong first verdict keeps the item at Learning; times only sets how often
    /// it was confused with caughtInstead, and does not add namings.
    /// </summary>
    private static void Learning(LearningRecord record, string key, string caughtInstead, int times)
    {
        int item = ProgressItems.FindKey(key);
        record.Named(item);
        record.FirstVerdict(item, right: false);
        for (int n = 0; n < times; n++)
        {
            record.CaughtWrong(item, ProgressItems.FindKey(caughtInstead));
        }
    }

    private static void PassAsAGrownUp(CornerWorld world, GrownUpGate gate) => Assert.True(Support.GrownUp.Pass(world.Game, gate));
}
