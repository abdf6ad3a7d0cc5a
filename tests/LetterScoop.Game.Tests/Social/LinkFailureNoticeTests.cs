/*
 * Checks that a link which cannot be opened brings up an on-screen notice, in the chosen language,
 * and that a link which opens brings up nothing. Each test makes a shell with a fixed outcome
 * current through SocialFixture, starts the home scene, presses a link button and steps a frame
 * before reading the toast.
 */
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Social;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Game.Util;
using LetterScoop.Platform.Shell;

namespace LetterScoop.Game.Tests.Social;

[Collection(StaticsCollection.Name)]
public sealed class LinkFailureNoticeTests
{
    public LinkFailureNoticeTests()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ALinkThatCannotOpen_SaysSoOnScreen_AndOneThatOpensSaysNothing(bool fails, bool shown)
    {
        using var android = new SocialFixture(new FailingShell(fails));
        GameWorld game = GameWorld.Create("0", settings: GameWorld.GateOff);
        game.Step(3);
        Toast toast = game.World.FindFirst<LinkFailureNotice>()!.Toast!;
        // The toast must start hidden, or the later check could pass without the link having
        // failed.
        Assert.False(toast.SceneObject.ActiveSelf);

        game.World.FindFirst<HomeManager>()!.Rate();
        game.Step();

        Assert.Equal(shown, toast.SceneObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal(LinkFailureNotice.Message, toast.ToastText!.Text);
        }
    }

    [Fact]
    public void InArabic_TheNoticeIsArabic()
    {
        using var android = new SocialFixture(new FailingShell(true));
        // The language is stored in configure, which runs before the home scene loads.
        GameWorld game = GameWorld.Create("0", configure: w => w.Store.SetInt(StoredKeys.Lan, 1), settings: GameWorld.GateOff);
        game.Step(3);

        game.World.FindFirst<HomeManager>()!.Like();
        game.Step();

        // The label holds the text in visual order, so the expected message goes through the same
        // conversion.
        Assert.Equal(Game.Content.RightToLeftText.Visual(LinkFailureNotice.ArabicMessage), game.World.FindFirst<LinkFailureNotice>()!.Toast!.ToastText!.Text);
    }

    private sealed class FailingShell(bool fails) : ISystemShell
    {
        public event Action<string>? LinkFailed;

        public void OpenLink(string url)
        {
            // Failure is reported through the event during the call itself, not by an exception.
            if (fails)
            {
                LinkFailed?.Invoke(url);
            }
        }

        public void Share(ShareRequest request)
        {
        }

        public void Quit()
        {
        }
    }
}
