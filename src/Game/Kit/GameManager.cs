using System.Collections;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Timing;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Game.Social;
using LetterScoop.Game.Util;
using LetterScoop.Platform.Imaging;

namespace LetterScoop.Game.Kit;

/// <summary>
/// Runs a level-based scene: cameras, pause and resume through the time scale, the win screen (with
/// its star row, and the final screen after level 15) when <see cref="Complete"/> is raised and the
/// over screen when <see cref="Over"/> is raised, each at most once per scene load, and leaving
/// through a background load with a progress bar (next level, restart, home). The back key toggles
/// pause by the visibility of the pause screen. The level number is <see cref="GameSettings.ThisLevelNo"/>.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const int LastLevel = 15;

    public SceneObject[] Cameras = [];
    private int CurrentCameraIndex;
    public float GameSpeed = 1f;
    public bool LevelComplete;
    public bool Paused;
    public bool Complete;
    public bool WinShown;
    public bool Over;
    public bool OverShown;
    public SceneObject? PauseCanvas;
    public SceneObject? WinCanvas;
    public SceneObject? FinalCanvas;
    public SceneObject? NextButton;
    public SceneObject? OverCanvas;
    public SceneObject? LoadingArea;
    public ImageWidget? LoadingBar;
    private SceneLoadOperation? Operation;
    public PixelImage? Splash;
    public string Message = "";
    public string OverMessage = "";
    public TextLabel? OverNote;
    public TextLabel? LevelNo;

    /// <summary>The words of the level plate, in the family's language.</summary>
    public KitTexts Texts = KitTexts.English;
    public StarsManager? WinStars;
    public int EarnedStars;

    /// <summary>The camera now in use.</summary>
    public int ActiveCameraIndex => CurrentCameraIndex;

    /// <summary>The background load under way, if any.</summary>
    public SceneLoadOperation? LoadOperation => Operation;

    public void UIClicked(int Choice)
    {
        switch (Choice)
        {
            case 0: ChangeCamera(false); break;
            case 1: Pause(); break;
            case 2: Resume(); break;
            case 3: GoHome(); break;
            case 4: Restart(); break;
            case 5: NextLevel(); break;
        }
    }

    public void Close(SceneObject ToBeClosed)
    {
        ArgumentNullException.ThrowIfNull(ToBeClosed);
        ToBeClosed.SetActive(false);
    }

    protected override void OnCreate() => AdvancedPlayerPrefs.Use(Store);

    protected override void OnStart()
    {
        PauseCanvas?.SetActive(false);
        WinCanvas?.SetActive(false);
        OverCanvas?.SetActive(false);
        Required(LevelNo, nameof(LevelNo)).Text = Texts.Level(GameSettings.ThisLevelNo);
        ChangeCamera(true);
    }

    protected override void OnUpdate()
    {
        if (Operation is not null && LoadingBar is not null)
        {
            LoadingBar.FillAmount = Operation.Progress;
        }

        LevelCompletion();
        AdjustGameSpeed();
        BackButtonControls();
    }

    // A paused level leaves the time scale at 0; the scene that replaces it must not inherit that.
    protected override void OnDestroyed() => Time.TimeScale = 1f;

    private void ChangeCamera(bool Starting)
    {
        if (Cameras.Length == 0)
        {
            throw new InvalidOperationException($"GameManager on '{Name}' in scene \"{Scenes.ActiveSceneName}\": no cameras are set.");
        }

        CurrentCameraIndex = Starting ? 0 : (CurrentCameraIndex + 1) % Cameras.Length;
        for (int i = 0; i < Cameras.Length; i++)
        {
            Cameras[i].SetActive(false);
        }

        Cameras[CurrentCameraIndex].SetActive(true);
    }

    private void LevelCompletion()
    {
        if (Complete && !WinShown)
        {
            WinShown = true;
            ShowWin();
        }

        if (Over && !OverShown)
        {
            OverShown = true;
            ShowOver();
        }
    }

    private void ShowWin()
    {
        StarsManager stars = Required(WinStars, nameof(WinStars));
        stars.EnabledStars = EarnedStars;
        stars.PopulateStars();
        Required(WinCanvas, nameof(WinCanvas)).SetActive(true);
        Required(FinalCanvas, nameof(FinalCanvas)).SetActive(false);
        if (GameSettings.ThisLevelNo == LastLevel)
        {
            FinalCanvas!.SetActive(true);
            Required(NextButton, nameof(NextButton)).SetActive(false);
        }
    }

    private void ShowOver()
    {
        Required(OverCanvas, nameof(OverCanvas)).SetActive(true);
        Required(OverNote, nameof(OverNote)).Text = OverMessage;
    }

    private void Pause()
    {
        Paused = true;
        Required(PauseCanvas, nameof(PauseCanvas)).SetActive(true);
    }

    private void Resume()
    {
        Paused = false;
        Required(PauseCanvas, nameof(PauseCanvas)).SetActive(false);
    }

    private void GoHome() => StartRoutine(StartTheGame(GameSettings.HomeSceneFor(GameSettings.HomeSceneNo)));

    // Named-only scenes (the kit's own) have no number to reload by, so they reload by name.
    private void Restart() =>
        StartRoutine(Scenes.ActiveSceneNumber >= 0 ? StartTheGame(Scenes.ActiveSceneNumber) : StartTheGame(Scenes.ActiveSceneName));

    private void NextLevel()
    {
        GameSettings.ThisLevelNo++;
        Restart();
    }

    private IEnumerator StartTheGame(int SceneName)
    {
        ShowLoading();
        Operation = Scenes.LoadInBackground(SceneName);
        Operation.AllowSceneActivation = true;
        yield return Operation;
    }

    private IEnumerator StartTheGame(string SceneName)
    {
        ShowLoading();
        yield return Wait.Seconds(0.1f);
        Operation = Scenes.LoadInBackground(SceneName);
        Operation.AllowSceneActivation = true;
        yield return Operation;
    }

    private void ShowLoading()
    {
        Time.TimeScale = 1f;
        LoadingArea?.SetActive(true);
        if (LoadingBar is not null)
        {
            LoadingBar.SetActive(true);
            LoadingBar.Node.Parent?.SceneObject.SetActive(true);
        }
    }

    private void BackButtonControls()
    {
        if (!Input.BackPressed)
        {
            return;
        }

        if (PauseCanvas is not null && PauseCanvas.ActiveInHierarchy)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    private void AdjustGameSpeed() => Time.TimeScale = Paused ? 0f : GameSpeed;

    private void Like() => SocialSharing.Like();

    private void Rate() => SocialSharing.AmazonRateUs();

    private void Share()
    {
        if (Splash is not null)
        {
            SocialSharing.AmazonShareImage(Splash, Message);
        }
    }

    /// <summary>The like, rate and share actions for the screens' buttons (0 like, 1 rate, 2 share), each behind the grown-up gate.</summary>
    public void SocialClicked(int Choice)
    {
        Action? leave = Choice switch
        {
            0 => Like,
            1 => Rate,
            2 => Share,
            _ => null,
        };
        if (leave is not null)
        {
            GrownUpGate.Ask(World, leave);
        }
    }

    private T Required<T>(T? value, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"GameManager on '{Name}' in scene \"{Scenes.ActiveSceneName}\": {field} is not set.");
}
