/*
 * Runs the home scene in a headless game world and checks its music switch, language panels,
 * category choices, back key and advertising. Start builds a world over a store file in a per-test
 * folder and a simulated ad network that moves only when told to. The tests call the scene's
 * components directly, step frames, then read component state, log lines or the store file. The ad
 * and player classes keep static state, so the constructor resets it before each test, and Dispose
 * closes the opened stores before deleting the folder.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Game.Ads;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Shell;

[Collection(StaticsCollection.Name)]
public sealed class HomeMenuTests : IDisposable
{
    /// <summary>
    /// Queued network work completes only when InitialiseAds calls RunAll. In a test that never
    /// calls it, no ad becomes ready however many frames are stepped, which is what makes the "not
    /// ready yet" line predictable.
    /// </summary>
    private readonly ManualAdNetworkScheduler _network = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-home-" + Guid.NewGuid().ToString("N"));

    public HomeMenuTests()
    {
        // These statics outlive a test, so without the resets a singleton or game type from the
        // previous test would leak into this one. The shared collection keeps such tests from
        // running side by side.
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    /// <summary>
    /// Holds the world's own store as well as those from Reopen. A store opened without being added
    /// here would keep its lock file and could make Dispose fail on Windows.
    /// </summary>
    private readonly List<Engine.Storage.KeyValueStore> _opened = [];

    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose()
    {
        // Windows cannot remove a folder while a store there holds its lock file open.
        _opened.ForEach(store => store.Close());
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void FirstStart_StoresMusicOn_PlaysTheMusic_AndAsksForNoAdItself()
    {
        GameWorld game = Start();

        Assert.Equal("true", game.World.Store.GetString(StoredKeys.MusicOn));
        // The second read goes through a new store on the same file, so it proves the value
        // reached the disk and not just the memory of the running game.
        Assert.Equal("true", Reopen().GetString(StoredKeys.MusicOn));
        Assert.NotNull(game.World.Find("Music"));
        Assert.True(PlayerManager.MusicSource!.IsPlaying);
        Assert.DoesNotContain(game.Lines, l => l.Text is "Showing banner view." or "Interstitial ad is not ready yet.");
    }

    [Fact]
    public void MusicOffAtStart_StopsTheMusic_AndTheMusicButtonPlaysItAndStoresTrue()
    {
        // The store file is seeded and saved before Start, because the world reads its music
        // setting while starting up. The folder does not exist yet at this point.
        Directory.CreateDirectory(_folder);
        Engine.Storage.KeyValueStore seed = Reopen();
        seed.SetString(StoredKeys.MusicOn, "false");
        seed.Save();

        GameWorld game = Start();
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        Assert.False(PlayerManager.MusicSource!.IsPlaying);
        Assert.Same(home.MusicOffSprite, home.musicButton!.Sprite);

        home.SwitchMusic();

        Assert.True(PlayerManager.MusicSource.IsPlaying);
        Assert.Same(home.MusicOnSprite, home.musicButton.Sprite);
        Assert.Equal("true", Reopen().GetString(StoredKeys.MusicOn));
    }

    [Fact]
    public void ReturnsThroughAHomeButton_AskForAnInterstitialOnEveryFourth_AndABannerEachTime()
    {
        GameWorld game = Start();
        var asks = new List<int>();
        for (int back = 1; back <= 12; back++)
        {
            // The log keeps growing over the loop, so a return counts as an ask only if the number
            // of matching lines rose during that return.
            int before = Count(game, "Interstitial ad is not ready yet.");
            // The flag marks the coming load as a return through a home button. It is set again on
            // each pass; the next test leaves it unset and expects no count and no banner.
            GoogleMobileAdsDemoScript.instance!.isHome = true;
            game.World.Scenes.Load(SceneNumbers.Home);
            game.Step(15);
            if (Count(game, "Interstitial ad is not ready yet.") > before)
            {
                asks.Add(back);
            }
        }

        Assert.Equal([4, 8, 12], asks);
        Assert.Equal(12, Count(game, "Showing banner view."));
        // The home scene has been loaded thirteen times by now, so a single "Music" source shows
        // that reloading does not stack up copies.
        Assert.Single(game.World.FindAll<SoundSource>(), s => s.SceneObject.Name == "Music");
    }

    [Fact]
    public void SceneChangeToZeroWithoutTheHomeButton_CountsNothing_AndRequestsNoBanner()
    {
        GameWorld game = Start();
        // Starting from 2 rather than 0 lets the test tell an untouched counter from one that was
        // reset or raised.
        GoogleMobileAdsDemoScript.instance!.adsCount = 2;

        game.World.Scenes.Load(SceneNumbers.Home);
        game.Step(15);

        Assert.Equal(2, GoogleMobileAdsDemoScript.instance.adsCount);
        Assert.Equal(0, Count(game, "Showing banner view."));
    }

    [Fact]
    public void BackKey_ClosesCreditsThenSettingsThenQuits()
    {
        // With the grown-up gate off, the third press requests the quit directly.
        GameWorld game = Start(GameWorld.GateOff);
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        home.CreditObj!.SetActive(true);
        home.SettingObj!.SetActive(true);

        // Both panels are open, so the order matters: each press may close just one of them,
        // credits first. Step hands the input to its first frame only, so one call is one press.
        game.Step(1, InputFrame.Back);
        Assert.False(home.CreditObj.ActiveSelf);
        Assert.True(home.SettingObj.ActiveSelf);
        game.Step(1, InputFrame.Back);
        Assert.False(home.SettingObj.ActiveSelf);
        Assert.False(game.World.QuitRequested);
        game.Step(1, InputFrame.Back);
        Assert.True(game.World.QuitRequested);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void SelectLanguage_ShowsThePanelOfTheLanguage_AndTheChoiceSurvivesARestart(int index, bool english)
    {
        GameWorld game = Start();
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        home.LanguageSelection();
        Assert.Equal(0, GoogleMobileAdsDemoScript.instance!.LevelNum);
        Assert.True(home.mLanguage!.ActiveSelf);

        home.Select_Language(index);

        Assert.False(home.mLanguage.ActiveSelf);
        Assert.Equal(english, home.mEnglishSelect!.ActiveSelf);
        Assert.Equal(!english, home.mArabicSelect!.ActiveSelf);
        // The chosen index itself is stored, so 1 and 2 stay distinct on disk although both show
        // the Arabic panel.
        Assert.Equal(index, Reopen().GetInt(StoredKeys.Lan));
    }

    [Theory]
    [InlineData(0, PlayerManager.Types.Numbers)]
    [InlineData(-1, PlayerManager.Types.Numbers)]
    [InlineData(1, PlayerManager.Types.Characters)]
    [InlineData(2, PlayerManager.Types.Characters)]
    public void CategoryChoices_SetTheGameType(int choice, PlayerManager.Types expected)
    {
        GameWorld game = Start();
        game.World.FindFirst<HomeManager>()!.SetCatergory(choice);
        Assert.Equal(expected, PlayerManager.GameType);
        // Both is neither expected value, so the second assertion cannot pass on what SetCatergory
        // left behind.
        PlayerManager.GameType = PlayerManager.Types.Both;
        game.World.FindFirst<GameLoader>()!.Select_Category(choice);
        Assert.Equal(expected, PlayerManager.GameType);
    }

    [Fact]
    public void GameButton_DestroysTheBannerBeforeTheLoadingScreenShows_AndLoadsItsSceneAfterThreeSeconds()
    {
        GameWorld game = Start();
        // A banner exists only after the simulated network has answered; without this step there
        // would be nothing for the button to destroy.
        InitialiseAds(game);
        GoogleAdmob admob = GoogleMobileAdsDemoScript.instance!.admob!;
        Assert.NotNull(admob.bannerView);
        LoadingManager loading = GoogleMobileAdsDemoScript.instance.loading!;
        Assert.False(loading.SceneObject.ActiveSelf);

        game.World.FindFirst<GameLoader>()!.Puzzle_Arabic_Numbers();

        Assert.Null(admob.bannerView);
        Assert.True(loading.SceneObject.ActiveSelf);
        Assert.Equal(1, GoogleMobileAdsDemoScript.instance.LevelNum);
        // The limit of 3.2 seconds leaves 0.2 seconds, or 12 frames, beyond the three-second
        // loading time.
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveSceneNumber == SceneNumbers.PuzzleArabicNumbers, 3.2f));
    }

    /// <summary>
    /// The interstitial is tied to loading progress seen at a frame. Steps of 1/60 second land on
    /// the 60 percent mark, while steps of 0.05 second pass over it, so the load finishes without
    /// an ad.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.05f, 0)]
    public void Load_WithAReadyInterstitial_ShowsItOnceAt60Percent_UnlessTheFramesJumpOverIt(float frame, int expected)
    {
        GameWorld game = Start();
        InitialiseAds(game);
        Assert.True(GoogleMobileAdsDemoScript.instance!.admob!.isAdAvailable());

        game.World.FindFirst<GameLoader>()!.Button_Eng_Alpha();
        // The loop ends when the scene changes, or after about 3.5 seconds of game time: roughly
        // 210 frames at 1/60 and 70 at 0.05. It steps the world directly because GameWorld.Step
        // has a fixed frame time.
        for (int i = 0; i < (int)(3.5f / frame) && game.World.Scenes.ActiveSceneNumber == SceneNumbers.Home; i++)
        {
            game.World.Step(frame);
        }

        Assert.Equal(SceneNumbers.BoardEnglishLetters, game.World.Scenes.ActiveSceneNumber);
        Assert.Equal(expected, game.Errors.Count(e => e == "AdsShowing"));
    }

    private GameWorld Start(BuildSettings? settings = null)
    {
        // A fill rate of 1 and a show failure rate of 0 take chance out of the ads: each request
        // is filled and each show succeeds. The SDK has to be registered through configure, which
        // runs before the home scene loads.
        GameWorld game = GameWorld.Create("0", configure: w =>
            w.Services.Set(new MobileAdsSdk(w.MainThread, new AdsSimulationOptions { FillRate = 1, ShowFailureRate = 0, Seed = 1 }, _network)),
            storePath: StorePath,
            settings: settings);
        _opened.Add(game.World.Store);
        game.Step(2);
        return game;
    }

    /// <summary>Lets the simulated network finish start-up, the first banner and the first interstitial.</summary>
    private void InitialiseAds(GameWorld game)
    {
        // Each round completes the waiting network work and then gives the game 15 frames to
        // react, which may queue the next request. Start-up has to finish before ads can load, so
        // a single round is not enough.
        for (int i = 0; i < 4; i++)
        {
            _network.RunAll();
            game.Step(15);
        }
    }

    /// <summary>
    /// Opens the file afresh while the game's store may still be open, so it sees only what has
    /// been saved.
    /// </summary>
    private Engine.Storage.KeyValueStore Reopen()
    {
        var store = Engine.Storage.KeyValueStore.Open(StorePath, new GameLog());
        _opened.Add(store);
        return store;
    }

    private static int Count(GameWorld game, string line) => game.Lines.Count(l => l.Text == line);
}
