/*
 * Checks when the rate prompt appears and what a tap on its stars does. The tests start a puzzle
 * scene through PlayWorld and use its prompt canvas: some call checkRate directly and watch the
 * canvas and the count, others open the prompt with OpenPrompt, tap a star and step to the frame
 * where the delayed result is due. The last ones check that a single checker survives scene loads
 * and that each activation of a celebration counts as an occasion.
 */
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Puzzle;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Social;
using LetterScoop.Game.Social.Rate;
using LetterScoop.Game.Tests.Puzzle;
using LetterScoop.Game.Tests.Social;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.Rate;

[Collection(StaticsCollection.Name)]
public sealed class RateTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-rate-" + Guid.NewGuid().ToString("N"));

    public RateTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Each row pairs a counter with the occasions, out of nine, that show the prompt. A check
    /// shows it once the count has reached the counter, then starts again from 0; otherwise it adds
    /// one. With counter 2, the first two checks count 1 and 2 and the third shows. Counter 0 turns
    /// the prompt off while counting goes on.
    /// </summary>
    public static TheoryData<int, int[]> Schedules => new()
    {
        { 0, [] },
        { 1, [2, 4, 6, 8] },
        { 2, [3, 6, 9] },
    };

    /// <summary>
    /// Star indexes start at 0 while the scene objects are named from 1, so index 2 is the object
    /// "Star3".
    /// </summary>
    public static TheoryData<int> LowStars => new() { 0, 1, 2 };

    public static TheoryData<int> HighStars => new() { 3, 4 };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(Schedules))]
    public void CheckRate_WithCounter_ShowsThePromptOnItsSchedule(int counter, int[] expected)
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters, rateCounter: counter);
        Assert.Equal(counter, play.Checker.rateCounter);
        SceneObject canvas = play.First<PuzzleController>().canvas!;
        var shown = new List<int>();

        for (int occasion = 1; occasion <= 9; occasion++)
        {
            // Even occasions ask in Arabic. The row with counter 2 shows on 3, 6 and 9 and so
            // covers both artworks; the row with counter 1 meets only even ones.
            play.Checker.checkRate(canvas, isArabic: occasion % 2 == 0);
            if (canvas.ActiveSelf)
            {
                shown.Add(occasion);
                Sprite? artwork = canvas.Node.GetChild(0).SceneObject.GetComponent<ImageWidget>()!.Sprite;
                Assert.Same(occasion % 2 == 0 ? play.Checker.arabic : play.Checker.english, artwork);
                // Hidden again by hand, or the next occasion would look as if it had shown the
                // prompt.
                canvas.SetActive(false);
            }
        }

        Assert.Equal(expected, shown);
        if (counter == 0)
        {
            Assert.Equal(9, play.Checker.Count);
        }
    }

    [Fact]
    public void CheckRate_AfterRating_NeitherShowsNorCounts()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters, rateCounter: 1);
        SceneObject canvas = play.First<PuzzleController>().canvas!;
        play.World.Store.SetInt(StoredKeys.Rate, 1);
        // The count already equals the counter, so the first check would show the prompt if the
        // stored rating did not stop it.
        play.Checker.Count = 1;

        for (int i = 0; i < 5; i++)
        {
            play.Checker.checkRate(canvas, isArabic: false);
        }

        Assert.False(canvas.ActiveSelf);
        Assert.Equal(1, play.Checker.Count);
    }

    [Theory]
    [MemberData(nameof(HighStars))]
    public void ClickedOnStar_FourOrFive_StoresRateBeforeOpeningTheStoreAndNeverAsksAgain(int star)
    {
        string storePath = Path.Combine(_folder, "store.json");
        // The shell gets the path of the game's own store, and each link it records comes with a
        // saved rate. A 1 there means the rating was written before the link was opened.
        var shell = new StoreWatchingShell(storePath);
        using var android = new SocialFixture(shell);
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleArabicLetters, rateCounter: 1, storePath: storePath, settings: GameWorld.GateOff);
        SceneObject canvas = OpenPrompt(play);
        RatePanel panel = canvas.Node.GetChild(0).SceneObject.GetComponent<RatePanel>()!;

        double tappedAt = play.Now;
        play.Tap(play.Object("Star" + (star + 1)));
        AssertStars(panel, star);

        // Stops one frame short of the full second, where nothing may be opened or stored yet; the
        // single step after it must do both.
        play.StepTo(tappedAt + 1 - (1.0 / 60));
        Assert.Empty(shell.Opened);
        Assert.Equal(0, play.World.Store.GetInt(StoredKeys.Rate));
        play.Step();

        (string url, int savedRate) = Assert.Single(shell.Opened);
        Assert.Equal(LinkSettings.Current.StorePage, url);
        Assert.Equal(1, savedRate);
        Assert.Equal(1, play.World.Store.GetInt(StoredKeys.Rate));
        Assert.Equal(RatePanel.CloseState, panel.SceneObject.GetComponent<Animator>()!.CurrentStateName);

        // Sixty frames, about a second, let the closing animation run out and the canvas switch
        // off.
        play.Step(60);
        Assert.False(canvas.ActiveSelf);
        // With a counter of 1 an unrated player would see the prompt on every second check, so six
        // checks give it several chances to come back.
        for (int i = 0; i < 6; i++)
        {
            play.Checker.checkRate(canvas, isArabic: true);
            Assert.False(canvas.ActiveSelf);
        }

        // Not even a new launch (a fresh count over the same store) brings it back.
        play.Load(SceneNumbers.PuzzleEnglishNumbers);
        // Makes the prompt due at once, so only the stored rating can hold it back.
        play.Checker.Count = 1;
        play.Checker.checkRate(play.First<PuzzleController>().canvas, isArabic: false);
        Assert.False(play.First<PuzzleController>().canvas!.ActiveSelf);
        Assert.Single(shell.Opened);

        // Windows cannot remove a folder while a store there holds its lock file open.
        play.World.Store.Close();
    }

    [Theory]
    [MemberData(nameof(LowStars))]
    public void ClickedOnStar_OneToThree_ClosesHalfASecondLaterStoresNothingAndAsksAgainLater(int star)
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters, rateCounter: 1);
        SceneObject canvas = OpenPrompt(play);
        SceneObject panelObject = canvas.Node.GetChild(0).SceneObject;
        RatePanel panel = panelObject.GetComponent<RatePanel>()!;
        Animator animator = panelObject.GetComponent<Animator>()!;

        double tappedAt = play.Now;
        play.Tap(play.Object("Star" + (star + 1)));
        AssertStars(panel, star);
        // One frame before the half second the panel must still be open; the next step starts the
        // closing.
        play.StepTo(tappedAt + 0.5 - (1.0 / 60));
        Assert.Equal(RateScenes.OpenState, animator.CurrentStateName);
        play.Step();
        Assert.Equal(RatePanel.CloseState, animator.CurrentStateName);

        play.Step(60);
        Assert.False(canvas.ActiveSelf);
        // The key must be missing altogether, not merely zero.
        Assert.False(play.World.Store.HasKey(StoredKeys.Rate));

        // With a counter of 1 the next occasion only counts, the one after shows the whole prompt again.
        play.Checker.checkRate(canvas, isArabic: false);
        Assert.False(canvas.ActiveSelf);
        play.Checker.checkRate(canvas, isArabic: false);
        Assert.True(canvas.ActiveSelf);
        Assert.True(panelObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void ClickedOnStar_OutsideZeroToFour_ChangesNothing(int star)
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters, rateCounter: 1);
        SceneObject canvas = OpenPrompt(play);
        RatePanel panel = canvas.Node.GetChild(0).SceneObject.GetComponent<RatePanel>()!;

        // Called directly, since the values lie just outside the five stars and no star can be
        // tapped for them. The stars must stay blank and no delayed call may be pending, so the
        // prompt stays open.
        panel.ClickedOnStar(star);

        Assert.All(Stars(panel), s => Assert.Same(panel.BlankStar, s.Sprite));
        Assert.False(panel.IsInvoking());
    }

    [Fact]
    public void Create_SecondChecker_DestroysItselfAndTheFirstKeepsCounting()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters);
        RateChecker first = play.Checker;
        // A count other than zero marks the first checker, so the last check can tell that its
        // state came through the scene load.
        first.Count = 1;

        RateChecker second = RateScenes.AddRateChecker(play.World, new Game.Content.ContentContext(Support.TestAssets.Assets));
        play.Step();

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, RateChecker.instance);
        play.Load(SceneNumbers.BoardEnglishLetters);
        Assert.Same(first, RateChecker.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, first.Count);
    }

    [Fact]
    public void Celebration_EachActivation_CountsOneOccasion()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters, rateCounter: 2);
        SceneObject canvas = play.First<PuzzleController>().canvas!;
        // Adding the celebration activates it, which is already the first occasion. Switching it
        // off and on makes the second, and the third shows the prompt and clears the count, as the
        // counter of 2 demands.
        Celebration celebration = CelebrationContent.AddCelebration(play.World, Support.TestAssets.Assets, canvas, isArabic: false);
        Assert.Equal(1, play.Checker.Count);

        celebration.SceneObject.SetActive(false);
        celebration.SceneObject.SetActive(true);
        Assert.Equal(2, play.Checker.Count);
        Assert.False(canvas.ActiveSelf);

        celebration.SceneObject.SetActive(false);
        celebration.SceneObject.SetActive(true);
        Assert.True(canvas.ActiveSelf);
        Assert.Equal(0, play.Checker.Count);
    }

    /// <summary>Shows the prompt through the checker, as a scene's occasion would, and lets it lay out.</summary>
    private static SceneObject OpenPrompt(PlayWorld play)
    {
        SceneObject canvas = play.First<PuzzleController>().canvas!;
        // Raises the count to the counter so that the next check shows the prompt. This needs a
        // counter above 0, because a counter of 0 never shows it and the assertion below would
        // fail.
        play.Checker.Count = play.Checker.rateCounter;
        play.Checker.checkRate(canvas, isArabic: false);
        Assert.True(canvas.ActiveSelf);
        play.Step();
        return canvas;
    }

    /// <summary>
    /// The order matters: the position in this array is the index ClickedOnStar takes.
    /// </summary>
    private static ImageWidget[] Stars(RatePanel panel) => [panel.Star1!, panel.Star2!, panel.Star3!, panel.Star4!, panel.Star5!];

    private static void AssertStars(RatePanel panel, int tapped)
    {
        ImageWidget[] stars = Stars(panel);
        for (int k = 0; k < stars.Length; k++)
        {
            // A tap fills the tapped star and those before it: index 2 fills 0, 1 and 2 and leaves
            // 3 and 4 blank.
            Assert.Same(k <= tapped ? panel.FillStar : panel.BlankStar, stars[k].Sprite);
        }
    }
}
