/*
 * Checks that the ad SDK's content language follows the panel chosen on the home menu, then the
 * language of the game that is started. The SDK is created in the world's configure callback and
 * kept in a local, so the test can read its language after each step.
 */
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Shell;

[Collection(StaticsCollection.Name)]
public sealed class AdContentLanguageTests
{
    public AdContentLanguageTests()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    [Fact]
    public void TheAdsLanguage_FollowsThePanelOnTheHomeMenu_ThenTheGameStarted()
    {
        MobileAdsSdk? sdk = null;
        GameWorld game = GameWorld.Create("0", configure: world =>
        {
            sdk = new MobileAdsSdk(world.MainThread, new AdsSimulationOptions { Seed = 1 }, new ManualAdNetworkScheduler());
            world.Services.Set(sdk);
        });
        game.Step(2);
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        Assert.Equal(AdLanguage.English, sdk!.ContentLanguage);

        home.Select_Language(1);
        // The language is read only after a frame has run, here and after each game start.
        game.Step();
        Assert.Equal(AdLanguage.Arabic, sdk.ContentLanguage);

        // An English game started from the Arabic panel's screen: its ads are English.
        game.World.FindFirst<GameLoader>()!.Cone_Game_English();
        game.Step();
        Assert.Equal(AdLanguage.English, sdk.ContentLanguage);

        // The opposite switch shows that the language follows each start and does not stick at
        // English.
        game.World.FindFirst<GameLoader>()!.Cone_Game_Arabic();
        game.Step();
        Assert.Equal(AdLanguage.Arabic, sdk.ContentLanguage);
    }
}
