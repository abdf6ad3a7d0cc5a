/*
 * Checks that the hub, the object holding the ad manager and the return count, lives through scene
 * loads as a single instance. The tests put values on it, load other scenes or scene "0" again,
 * and then look for the same object with the expected values. The home menu works on the hub too:
 * when isHome is set it counts the return and clears the flag.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Game.Ads;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Shell;

[Collection(StaticsCollection.Name)]
public sealed class HubTests
{
    private readonly ManualAdNetworkScheduler _network = new();

    public HubTests()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    [Fact]
    public void Hub_TenLoadsOfSceneZero_StaysOneObjectWithItsValuesAndOneAdManager()
    {
        GameWorld game = GameWorld.Create("0", configure: AddSdk);
        game.Step(2);
        GoogleMobileAdsDemoScript hub = GoogleMobileAdsDemoScript.instance!;
        Assert.NotNull(hub);
        Assert.Same(hub.SceneObject.GetComponent<GoogleAdmob>(), hub.admob);
        // Three returns and a set flag put the hub one load away from an interstitial, so the
        // first pass of the loop changes state and the other nine must not.
        hub.LevelNum = 2;
        hub.isHome = true;
        hub.adsCount = 3;

        for (int load = 0; load < 10; load++)
        {
            game.World.Scenes.Load(SceneNumbers.Home);
            game.Step(2);
            // Runs the SDK's start-up work between loads, so a second initialisation by a reloaded
            // scene would show up as another log line.
            _network.RunAll();
            game.Step(2);
        }

        Assert.Same(hub, GoogleMobileAdsDemoScript.instance);
        Assert.Single(game.World.FindAll<GoogleMobileAdsDemoScript>());
        Assert.Single(game.World.FindAll<GoogleAdmob>());
        Assert.False(hub.IsDestroyed);
        // The first return found the home flag set and three earlier returns: it paced an
        // interstitial, reset the count and cleared the flag; the plain loads after it count nothing.
        Assert.Equal((2, false, 0), (hub.LevelNum, hub.isHome, hub.adsCount));
        Assert.Single(game.Lines, l => l.Text == "Initialization complete.");
    }

    [Fact]
    public void Hub_SurvivesTheCatchGameAndItsHomeButtonMarksTheReturn()
    {
        GameWorld game = GameWorld.Create("0", configure: AddSdk);
        game.Step(2);
        GoogleMobileAdsDemoScript hub = GoogleMobileAdsDemoScript.instance!;

        game.World.Scenes.Load(SceneNumbers.CatchEnglish);
        game.Step(2);
        // Finding the hub by search in the new scene shows that it is still part of the world, and
        // not only held by the static field.
        Assert.Same(hub, game.World.FindFirst<GoogleMobileAdsDemoScript>());
        Assert.False(hub.isHome);
        game.World.FindFirst<PlayerManager>()!.GoHome();
        game.Step(2);

        // The home menu saw the flag before its first frame, counted the return and cleared it.
        Assert.Equal(SceneNumbers.Home, game.World.Scenes.ActiveSceneNumber);
        Assert.False(hub.isHome);
        Assert.Equal(1, hub.adsCount);
        Assert.Single(game.World.FindAll<GoogleMobileAdsDemoScript>());
    }

    [Fact]
    public void Hub_WithoutAdsSdk_LoadsAndLeavesTheCatchGameWithoutFailing()
    {
        // No SDK is registered, so the ad code has to cope with a missing service on both loads.
        GameWorld game = GameWorld.Create("0");
        game.Step(2);
        game.World.Scenes.Load(SceneNumbers.CatchArabic);
        game.Step(2);

        game.World.FindFirst<PlayerManager>()!.LoadScene(SceneNumbers.CatchEnglish);
        game.Step(2);

        Assert.Equal(SceneNumbers.CatchEnglish, game.World.Scenes.ActiveSceneNumber);
        // Only lines that begin with "Error in" count as failures; other logged errors are allowed
        // here.
        Assert.DoesNotContain(game.Errors, e => e.StartsWith("Error in", StringComparison.Ordinal));
    }

    private void AddSdk(World world) =>
        world.Services.Set(new MobileAdsSdk(world.MainThread, new AdsSimulationOptions { FillRate = 1, Seed = 1 }, _network));
}
