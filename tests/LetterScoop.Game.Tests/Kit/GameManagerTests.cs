/*
 * Drives the level manager through its public flags, back key and button numbers, and checks
 * screens, cameras, time scale and scene changes. KitRig supplies a world with the manager and its
 * screens wired up; the flags set by a test take effect when the world is stepped, while several
 * clicks are checked at once. Level number and preferences are static, so the constructor clears
 * them before each test, and a test that needs a level sets it before creating the rig.
 */
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Storage;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Tests.Util;

namespace LetterScoop.Game.Tests.Kit;

[Collection(StaticsCollection.Name)]
public sealed class GameManagerTests
{
    public GameManagerTests()
    {
        GameSettings.ResetStatics();
        AdvancedPlayerPrefs.ResetStatics();
        // The store is put in after the reset, so the tests start with empty preferences held in
        // memory.
        AdvancedPlayerPrefs.Use(KeyValueStore.InMemory());
    }

    [Fact]
    public void Start_ScreensHidden_LevelLabelReadsLevelZero()
    {
        KitRig rig = KitRig.Create();

        Assert.False(rig.Manager.PauseCanvas!.ActiveSelf);
        Assert.False(rig.Manager.WinCanvas!.ActiveSelf);
        Assert.False(rig.Manager.OverCanvas!.ActiveSelf);
        Assert.Equal("Level: 0", rig.Manager.LevelNo!.Text);
    }

    [Fact]
    public void CompleteAndOverInOneFrame_BothScreensThatFrame_WinStarsPainted()
    {
        KitRig rig = KitRig.Create();
        rig.Manager.EarnedStars = 2;
        rig.Manager.Complete = true;
        rig.Manager.Over = true;
        rig.Manager.OverMessage = "Oh no";

        rig.World.Step(KitWorld.Frame);

        Assert.True(rig.Manager.WinCanvas!.ActiveSelf);
        Assert.True(rig.Manager.OverCanvas!.ActiveSelf);
        Assert.Equal("Oh no", rig.Manager.OverNote!.Text);
        // Two earned stars paint indexes 0 and 1, so the checks sit on both sides of the limit:
        // index 1 is yellow and index 2 grey.
        Assert.Equal(Colour.Yellow, rig.Manager.WinStars!.Stars[1].Colour);
        Assert.Equal(Colour.Grey, rig.Manager.WinStars.Stars[2].Colour);
        Assert.False(rig.Manager.FinalCanvas!.ActiveSelf);
    }

    [Fact]
    public void ClearingComplete_AfterWin_NeitherHidesNorReshows()
    {
        KitRig rig = KitRig.Create();
        rig.Manager.Complete = true;
        rig.World.Step(KitWorld.Frame);
        // Hidden by hand, so that a second showing of the win screen would be noticed.
        rig.Manager.WinCanvas!.SetActive(false);

        rig.Manager.Complete = false;
        rig.World.Step(KitWorld.Frame);
        rig.Manager.Complete = true;
        rig.World.Step(KitWorld.Frame);

        Assert.False(rig.Manager.WinCanvas.ActiveSelf);
    }

    /// <summary>
    /// Level 15 is the last one. The pair 15 and 14 pins the limit from both sides, and the final
    /// screen and the next button must be opposites.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)]
    public void Win_LastLevel_ShowsFinalAndHidesNext(int level, bool last)
    {
        GameSettings.ThisLevelNo = level;
        KitRig rig = KitRig.Create();
        rig.Manager.Complete = true;

        rig.World.Step(KitWorld.Frame);

        Assert.Equal(last, rig.Manager.FinalCanvas!.ActiveSelf);
        Assert.Equal(!last, rig.Manager.NextButton!.ActiveSelf);
    }

