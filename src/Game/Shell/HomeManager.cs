/*
 * Runs the home menu on two kinds of state: stored keys (the music choice and the language) that
 * outlast the run, and the hub's fields, which pass between scenes. OnCreate writes the default
 * music choice before OnStart reads it to start or carry on the one music object, pick a language
 * panel and count a return from a game. After that OnUpdate only answers the back key, and the
 * other public methods each do one menu action. Actions that leave the game go through the
 * grown-up gate, while scene changes drop the banner first and then load.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Game.Social;

namespace LetterScoop.Game.Shell;

/// <summary>
/// The home menu: starts and keeps the music, shows the game panel of the last language, paces
/// interstitials on returns through a game's home button, and runs the menu's buttons.
/// </summary>
public sealed class HomeManager : Behaviour
{
    public int GameSceneNumber;
    public SceneObject? CreditObj;
    public SceneObject? SettingObj;
    public Template? MusicPrefab;
    public Template? Adsprefab;
    public static bool MusicIsOn;
    public ImageWidget? musicButton;
    public Sprite? MusicOnSprite;
    public Sprite? MusicOffSprite;
    public SceneObject? mLanguage;
    public SceneObject? mEnglishSelect;
    public SceneObject? mArabicSelect;

    /// <summary>Toggles the music and "MusicOn".</summary>
    public void SwitchMusic()
    {
        // Only the exact text "true" counts as on, so any other stored value is switched to on
        // here.
        string value;
        if (Store.GetString(StoredKeys.MusicOn) == "true")
        {
            SetMusicImage(MusicOffSprite);
            PlayerManager.MusicSource?.Stop();
            value = "false";
        }
        else
        {
            SetMusicImage(MusicOnSprite);
            PlayerManager.MusicSource?.Play();
            value = "true";
        }

        Store.SetString(StoredKeys.MusicOn, value);
        Store.Save();
    }

    public void Play()
    {
        // Before a hub exists Admob() is null, so both ad calls are skipped and the scene still
        // loads.
        Admob()?.DestroyBannerAd();
        Admob()?.ShowInterstitialAd();
        Scenes.Load(GameSceneNumber);
    }

    public void Play2()
    {
        Admob()?.DestroyBannerAd();
        Admob()?.ShowInterstitialAd();
        Scenes.Load(SceneNumbers.NewGame);
    }

    public void NewGame()
    {
        Admob()?.DestroyBannerAd();
        Scenes.Load(SceneNumbers.NewGame2);
    }

    public void NewGame3()
    {
        Admob()?.DestroyBannerAd();
        Scenes.Load(SceneNumbers.NewGame3);
    }

    public void SetCatergory(int Choice) => PlayerManager.GameType = GameLoader.TypeOfChoice(Choice);

    /// <summary>Opens the store page once a grown-up passes the gate.</summary>
    public void Rate() => GrownUpGate.Ask(World, SocialSharing.GoogleRateUs);

    /// <summary>Opens the maker's social page once a grown-up passes the gate.</summary>
    public void Like() => GrownUpGate.Ask(World, SocialSharing.Like);

    /// <summary>Quits once a grown-up passes the gate.</summary>
    public void Exit() => GrownUpGate.Ask(World, World.Quit);

    /// <summary>
    /// Clearing the hub's language means ShowLanguagePanel matches no case on the next start of the
    /// menu, until a language is set again.
    /// </summary>
    public void LanguageSelection()
    {
        GoogleMobileAdsDemoScript? hub = World.FindFirst<GoogleMobileAdsDemoScript>();
        if (hub is not null)
        {
            hub.LevelNum = 0;
        }

        mEnglishSelect?.SetActive(false);
        mArabicSelect?.SetActive(false);
        mLanguage?.SetActive(true);
    }

    public void Button_Language_Close()
    {
        mLanguage?.SetActive(false);
        // A missing key reads as 0, which is English; any other number is Arabic. The hub's
        // LevelNum is coded differently: 1 is Arabic and 2 is English.
        bool arabic = Store.GetInt(StoredKeys.Lan, 0) != 0;
        mEnglishSelect?.SetActive(!arabic);
        mArabicSelect?.SetActive(arabic);
    }

    public void Select_Language(int index)
    {
        // The choice must be stored before the panel closes, because Button_Language_Close reads
        // it back to pick which game panel to show.
        Store.SetInt(StoredKeys.Lan, index);
        Store.Save();
        Button_Language_Close();
    }

    protected override void OnCreate()
    {
        if (!Store.HasKey(StoredKeys.MusicOn))
        {
            Store.SetString(StoredKeys.MusicOn, "true");
            Store.Save();
        }
    }

    protected override void OnStart()
    {
        StartMusic();
        ShowLanguagePanel();

        GoogleMobileAdsDemoScript? hub = GoogleMobileAdsDemoScript.instance;
        if (hub is null || !hub.isHome)
        {
            return;
        }

        // The count runs 0, 1, 2, 3: the first three returns only raise it to 3, and the fourth
        // finds 3 % 3 == 0, resets it and shows the ad. Zero is tested apart because 0 % 3 is also
        // 0.
        int c = hub.adsCount;
        if (c == 0 || c % 3 != 0)
        {
            hub.adsCount = c + 1;
        }
        else
        {
            hub.adsCount = 0;
            hub.admob?.ShowInterstitialAd();
        }

        // Cleared so that a later start of the menu counts as a return only if the flag is set
        // again.
        hub.isHome = false;
        hub.admob?.RequestBannerAd();
    }

    protected override void OnUpdate()
    {
        // The gate still counts as in the way during the frame it hides, so the back press that
        // closed it cannot fall through to Exit and open it again.
        if (!Input.BackPressed || GrownUpGate.IsInTheWay(World))
        {
            return;
        }

        if (World.FindFirst<Players.PlayerPicker>() is { } picker && picker.CloseIfChosen())
        {
            return;
        }

        // One press closes one thing, tried in this order; only with nothing open does it ask to
        // quit.
        if (mLanguage is { ActiveInHierarchy: true })
        {
            Button_Language_Close();
        }
        else if (CreditObj is { ActiveInHierarchy: true })
        {
            CreditObj.SetActive(false);
        }
        else if (SettingObj is { ActiveInHierarchy: true })
        {
            SettingObj.SetActive(false);
        }
        else
        {
            Exit();
        }
    }

    private void StartMusic()
    {
        bool on = Store.GetString(StoredKeys.MusicOn) == "true";
        // The object is found by name, so the name given to the clone below must match, or each
        // visit would add another music object.
        if (World.Find("Music") is null)
        {
            if (MusicPrefab is null)
            {
                return;
            }

            SceneObject music = World.Clone(MusicPrefab);
            PlayerManager.MusicSource = music.GetComponent<SoundSource>();
            if (on)
            {
                SetMusicImage(MusicOnSprite);
                PlayerManager.MusicSource?.Play();
            }
            else
            {
                SetMusicImage(MusicOffSprite);
                PlayerManager.MusicSource?.Stop();
            }

            music.Name = "Music";
            // Outliving the scene load is what lets the next visit find it and resume or pause it
            // instead of starting over.
            music.KeepAcrossLoads();
            return;
        }

        if (on)
        {
            SetMusicImage(MusicOnSprite);
            PlayerManager.MusicSource?.Resume();
        }
        else
        {
            SetMusicImage(MusicOffSprite);
            PlayerManager.MusicSource?.Pause();
        }
    }

    private void ShowLanguagePanel()
    {
        // With no hub, or LevelNum 0, neither case matches and the panels stay as the scene set
        // them.
        switch (GoogleMobileAdsDemoScript.instance?.LevelNum)
        {
            case 1:
                mEnglishSelect?.SetActive(false);
                mArabicSelect?.SetActive(true);
                break;
            case 2:
                mEnglishSelect?.SetActive(true);
                mArabicSelect?.SetActive(false);
                break;
        }
    }

    private void SetMusicImage(Sprite? sprite)
    {
        if (musicButton is not null)
        {
            musicButton.Sprite = sprite;
        }
    }

    private static Ads.GoogleAdmob? Admob() => GoogleMobileAdsDemoScript.instance?.admob;
}
