/*
 * Taps the catch game's two buttons in the parents' corner and checks their labels, the saved
 * store and the catch scene loaded afterwards. The pace goes round from normal to slower to half
 * speed and back to normal, while the other button turns on and off. Each test has its own
 * CornerWorld, so it starts from the defaults.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Parents;

/// <summary>The catch game's two choices in the parents' corner: said on their buttons, saved at once, used by the next catch game.</summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchChoicesTests
{
    [Fact]
    public void TheButtons_SwitchTheNameAfterAMissAndStepThePace_SayItAndSaveAtOnce()
    {
        using CornerWorld world = CornerWorld.Corner_();
        Assert.Equal("Repeat on a miss: on", world.Corner.NameAfterMissLabel!.Text);
        Assert.Equal("Falling: normal", world.Corner.FallPaceLabel!.Text);

        world.Tap("NameAfterMiss");
        world.Tap("FallPace");

        // A second store reads the file while the game is still running, so the choices must have
        // been written by the taps themselves.
        KeyValueStore saved = world.OpenSavedStore();
        // The fallback of 1 makes a value that was never saved fail instead of passing as 0.
        Assert.Equal(0, saved.GetInt(StoredKeys.CatchNameAfterMiss, 1));
        Assert.Equal(150, saved.GetInt(StoredKeys.CatchFallPace));
        Assert.Equal("Repeat on a miss: off", world.Corner.NameAfterMissLabel.Text);
        Assert.Equal("Falling: slower", world.Corner.FallPaceLabel.Text);

        world.Tap("FallPace");
        Assert.Equal("Falling: half speed", world.Corner.FallPaceLabel.Text);
        world.Tap("FallPace");
        world.Tap("NameAfterMiss");
        Assert.Equal("Falling: normal", world.Corner.FallPaceLabel.Text);
        Assert.Equal("Repeat on a miss: on", world.Corner.NameAfterMissLabel.Text);
        // Opened anew to see what the later taps wrote; normal is saved as 100, slower as 150.
        Assert.Equal(100, world.OpenSavedStore().GetInt(StoredKeys.CatchFallPace));
    }

    [Fact]
    public void InArabic_TheButtonsSayTheChoicesInArabic()
    {
        using CornerWorld world = CornerWorld.Corner_(arabic: true);
        world.Tap("FallPace");
        world.Tap("FallPace");
        world.Tap("NameAfterMiss");

        // Two taps on the pace go past slower to half speed.
        Assert.Equal(world.Corner.Texts.Show("التكرار بعد الخطأ: متوقف"), world.Corner.NameAfterMissLabel!.Text);
        Assert.Equal(world.Corner.Texts.Show("السقوط: نصف السرعة"), world.Corner.FallPaceLabel!.Text);
    }

    [Fact]
    public void TheChoicesMade_TheNextCatchGameFallsSlowerAndLetsAMissPass()
    {
        using CornerWorld world = CornerWorld.Corner_();
        world.Tap("FallPace");
        world.Tap("FallPace");
        world.Tap("NameAfterMiss");

        world.Game.World.Scenes.Load(SceneNumbers.CatchEnglish);
        world.Game.Step(2);
        PlayerManager pm = world.Game.World.FindFirst<PlayerManager>()!;
        OptionManager item = pm.OptionsParent.GetChild(0).SceneObject.GetComponent<OptionManager>()!;

        // Half speed must reach the falling item itself, equal to five decimals.
        Assert.Equal(CatchLayout.FallSpeed / 2f, item.NormalSpeed, 5);
        Assert.False(pm.NameAgainAfterMiss);
    }
}
