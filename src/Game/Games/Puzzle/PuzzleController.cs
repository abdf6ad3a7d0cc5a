using System.Collections;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Timing;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Social;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// Drives a puzzle scene: shows one puzzle at a time in list order, and after each solve plays the
/// puzzle's clip at once, starts the celebration at 0.75 s, asks for an interstitial at 2.75 s when
/// the puzzle is marked for one, and shows the next puzzle at 5.75 s; after the last one it shows
/// <see cref="mCongratulations"/> at 4.75 s and makes one rate check. A scene with
/// <see cref="isArabicScene"/> holds every puzzle twice (Arabic-Indic numerals in
/// <see cref="mPuzzles"/>, English numerals in <see cref="mPuzzles2"/>) and opens the set of the
/// stored "ArabicNum", which the switch buttons write. The set is played once per visit.
/// </summary>
public sealed class PuzzleController : Behaviour
{
    public const float CelebrationDelay = 0.75f;
    public const float AdDelay = 2f;
    public const float SwapDelay = 2f;
    public const float NextDelay = 1f;

    /// <summary>Shown when the last puzzle of the current set is solved.</summary>
    public SceneObject? mCongratulations;

    /// <summary>The puzzles in play order; in a two-set scene the set with Arabic-Indic numerals.</summary>
    public List<SceneObject> mPuzzles = [];

    /// <summary>In a two-set scene the same puzzles with English numerals, index for index.</summary>
    public List<SceneObject> mPuzzles2 = [];

    /// <summary>Clip i plays when puzzle i (of either set) is solved.</summary>
    public List<SoundClip> mSounds = [];

    /// <summary>A second clip list; the sequence never plays from it.</summary>
    public List<SoundClip> mSoundsEng = [];

    private int puzzleIndex;

    /// <summary>The rate prompt's canvas, handed to the rate check after the last puzzle.</summary>
    public SceneObject? canvas;

    public bool isArabicScene;

    /// <summary>
    /// The scene teaches Arabic (its letters or its numbers), so the rate prompt is in Arabic: the numeral flag
    /// <see cref="isArabicScene"/> is clear in the Arabic letters scene, whose prompt must not be English.
    /// </summary>
    public bool isArabicLanguage;

    /// <summary>True while the Arabic-numeral set is shown in a two-set scene.</summary>
    public bool isArabicNum;

    public SceneObject? switchEnglishBtn;
    public SceneObject? switchArabicBtn;
    public SceneObject? arabicNumbersPanel;
    public SceneObject? englishNumberPanel;

    /// <summary>The loading screen; held, never used.</summary>
    public LoadingManager? loading;

    /// <summary>Index of the puzzle on screen; grows by one per solved puzzle.</summary>
    internal int PuzzleIndex => puzzleIndex;

    /// <summary>Called by the puzzle whose fourth piece snapped; hides the switch buttons and starts the transition.</summary>
    public void Solved(bool showAd)
    {
        if (isArabicScene)
        {
            HideSwitches();
        }

        if (puzzleIndex >= 0 && puzzleIndex < mSounds.Count)
        {
            bool englishNumerals = isArabicScene && !isArabicNum;
            World.Services.Find<ILearningRecord>()?.PuzzleSolved(ProgressItems.Find(mSounds[puzzleIndex].Id, englishNumerals));
        }

        StartRoutine(CreatePuzzle(showAd));
    }

    public void SetSwitchEnglish()
    {
        Store.SetInt(StoredKeys.ArabicNum, 1);
        Store.Save();
        isArabicNum = false;
        switchEnglishBtn?.SetActive(false);
        switchArabicBtn?.SetActive(true);
        ShowSet(arabicNumerals: false);
    }

    public void SetSwitchArabic()
    {
        Store.SetInt(StoredKeys.ArabicNum, 0);
        Store.Save();
        isArabicNum = true;
        switchEnglishBtn?.SetActive(true);
        switchArabicBtn?.SetActive(false);
        ShowSet(arabicNumerals: true);
    }

