using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// A full-screen check that only a grown-up passes, asked before anything that leaves the game
/// (quitting, opening a link). It has two steps: hold the big button for
/// <see cref="HoldSeconds"/> seconds, then tap the number that is written in words among
/// <see cref="ChoiceCount"/> numbers. Letting go early or a wrong number starts over; the close
/// button (or the back key) gives up, and the action never runs. While it is shown it takes every
/// tap, over any other panel or canvas. Its words follow the language of the home menu's panel.
/// Off by setting, <see cref="Ask"/> runs the action at once.
/// </summary>
public sealed class GrownUpGate : Behaviour
{
    public const float HoldSeconds = 3f;
    public const int ChoiceCount = 4;

    private readonly int[] _choices = new int[ChoiceCount];
    private Action? _onPassed;
    private float _held;
    private long _shownFrame = -1;
    private long _hiddenFrame = -1;
    private GateTexts _texts = GateTexts.English;

    /// <summary>True when the gate stands in front of its action; false runs actions directly.</summary>
    public bool GateOn = true;

    /// <summary>The gate's own canvas, a root object of its own that is active only while the gate is shown.</summary>
    public Canvas? GateCanvas;
    public Button? HoldButton;
    public ImageWidget? HoldFill;
    public SceneObject? HoldStep;
    public SceneObject? NumberStep;
    public TextLabel? NumberPrompt;
    public TextLabel? TitleLabel;
    public TextLabel? HoldPromptLabel;
    public TextLabel? HoldLabel;
    public Button[] NumberButtons = [];
    public TextLabel[] NumberLabels = [];

    /// <summary>True while the gate is on screen.</summary>
    public bool IsShown => GateCanvas is not null && GateCanvas.SceneObject.ActiveSelf;

    /// <summary>The number the second step asks for while it is shown, or -1.</summary>
    public int AskedNumber { get; private set; } = -1;

    /// <summary>The language the gate speaks while shown: that of the home menu's panel when it opened.</summary>
    public Language Language => _texts.Language;

    /// <summary>The number each choice button shows, in button order.</summary>
    public IReadOnlyList<int> Choices => _choices;

    /// <summary>
    /// Asks the grown-up gate of the running scene to stand before <paramref name="onPassed"/>:
    /// the action runs once the gate is passed, at once when the gate is switched off, and never when
    /// the gate is closed or the scene has none (an error line says so).
    /// </summary>
    public static void Ask(World world, Action onPassed)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(onPassed);
        GrownUpGate? gate = world.FindFirst<GrownUpGate>();
        if (gate is null)
        {
            world.Log.Error($"No grown-up gate in scene \"{world.Scenes.ActiveSceneName}\": the action that leaves the game was refused.");
            return;
        }

        gate.Open(onPassed);
    }

    /// <summary>
    /// True while a gate of <paramref name="world"/> is shown, or was shown or hidden during this frame,
    /// so the back key or a tap that worked the gate does nothing else.
    /// </summary>
    public static bool IsInTheWay(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GrownUpGate? gate = world.FindFirst<GrownUpGate>();
        if (gate is null)
        {
            return false;
        }

        long frame = world.Time.FrameCount;
        return gate.IsShown || gate._shownFrame == frame || gate._hiddenFrame == frame;
    }

    /// <summary>Shows the gate in front of <paramref name="onPassed"/>, or runs it at once when the gate is off.</summary>
    public void Open(Action onPassed)
    {
        ArgumentNullException.ThrowIfNull(onPassed);
        if (!GateOn)
        {
            onPassed();
            return;
        }

        if (IsShown)
        {
            return;
        }

        _onPassed = onPassed;
        _shownFrame = Time.FrameCount;
        ShowIn(PanelLanguage.Current(World));
        GateCanvas?.SceneObject.SetActive(true);
        StartOver();
    }

    /// <summary>Gives up: the gate goes away and its action does not run.</summary>
    public void Close()
    {
        if (!IsShown)
        {
            return;
        }

        _onPassed = null;
        Hide();
    }

    /// <summary>A choice button of the second step: the asked number passes the gate, another starts over.</summary>
    public void ChooseNumber(int choice)
    {
        if (!IsShown || AskedNumber < 0 || choice < 0 || choice >= ChoiceCount)
        {
            return;
        }

        if (_choices[choice] != AskedNumber)
        {
            StartOver();
            return;
        }

        Action? passed = _onPassed;
        _onPassed = null;
        Hide();
        passed?.Invoke();
    }

    protected override void OnCreate()
    {
        GateCanvas?.SceneObject.SetActive(false);
        for (int i = 0; i < NumberButtons.Length; i++)
        {
            int choice = i;
            NumberButtons[i].OnClick.AddListener(() => ChooseNumber(choice));
        }
    }

    protected override void OnUpdate()
    {
        if (!IsShown)
        {
            return;
        }

        if (Input.BackPressed && _shownFrame != Time.FrameCount)
        {
            Close();
            return;
        }

        if (AskedNumber >= 0)
        {
            return;
        }

        if (HoldButton is { IsPressed: true })
        {
            // Real time: the gate also stands in front of paused games.
            _held += Time.UnscaledDeltaTime;
        }
        else
        {
            _held = 0f;
        }

        if (HoldFill is not null)
        {
            HoldFill.FillAmount = Math.Clamp(_held / HoldSeconds, 0f, 1f);
        }

        if (_held >= HoldSeconds)
        {
            AskForNumber();
        }
    }

    private void ShowIn(Language language)
    {
        _texts = GateTexts.For(language);
        SetText(TitleLabel, _texts.Title);
        SetText(HoldPromptLabel, _texts.HoldPrompt);
        SetText(HoldLabel, _texts.Hold);
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private void StartOver()
    {
        _held = 0f;
        AskedNumber = -1;
        if (HoldFill is not null)
        {
            HoldFill.FillAmount = 0f;
        }

        HoldStep?.SetActive(true);
        NumberStep?.SetActive(false);
    }

    private void AskForNumber()
    {
        // Distinct numbers from 1 to 9, one of them asked for.
        int filled = 0;
        while (filled < ChoiceCount)
        {
            int candidate = Random.Range(1, 10);
            if (Array.IndexOf(_choices, candidate, 0, filled) < 0)
            {
                _choices[filled++] = candidate;
            }
        }

        AskedNumber = _choices[Random.Range(0, ChoiceCount)];
        for (int i = 0; i < NumberLabels.Length && i < ChoiceCount; i++)
        {
            NumberLabels[i].Text = _texts.Digit(_choices[i]);
        }

        if (NumberPrompt is not null)
        {
            NumberPrompt.Text = _texts.NumberPrompt(AskedNumber);
        }

        HoldStep?.SetActive(false);
        NumberStep?.SetActive(true);
    }

    private void Hide()
    {
        _hiddenFrame = Time.FrameCount;
        AskedNumber = -1;
        GateCanvas?.SceneObject.SetActive(false);
    }
}
