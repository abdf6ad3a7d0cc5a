using System.Collections;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Timing;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Games.SoundBoard;

/// <summary>
/// Drives a sound board: every button speaks entry i of <see cref="mClips"/> through the board's own
/// sound source, a new touch cutting the name still sounding. A board with
/// <see cref="isArabicScene"/> holds two number panels (Arabic-Indic and English numerals) and shows
/// the one of the stored "ArabicNum", which its switch buttons write; both panels speak the same clips.
/// A letters board also holds each letter's sound (<see cref="mSounds"/>) and says what
/// <see cref="Says"/> asks: the name, the sound, or the name and then, once it has ended, the sound.
/// </summary>
public sealed class Game_Contoller : Behaviour
{
    public const float HomeDelay = 0.25f;

    /// <summary>The spoken names; a button passes the index of its clip.</summary>
    public List<SoundClip> mClips = [];

    /// <summary>Authored with the board; no operation reads it.</summary>
    public List<SoundClip> mEnglishNumberClips = [];

    /// <summary>The sound of each letter, entry i beside entry i of <see cref="mClips"/>; empty on a numbers board.</summary>
    public List<SoundClip> mSounds = [];

    /// <summary>The grown-up's choice of what a letter tile says; a board without sounds says names.</summary>
    public BoardSays Says = BoardSays.Name;

    private SoundClip? _soundAfterName;

#pragma warning disable CS0169, IDE0044, IDE0051 // Kept with the board's authored data; no operation reads it.
    private bool isEnglishNum;
#pragma warning restore CS0169, IDE0044, IDE0051

    /// <summary>The board offers the numeral switch.</summary>
    public bool isArabicScene;

    public SceneObject? switchEnglishBtn;
    public SceneObject? switchArabicBtn;
    public SceneObject? switchEnglishPanel;
    public SceneObject? switchArabicPanel;

    /// <summary>The loading screen; held, never used.</summary>
    public LoadingManager? loading;

    /// <summary>
    /// Speaks entry <paramref name="index"/> of <see cref="mClips"/> from its start, or the letter's sound,
    /// or the name with the sound to follow, stopping whatever is still sounding.
    /// </summary>
    public void Play(int index)
    {
        SoundSource? voice = SceneObject.GetComponent<SoundSource>();
        if (voice is null)
        {
            return;
        }

        if (voice.IsPlaying)
        {
            voice.Stop();
        }

        SoundClip? sound = index < mSounds.Count ? mSounds[index] : null;
        _soundAfterName = Says == BoardSays.NameThenSound ? sound : null;
        voice.Clip = Says == BoardSays.Sound && sound is not null ? sound : mClips[index];
        voice.Play();
        bool englishNumerals = isArabicScene && switchEnglishPanel is { ActiveSelf: true };
        World.Services.Find<ILearningRecord>()?.Touched(ProgressItems.Find(mClips[index].Id, englishNumerals));
    }

    public void SetSwitchEnglish()
    {
        Store.SetInt(StoredKeys.ArabicNum, 1);
        Store.Save();
        ShowNumerals(english: true);
    }

    public void SetSwitchArabic()
    {
        Store.SetInt(StoredKeys.ArabicNum, 0);
        Store.Save();
        ShowNumerals(english: false);
    }

    /// <summary>Sets the hub's home-return flag and loads the home menu a quarter of a second later.</summary>
    public void Home()
    {
        if (GoogleMobileAdsDemoScript.instance is { } hub)
        {
            hub.isHome = true;
        }

        StartRoutine(LoadHome());
    }

    /// <summary>Loads scene <paramref name="i"/> at once, without an interstitial.</summary>
    public void LoadScene(int i) => Scenes.Load(i);

    /// <summary>Shows the tiles and the title of one numeral style, and the button that switches to the other.</summary>
    public void ShowNumerals(bool english)
    {
        switchEnglishBtn?.SetActive(!english);
        switchArabicBtn?.SetActive(english);
        switchEnglishPanel?.SetActive(english);
        switchArabicPanel?.SetActive(!english);
    }

    /// <summary>The sound after the name starts in the first frame the name is no longer heard.</summary>
    protected override void OnUpdate()
    {
        if (_soundAfterName is null || SceneObject.GetComponent<SoundSource>() is not { IsPlaying: false } voice)
        {
            return;
        }

        voice.Clip = _soundAfterName;
        _soundAfterName = null;
        voice.Play();
    }

    protected override void OnStart()
    {
        if (World.Find("Music")?.GetComponent<SoundSource>() is { } music)
        {
            music.Volume = 0.1f;
        }
    }

    private IEnumerator LoadHome()
    {
        yield return Wait.Seconds(HomeDelay);
        Scenes.Load(SceneNumbers.Home);
    }
}