    [Fact]
    public void BackKey_PausesThenResumes_TimeScaleFollows()
    {
        KitRig rig = KitRig.Create();

        rig.World.Step(KitWorld.Frame, InputFrame.Back);
        Assert.True(rig.Manager.Paused);
        Assert.True(rig.Manager.PauseCanvas!.ActiveSelf);
        // The paused flag and the screen change in the step that gets the key; the time scale is
        // read after one further step.
        rig.World.Step(KitWorld.Frame);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        rig.World.Step(KitWorld.Frame, InputFrame.Back);
        Assert.False(rig.Manager.Paused);
        Assert.False(rig.Manager.PauseCanvas.ActiveSelf);
        rig.World.Step(KitWorld.Frame);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void GameSpeed_TwoDoublesTimeScaleWhileNotPaused()
    {
        KitRig rig = KitRig.Create();
        rig.Manager.GameSpeed = 2f;

        rig.World.Step(KitWorld.Frame);

        Assert.Equal(2f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void UIClicked_CameraChoiceCycles_UnknownChoicesDoNothing()
    {
        KitRig rig = KitRig.Create(cameras: 2);
        Assert.True(rig.Cameras[0].ActiveSelf);
        Assert.False(rig.Cameras[1].ActiveSelf);

        rig.Manager.UIClicked(0);
        Assert.True(rig.Cameras[1].ActiveSelf);
        Assert.False(rig.Cameras[0].ActiveSelf);

        // 6 and -1 match no button: the step that follows must bring no pause, no scene load and
        // no move from camera 1.
        rig.Manager.UIClicked(6);
        rig.Manager.UIClicked(-1);
        rig.World.Step(KitWorld.Frame);
        Assert.False(rig.Manager.Paused);
        Assert.Null(rig.Manager.LoadOperation);
        Assert.Equal(1, rig.Manager.ActiveCameraIndex);
    }

    [Fact]
    public void UIClicked_OneCamera_StaysActive()
    {
        KitRig rig = KitRig.Create();

        // With one camera the next is also the current one. Turning the new one on and then the
        // old one off would leave none active.
        rig.Manager.UIClicked(0);

        Assert.True(rig.Cameras[0].ActiveSelf);
    }

    [Fact]
    public void HomeFromPause_TimeScaleOneThenZeroUntilTheHomeMenuTakesOverWithOne()
    {
        KitRig rig = KitRig.Create();
        // Button 1 pauses the game, which sets up the time scale of 0 that has to return below.
        rig.Manager.UIClicked(1);
        rig.World.Step(KitWorld.Frame);

        rig.Manager.UIClicked(3);
        // Leaving sets the scale to 1 at once, but the manager is still paused, so the next step
        // puts it back to 0 until the home scene replaces it.
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(rig.Manager.LoadingArea!.ActiveSelf);

        rig.World.Step(KitWorld.Frame);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        StepUntilSwitch(rig);
        Assert.Equal(0, rig.World.Scenes.ActiveSceneNumber);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void NextLevel_AddsOneAndReloadsTheScene()
    {
        GameSettings.ThisLevelNo = 4;
        KitRig rig = KitRig.Create();
        int switches = rig.World.Scenes.SwitchCount;

        rig.Manager.UIClicked(5);
        StepUntilSwitch(rig);

        Assert.Equal(5, GameSettings.ThisLevelNo);
        // One more switch with the same scene number, 3, shows that the scene was loaded again and
        // not just kept.
        Assert.Equal(switches + 1, rig.World.Scenes.SwitchCount);
        Assert.Equal(3, rig.World.Scenes.ActiveSceneNumber);
    }

    /// <summary>
    /// Steps until the switch count changes, for at most 120 frames. It does not fail when no
    /// switch comes; the callers' asserts do that. The count is taken on entry, so a switch made
    /// before the call is not seen.
    /// </summary>
    private static void StepUntilSwitch(KitRig rig)
    {
        int switches = rig.World.Scenes.SwitchCount;
        for (int i = 0; i < 120 && rig.World.Scenes.SwitchCount == switches; i++)
        {
            rig.World.Step(KitWorld.Frame);
        }
    }
}