    /// <summary>Back to the home menu, which then paces an interstitial.</summary>
    public void Home()
    {
        if (GoogleMobileAdsDemoScript.instance is { } hub)
        {
            hub.isHome = true;
        }

        Scenes.Load(SceneNumbers.Home);
    }

    /// <summary>Loads this scene again: the sequence starts over at the first puzzle.</summary>
    public void Replay() => Scenes.Load(Scenes.ActiveSceneNumber);

    protected override void OnStart()
    {
        int i = puzzleIndex;
        if (isArabicScene)
        {
            if (NumeralChoice.IsEnglish(Store))
            {
                isArabicNum = false;
                switchEnglishBtn?.SetActive(false);
                switchArabicBtn?.SetActive(true);
                arabicNumbersPanel?.SetActive(false);
                englishNumberPanel?.SetActive(true);
                mPuzzles[i].SetActive(false);
                mPuzzles2[i].SetActive(true);
            }
            else
            {
                isArabicNum = true;
                switchEnglishBtn?.SetActive(true);
                switchArabicBtn?.SetActive(false);
                arabicNumbersPanel?.SetActive(true);
                englishNumberPanel?.SetActive(false);
                mPuzzles[i].SetActive(true);
                mPuzzles2[i].SetActive(false);
            }
        }
        else
        {
            mPuzzles[i].SetActive(true);
        }

        if (World.Find("Music")?.GetComponent<SoundSource>() is { } music)
        {
            music.Volume = 0.1f;
        }
    }

    private IEnumerator CreatePuzzle(bool showAd)
    {
        if (SceneObject.GetComponent<SoundSource>() is { } voice)
        {
            voice.Clip = mSounds[puzzleIndex];
            voice.Play();
        }

        puzzleIndex++;
        yield return Wait.Seconds(CelebrationDelay);

        World.FindFirst<Celebration2>()?.Celebrate();
        yield return Wait.Seconds(AdDelay);

        if (showAd)
        {
            GoogleMobileAdsDemoScript.instance?.admob?.ShowInterstitialAd();
        }

        List<SceneObject> current = !isArabicScene || isArabicNum ? mPuzzles : mPuzzles2;
        bool last = puzzleIndex == current.Count;
        if (isArabicScene && !last)
        {
            HideSwitches();
        }

        yield return Wait.Seconds(SwapDelay);

        current[puzzleIndex - 1].SetActive(false);
        if (last)
        {
            mCongratulations?.SetActive(true);
            if (isArabicScene)
            {
                HideSwitches();
            }

            RateChecker.instance?.checkRate(canvas, isArabicLanguage);
            yield break;
        }

        World.FindFirst<Celebration2>()?.Reset();
        yield return Wait.Seconds(NextDelay);

        if (isArabicScene)
        {
            bool arabicSet = ReferenceEquals(current, mPuzzles);
            switchArabicBtn?.SetActive(!arabicSet);
            switchEnglishBtn?.SetActive(arabicSet);
        }

        current[puzzleIndex].SetActive(true);
    }

    private void ShowSet(bool arabicNumerals)
    {
        int i = puzzleIndex;
        if (!isArabicScene)
        {
            if (i < mPuzzles.Count)
            {
                mPuzzles[i].SetActive(true);
            }

            return;
        }

        arabicNumbersPanel?.SetActive(arabicNumerals);
        englishNumberPanel?.SetActive(!arabicNumerals);
        // Past the last puzzle there is nothing left to show; the buttons are hidden then anyway.
        if (i < mPuzzles.Count && i < mPuzzles2.Count)
        {
            mPuzzles[i].SetActive(arabicNumerals);
            mPuzzles2[i].SetActive(!arabicNumerals);
        }
    }

    private void HideSwitches()
    {
        switchArabicBtn?.SetActive(false);
        switchEnglishBtn?.SetActive(false);
    }
}
