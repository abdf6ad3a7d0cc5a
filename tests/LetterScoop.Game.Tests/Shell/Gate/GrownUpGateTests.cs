/*
 * Tries the gate that stands between a child and the ways out of the game, from the screen as a
 * player would: taps, the back key and stepped time. Start builds a world on the home scene, a way
 * out or HomeManager.Exit raises the gate, and GrownUp.Pass or TapWrongDigit answers it. The
 * outcome is read from the quit request, the opened links and the log. Other tests measure the
 * growing waits after wrong answers, which are kept per world and not per showing, and check the
 * gate's words, its digit order and its presence in every scene.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Game.Tests.Social;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Shell.Gate;

[Collection(StaticsCollection.Name)]
public sealed class GrownUpGateTests
{
    public GrownUpGateTests()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    public static TheoryData<string> WaysOut => ["ExitButton", "BackKey", "RateButton", "LikeButton"];

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void EveryWayOut_WaitsBehindTheGate_AndLeavesOnceAGrownUpPassesIt(string wayOut)
    {
        // Records opened links in place of a real system shell, and is disposed when the test
        // ends.
        using var android = new SocialFixture();
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;

        TakeWayOut(game, wayOut);
        game.Step(30);

        Assert.True(gate.IsShown);
        Assert.False(game.World.QuitRequested);
        Assert.Empty(android.Recording.OpenedLinks);

        Assert.True(GrownUp.Pass(game, gate));

        // A way out ends either in a quit or in exactly one opened link, so one condition serves
        // all four cases.
        bool left = game.World.QuitRequested || android.Recording.OpenedLinks.Count == 1;
        Assert.True(left, $"{wayOut} did not leave after the gate was passed");
        Assert.Contains(game.Lines, l => l.Text == GrownUpGate.PassedLine);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void ARandomTapper_ForTenMinutes_NeverPassesTheGate(int seed)
    {
        GameWorld game = Start();
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        var random = new Random(seed);
        const float Frame = GameWorld.Frame;
        int screenWidth = game.World.Screen.Width;
        int screenHeight = game.World.Screen.Height;
        int opened = 0;

        for (float time = 0f; time < 600f; time += Frame)
        {
            // The gate's close button lies within reach of random taps. Reopening it at once keeps
            // the tapper trying, and checks that closing is no way round the wait.
            if (!gate.IsShown)
            {
                home.Exit();
                opened++;
            }

            // A tap anywhere, held for up to a sixth of a second, at full speed.
            var at = new Vector2(random.Next(screenWidth), random.Next(screenHeight));
            game.World.Step(Frame, InputFrame.Press(at));
            // Time is advanced here, after the release and by the outer loop, once per step. A tap
            // held for 4 frames takes 6 steps, press and release included, and adds 6 frames.
            for (int held = random.Next(0, 10); held > 0; held--, time += Frame)
            {
                game.World.Step(Frame, InputFrame.Hold(at));
            }

            game.World.Step(Frame, InputFrame.Release(at));
            time += Frame;
        }

        Assert.False(game.World.QuitRequested);
        Assert.DoesNotContain(game.Lines, l => l.Text == GrownUpGate.PassedLine);
        // Waits that double from 5 s add up to 315 s after six wrong answers and 635 s after
        // seven, so about seven fit into 600 s. The lower bound proves that the taps did reach the
        // digits; a tapper who never answered would show nothing.
        Assert.InRange(GateWait.Of(game.World).WrongAnswers, 5, 9);
        Assert.True(opened > 1, "the tapper never closed the gate: the test did not try the close button's way round the wait");
    }

    [Fact]
    public void AChildWhoTapsOnlyTheDigits_GetsAtMostEightAnswersInTenMinutes()
    {
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        game.World.FindFirst<HomeManager>()!.Exit();
        var random = new Random(11);
        const float Frame = 1f / 20f;
        int answers = 0;

        for (float time = 0f; time < 600f && !game.World.QuitRequested; time += Frame)
        {
            // AskedNumber is negative while no question is asked, so during a wait the loop only
            // lets time pass.
            if (gate.AskedNumber >= 0)
            {
                // Never the asked digit: only the wait stands between the child and the next answer.
                int digit = random.Next(1, GrownUpGate.DigitCount);
                // Skips the asked digit without drawing again: the draw is from 1 to 8, and values
                // from the asked one upwards move up by one. With 4 asked, 3 stays 3, 4 becomes 5
                // and 8 becomes 9.
                digit += digit >= gate.AskedNumber ? 1 : 0;
                answers++;
                game.World.Step(Frame, InputFrame.Tap(GrownUp.Centre(gate.NumberButtons[digit - 1])));
            }
            else
            {
                game.World.Step(Frame);
            }
        }

        // Waits of 5, 10, 20, 40, 80, 160 and 320 s leave room for seven answers.
        Assert.InRange(answers, 7, 8);
        // The seventh answer falls a little after 315 s and its wait lasts 320 s, so the gate must
        // still be waiting when the ten minutes end.
        Assert.True(gate.IsWaiting);
    }

    /// <summary>
    /// One case for each language panel. Two questions read for 3 s each take 6 s, which leaves
    /// less than 4 s for everything else the gate asks of a grown-up.
    /// </summary>
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(1, 3f)]
    public void AGrownUp_WhoReadsEachQuestion_PassesInUnderTenSeconds(int panel, float readingSeconds)
    {
        GameWorld game = Start();
        game.World.FindFirst<HomeManager>()!.Select_Language(panel);
        game.Step();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        game.World.FindFirst<HomeManager>()!.Exit();
        long openedAt = game.World.Time.FrameCount;

        Assert.True(GrownUp.Pass(game, gate, readingSeconds));

        // Measured in frames of game time, so a slow test machine does not change the result.
        float seconds = (game.World.Time.FrameCount - openedAt) * GameWorld.Frame;
        Assert.True(seconds < 10f, $"a grown-up took {seconds:0.0} s");
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void AWrongAnswer_WaitsFiveSecondsThenTenThenTwenty_ShownAsADrainingBar_ThroughCloseAndReopen()
    {
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        home.Exit();
        game.Step();

        // Each round gives one more wrong answer in the same world, so the expected wait doubles
        // from round to round.
        foreach (float wait in (float[])[5f, 10f, 20f])
        {
            Assert.True(gate.AskedNumber >= 0, "no question is asked");
            TapWrongDigit(game, gate);
            Assert.True(gate.IsWaiting);
            Assert.False(gate.NumberRow!.ActiveSelf);
            Assert.True(gate.WaitStep!.ActiveSelf);
            Assert.Equal(GateTexts.English.WaitPrompt, gate.PromptLabel!.Text);

            // Half-way the bar is half drained; taps meanwhile count for nothing, and closing does not cut the wait short.
            GrownUp.StepWhile(game, () => true, wait / 2f);
            Assert.InRange(gate.WaitBar!.FillAmount, 0.45f, 0.55f);
            // A tap on the bar and one near the screen's corner must neither answer, shorten the
            // wait nor close the gate, as the back key after them still has a gate to close.
            game.Step(1, InputFrame.Tap(GrownUp.Centre(gate.WaitBar)));
            game.Step(1, InputFrame.Tap(new Vector2(30f, 30f)));
            game.Step(1, InputFrame.Back);
            Assert.False(gate.IsShown);
            home.Exit();
            game.Step();
            // The wait belongs to the world and not to one showing of the gate, so the reopened
            // gate is still in it.
            Assert.True(gate.IsWaiting);

            // Half of the wait has already passed, so only the other half may remain, with 0.2 s
            // of slack. After the second wrong answer that is 5.2 s out of 10.
            Assert.True(GrownUp.StepWhile(game, () => gate.IsWaiting, (wait / 2f) + 0.2f), $"the wait after a wrong answer is longer than {wait} s");
            Assert.Equal(0, gate.Question);
        }

        Assert.Equal(3, GateWait.Of(game.World).WrongAnswers);
        Assert.True(GrownUp.Pass(game, gate));
        // Passing clears the count of wrong answers, so a grown-up's earlier slips do not lengthen
        // later waits.
        Assert.Equal(0, GateWait.Of(game.World).WrongAnswers);
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void AWrongSecondAnswer_StartsOverFromTheFirstQuestion_AfterTheWait()
    {
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        game.World.FindFirst<HomeManager>()!.Exit();
        game.Step();
        int first = gate.AskedNumber;
        // Buttons are stored from the digit 1 on, so the button of a digit is found at that digit
        // minus one.
        game.Step(1, InputFrame.Tap(GrownUp.Centre(gate.NumberButtons[first - 1])));
        // Question counts from 0 while the label counts from 1, so index 1 reads "Question 2 of
        // 2".
        Assert.Equal(1, gate.Question);
        // The second question has to ask for another digit, or tapping the same button twice would
        // pass the gate.
        Assert.NotEqual(first, gate.AskedNumber);
        Assert.Equal("Question 2 of 2", gate.QuestionLabel!.Text);

        TapWrongDigit(game, gate);

        Assert.True(gate.IsWaiting);
        // Only one wrong answer has been given, so the first and shortest wait applies even though
        // it came at the second question.
        Assert.True(GrownUp.StepWhile(game, () => gate.IsWaiting, GateWait.FirstSeconds + 0.2f));
        Assert.Equal(0, gate.Question);
        Assert.Equal("Question 1 of 2", gate.QuestionLabel.Text);
        Assert.False(game.World.QuitRequested);
    }

    [Fact]
    public void WhileShown_ATapOnAButtonUnderTheGate_ReachesNothing_AndTheBackKeyOnlyClosesTheGate()
    {
        GameWorld game = Start();
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        home.Exit();
        game.Step();

        // These buttons lie under the gate and are tapped at their own places on the screen, so a
        // tap that fell through would open a panel.
        game.Step(1, InputFrame.Tap(Centre(game.World.Find("CreditsButton")!)));
        game.Step(1, InputFrame.Tap(Centre(game.World.Find("SettingsButton")!)));
        Assert.False(home.CreditObj!.ActiveSelf);
        Assert.False(home.SettingObj!.ActiveSelf);

        game.Step(1, InputFrame.Back);
        Assert.False(gate.IsShown);
        // The back key is itself a way out on this screen. The extra frames show that the press
        // which closed the gate does not also reach the menu and raise the gate again.
        game.Step(5);
        Assert.False(gate.IsShown);
        Assert.False(game.World.QuitRequested);

        game.Step(1, InputFrame.Tap(Centre(game.World.Find("ExitButton")!)));
        Assert.True(gate.IsShown);
        game.Step(1, InputFrame.Tap(Centre(game.World.Find("CloseGate")!)));
        Assert.False(gate.IsShown);
        Assert.False(game.World.QuitRequested);
    }

    [Fact]
    public void GateOff_RunsTheActionAtOnce_AsBefore()
    {
        using var android = new SocialFixture();
        GameWorld game = Start(GameWorld.GateOff);
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;

        // The link is tried before the exit button, because a quit request ends the useful part of
        // the test.
        game.Step(1, InputFrame.Tap(Centre(game.World.Find("RateButton")!)));
        Assert.Single(android.Recording.OpenedLinks);
        game.Step(1, InputFrame.Tap(Centre(game.World.Find("ExitButton")!)));

        Assert.False(gate.IsShown);
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void Ask_InAWorldWithoutAScene_RefusesTheActionAndSaysSo()
    {
        // A null scene leaves the world without any gate to show.
        GameWorld game = GameWorld.Create(null);
        bool ran = false;

        GrownUpGate.Ask(game.World, () => ran = true);

        // Without a gate the action is refused and an error is logged; running it would turn a
        // missing gate into an open way out.
        Assert.False(ran);
        Assert.Contains(game.Errors, e => e.Contains("No grown-up gate", StringComparison.Ordinal));
    }

    /// <summary>
    /// Names come from the game's own catalogue, so a scene added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> EveryScene =>
        [.. GameContent.CreateCatalogue(new ContentContext(TestAssets.Assets)).Scenes.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void EveryScene_HasOneGate(string scene)
    {
        // The SDK has to be registered before the scene runs, as the last assertion reads the
        // click guard that was set on it.
        GameWorld game = GameWorld.Create(scene, configure: w => w.Services.Set(new MobileAdsSdk(w.MainThread, new AdsSimulationOptions(), new ManualAdNetworkScheduler())));
        game.Step(2);

        Assert.Single(game.World.FindAll<GrownUpGate>());
        Assert.Single(game.World.FindAll<FullscreenSwitch>());
        // The SDK starts out here without a guard from the test, so finding an AdClickGate shows
        // that the running scene installed it.
        Assert.IsType<AdClickGate>(game.World.Services.Get<MobileAdsSdk>().ClickGuard);
    }

    public static TheoryData<int, string, string, string> PanelLanguages => new()
    {
        { 0, "For grown-ups", "Tap the number ", "Question 1 of 2" },
        { 1, "للكبار", "اضغط على الرقم ", "السؤال ١ من ٢" },
    };

    [Theory]
    [MemberData(nameof(PanelLanguages))]
    public void TheGatesWords_FollowTheLanguageOfThePanel_WithTheDigitsInReadingOrder(int panel, string title, string numberPrompt, string question)
    {
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        home.Select_Language(panel);
        game.Step();

        home.Exit();
        game.Step();

        bool arabic = panel == 1;
        Assert.Equal(arabic ? Language.Arabic : Language.English, gate.Language);
        // English goes through Visual as well, which leaves it as it is, so one assertion serves
        // both languages.
        Assert.Equal(RightToLeftText.Visual(title), gate.TitleLabel!.Text);
        Assert.Equal(RightToLeftText.Visual(question), gate.QuestionLabel!.Text);
        // The prompt spells the number as a word while the buttons show digits, so the expected
        // text is built from the asked number's entry in the word list.
        Assert.Equal(RightToLeftText.Visual(numberPrompt + (arabic ? ArabicWords : Words)[gate.AskedNumber]), gate.PromptLabel!.Text);
        for (int digit = 1; digit <= GrownUpGate.DigitCount; digit++)
        {
            // U+0660 is the Arabic-Indic zero and the other digits follow it in order, so 3 gives
            // U+0663.
            string shown = arabic ? ((char)(0x0660 + digit)).ToString() : digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(shown, gate.NumberLabels[digit - 1].Text);
        }

        // One to nine in reading order: left to right, or right to left in Arabic.
        float[] xs = [.. gate.NumberButtons.Select(b => GrownUp.Centre(b).X)];
        // Sorting the centres the way the language reads must leave them unchanged, which proves
        // that button 1 comes first in reading order.
        float[] ordered = arabic ? [.. xs.OrderByDescending(x => x)] : [.. xs.OrderBy(x => x)];
        Assert.Equal(ordered, xs);

        Assert.True(GrownUp.Pass(game, gate));
        Assert.True(game.World.QuitRequested);
    }

    /// <summary>
    /// The entry for zero is never asked for, but it keeps each word at the index of its own digit.
    /// </summary>
    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    private static readonly string[] ArabicWords = ["صفر", "واحد", "اثنان", "ثلاثة", "أربعة", "خمسة", "ستة", "سبعة", "ثمانية", "تسعة"];

    /// <summary>
    /// Two frames let the scene start before a test looks for its objects. The ad scheduler is not
    /// kept, so no test here runs ad work; null settings leave the choice to GameWorld.Create.
    /// </summary>
    private static GameWorld Start(BuildSettings? settings = null)
    {
        GameWorld game = GameWorld.Create(
            "0",
            configure: w => w.Services.Set(new MobileAdsSdk(w.MainThread, new AdsSimulationOptions(), new ManualAdNetworkScheduler())),
            settings: settings);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// The back key is input and not a widget; any other name must be that of a scene object with a
    /// RectNode, tapped at its centre.
    /// </summary>
    private static void TakeWayOut(GameWorld game, string wayOut)
    {
        if (wayOut == "BackKey")
        {
            game.Step(1, InputFrame.Back);
            return;
        }

        game.Step(1, InputFrame.Tap(Centre(game.World.Find(wayOut)!)));
    }

    /// <summary>
    /// Picks 1, or 2 when 1 is asked, so the tap is always wrong. Call it only while a question is
    /// asked: during a wait the number row is hidden and the tap would count for nothing.
    /// </summary>
    private static void TapWrongDigit(GameWorld game, GrownUpGate gate)
    {
        int wrong = gate.AskedNumber == 1 ? 2 : 1;
        game.Step(1, InputFrame.Tap(GrownUp.Centre(gate.NumberButtons[wrong - 1])));
    }

    private static Vector2 Centre(SceneObject widget) => widget.GetComponent<RectNode>()!.ScreenRect.Center;
}
