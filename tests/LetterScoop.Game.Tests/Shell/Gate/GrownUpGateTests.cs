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
        using var android = new SocialFixture();
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;

        TakeWayOut(game, wayOut);
        game.Step(30);

        Assert.True(gate.IsShown);
        Assert.False(game.World.QuitRequested);
        Assert.Empty(android.Recording.OpenedLinks);

        PassAsAGrownUp(game, gate);

        Assert.False(gate.IsShown);
        bool left = game.World.QuitRequested || android.Recording.OpenedLinks.Count == 1;
        Assert.True(left, $"{wayOut} did not leave after the gate was passed");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TenRandomTaps_OnTheGateAndAroundIt_NeverPassIt(int seed)
    {
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        var random = new Random(seed);

        for (int tap = 0; tap < 10; tap++)
        {
            if (!gate.IsShown)
            {
                game.World.FindFirst<HomeManager>()!.Exit();
            }

            // Half the taps go to the gate's own buttons, the way a child hits what stands out.
            Vector2 at = random.Next(2) == 0
                ? new Vector2(random.Next(game.World.Screen.Width), random.Next(game.World.Screen.Height))
                : Centre(GateButtons(game)[random.Next(GateButtons(game).Count)]);
            // A child's tap: pressed for up to half a second.
            game.Step(1, InputFrame.Press(at));
            for (int held = random.Next(0, 30); held > 0; held--)
            {
                game.Step(1, InputFrame.Hold(at));
            }

            game.Step(1, InputFrame.Release(at));
            game.Step(random.Next(1, 20));
        }

        Assert.False(game.World.QuitRequested);
    }

    [Fact]
    public void ReleasingBeforeThreeSeconds_StartsOver()
    {
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        game.World.FindFirst<HomeManager>()!.Exit();
        game.Step();

        Hold(game, gate, GrownUpGate.HoldSeconds - 0.3f);
        Assert.Equal(-1, gate.AskedNumber);
        Hold(game, gate, 0.6f);

        Assert.Equal(-1, gate.AskedNumber);
        Assert.True(gate.HoldFill!.FillAmount < 0.5f);
    }

    [Fact]
    public void AWrongNumber_StartsOver_AndTheRightOneAfterAFreshHoldPasses()
    {
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        game.World.FindFirst<HomeManager>()!.Exit();
        game.Step();
        Hold(game, gate, GrownUpGate.HoldSeconds + 0.1f);
        Assert.InRange(gate.AskedNumber, 1, 9);
        Assert.Contains(gate.AskedNumber, gate.Choices);
        Assert.Equal(GrownUpGate.ChoiceCount, gate.Choices.Distinct().Count());

        int wrong = Enumerable.Range(0, GrownUpGate.ChoiceCount).First(i => gate.Choices[i] != gate.AskedNumber);
        game.Step(1, InputFrame.Tap(Centre(gate.NumberButtons[wrong].SceneObject)));
        game.Step();

        Assert.Equal(-1, gate.AskedNumber);
        Assert.True(gate.IsShown);
        Assert.False(game.World.QuitRequested);

        PassAsAGrownUp(game, gate);
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void WhileShown_ATapOnAButtonUnderTheGate_ReachesNothing_AndTheBackKeyOnlyClosesTheGate()
    {
        GameWorld game = Start();
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        home.Exit();
        game.Step();

        game.Step(1, InputFrame.Tap(Centre(game.World.Find("CreditsButton")!)));
        game.Step(1, InputFrame.Tap(Centre(game.World.Find("SettingsButton")!)));
        Assert.False(home.CreditObj!.ActiveSelf);
        Assert.False(home.SettingObj!.ActiveSelf);

        game.Step(1, InputFrame.Back);
        Assert.False(gate.IsShown);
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

        game.Step(1, InputFrame.Tap(Centre(game.World.Find("RateButton")!)));
        Assert.Single(android.Recording.OpenedLinks);
        game.Step(1, InputFrame.Tap(Centre(game.World.Find("ExitButton")!)));

        Assert.False(gate.IsShown);
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void Ask_InASceneWithoutAGate_RefusesTheActionAndSaysSo()
    {
        GameWorld game = GameWorld.Create(null);
        bool ran = false;

        GrownUpGate.Ask(game.World, () => ran = true);

        Assert.False(ran);
        Assert.Contains(game.Errors, e => e.Contains("No grown-up gate", StringComparison.Ordinal));
    }

    public static TheoryData<int, string, string, string> PanelLanguages => new()
    {
        { 0, "For grown-ups", "Press and hold the button", "Tap the number " },
        { 1, "للكبار", "اضغط على الزر واستمر", "اضغط على الرقم " },
    };

    [Theory]
    [MemberData(nameof(PanelLanguages))]
    public void TheGatesWords_FollowTheLanguageOfThePanel_AndAGrownUpStillPasses(int panel, string title, string holdPrompt, string numberPrompt)
    {
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        home.Select_Language(panel);
        game.Step();

        home.Exit();
        game.Step();

        Assert.Equal(RightToLeftText.Visual(title), gate.TitleLabel!.Text);
        Assert.Equal(RightToLeftText.Visual(holdPrompt), gate.HoldPromptLabel!.Text);
        Hold(game, gate, GrownUpGate.HoldSeconds + 0.1f);
        Assert.InRange(gate.AskedNumber, 1, 9);
        GateTexts texts = GateTexts.For(gate.Language);
        Assert.Equal(panel == 1 ? Language.Arabic : Language.English, gate.Language);
        Assert.Equal(RightToLeftText.Visual(numberPrompt + (panel == 1 ? ArabicWords : Words)[gate.AskedNumber]), gate.NumberPrompt!.Text);
        int right = Enumerable.Range(0, GrownUpGate.ChoiceCount).First(i => gate.Choices[i] == gate.AskedNumber);
        string digit = panel == 1 ? ((char)(0x0660 + gate.AskedNumber)).ToString() : gate.AskedNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(digit, gate.NumberLabels[right].Text);

        game.Step(1, InputFrame.Tap(Centre(gate.NumberButtons[right].SceneObject)));
        game.Step();

        Assert.True(game.World.QuitRequested);
    }

    private static GameWorld Start(BuildSettings? settings = null)
    {
        GameWorld game = GameWorld.Create(
            "0",
            configure: w => w.Services.Set(new MobileAdsSdk(w.MainThread, new AdsSimulationOptions(), new ManualAdNetworkScheduler())),
            settings: settings);
        game.Step(2);
        return game;
    }

    private static void TakeWayOut(GameWorld game, string wayOut)
    {
        if (wayOut == "BackKey")
        {
            game.Step(1, InputFrame.Back);
            return;
        }

        game.Step(1, InputFrame.Tap(Centre(game.World.Find(wayOut)!)));
    }

    /// <summary>Holds the button for three seconds, then taps the number asked for in words.</summary>
    private static void PassAsAGrownUp(GameWorld game, GrownUpGate gate)
    {
        Hold(game, gate, GrownUpGate.HoldSeconds + 0.1f);
        Assert.InRange(gate.AskedNumber, 1, 9);
        int right = Enumerable.Range(0, GrownUpGate.ChoiceCount).First(i => gate.Choices[i] == gate.AskedNumber);
        Assert.EndsWith(Words[gate.AskedNumber], gate.NumberPrompt!.Text, StringComparison.Ordinal);
        game.Step(1, InputFrame.Tap(Centre(gate.NumberButtons[right].SceneObject)));
        game.Step();
    }

    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    private static readonly string[] ArabicWords = ["صفر", "واحد", "اثنان", "ثلاثة", "أربعة", "خمسة", "ستة", "سبعة", "ثمانية", "تسعة"];

    private static void Hold(GameWorld game, GrownUpGate gate, float seconds)
    {
        Vector2 at = Centre(gate.HoldButton!.SceneObject);
        game.Step(1, InputFrame.Press(at));
        for (float t = 0f; t < seconds; t += GameWorld.Frame)
        {
            game.Step(1, InputFrame.Hold(at));
        }

        game.Step(1, InputFrame.Release(at));
    }

    private static List<SceneObject> GateButtons(GameWorld game) =>
        game.World.FindAll<Button>()
            .Where(b => b.SceneObject.ActiveInHierarchy && IsUnderGate(b.SceneObject))
            .Select(b => b.SceneObject)
            .ToList();

    private static bool IsUnderGate(SceneObject sceneObject)
    {
        for (Node? node = sceneObject.Node; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Name == GateScenes.CanvasName)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Centre(SceneObject widget) => widget.GetComponent<RectNode>()!.ScreenRect.Center;
}
