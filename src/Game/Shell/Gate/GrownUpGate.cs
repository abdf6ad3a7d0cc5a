using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// A full-screen check that only a grown-up passes, asked before anything that leaves the game
/// (quitting, opening a link, clicking an ad, leaving fullscreen). It asks <see cref="QuestionCount"/>
/// questions in turn, each a number from 1 to 9 written in words, answered among the nine digits.
/// Every press on the gate that is not the asked digit (nor its close button) is a wrong answer: the
/// gate then waits (<see cref="GateWait"/>: 5 s, then 10 s, 20 s and so on, shown as a draining bar)
/// and starts again with a fresh first question. The close button (or the back key) gives up, and the
/// action never runs; the wait goes on. While it is shown it takes every tap, over any other panel or
/// canvas, and a full-screen ad steps aside for it; it also works while such an ad holds the game
/// still. Its words follow the language of the home menu's panel. Off by setting, <see cref="Ask"/>
/// runs the action at once.
/// </summary>
public sealed class GrownUpGate : Behaviour, IWorksWhileHeld
{
    public const int QuestionCount = 2;

    /// <summary>The digits offered, 1 to 9.</summary>
    public const int DigitCount = 9;

    public const string PassedLine = "The grown-up gate was passed.";

    private Action? _onPassed;
    private long _shownFrame = -1;
    private long _hiddenFrame = -1;
    private GateTexts _texts = GateTexts.English;
    private Language? _laidOutIn;
    private bool _putAdAside;

    /// <summary>True when the gate stands in front of its action; false runs actions directly.</summary>
    public bool GateOn = true;

    /// <summary>The gate's own canvas, a root object of its own that is active only while the gate is shown.</summary>
    public Canvas? GateCanvas;
    public TextLabel? TitleLabel;
    public TextLabel? PromptLabel;
    public TextLabel? QuestionLabel;

    /// <summary>The row of digit buttons; digit d is button d − 1, laid out right to left in Arabic.</summary>
    public SceneObject? NumberRow;
    public Button[] NumberButtons = [];
    public TextLabel[] NumberLabels = [];

    /// <summary>Canvas units between the centres of two digit buttons.</summary>
    public float NumberSpacing = 130f;

    /// <summary>The frame and the bar that drains while the gate waits.</summary>
    public SceneObject? WaitStep;
    public ImageWidget? WaitBar;

    /// <summary>True while the gate is on screen.</summary>
    public bool IsShown => GateCanvas is not null && GateCanvas.SceneObject.ActiveSelf;

    /// <summary>The number the gate asks for while a question is shown, or -1.</summary>
    public int AskedNumber { get; private set; } = -1;

    /// <summary>The question shown, counted from 0, or -1 (hidden, or waiting).</summary>
    public int Question { get; private set; } = -1;

    /// <summary>True while the shown gate waits after a wrong answer.</summary>
    public bool IsWaiting => IsShown && AskedNumber < 0;

    /// <summary>The language the gate speaks while shown: that of the home menu's panel when it opened.</summary>
    public Language Language => _texts.Language;

    public bool TakesPointerWhileHeld => IsShown;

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
        PutAdAside(true);
        if (GateWait.Of(World).IsWaiting)
        {
            ShowWait();
        }
        else
        {
            AskQuestion(0);
        }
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

    /// <summary>A press on digit <paramref name="number"/>: the asked one answers the question, any other is wrong.</summary>
    public void ChooseNumber(int number)
    {
        if (!IsShown || AskedNumber < 0)
        {
            return;
        }

        if (number != AskedNumber)
        {
            Miss();
            return;
        }

        if (Question + 1 < QuestionCount)
        {
            AskQuestion(Question + 1);
            return;
        }

        Pass();
    }

    /// <summary>A press on the gate away from the digits while a question is shown: a wrong answer.</summary>
    public void Miss()
    {
        if (!IsShown || AskedNumber < 0)
        {
            return;
        }

        GateWait.Of(World).Wrong();
        ShowWait();
    }

    protected override void OnCreate()
    {
        GateCanvas?.SceneObject.SetActive(false);
        for (int i = 0; i < NumberButtons.Length; i++)
        {
            int number = i + 1;
            NumberButtons[i].OnPressed.AddListener(() => ChooseNumber(number));
        }
    }

    protected override void OnUpdate()
    {
        GateWait wait = GateWait.Of(World);
        // Real time: the wait also runs while the game is paused or held still by an ad.
        wait.Drain(Time.FrameCount, Time.UnscaledDeltaTime);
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

        if (wait.IsWaiting)
        {
            if (WaitBar is not null)
            {
                WaitBar.FillAmount = wait.ShareLeft;
            }

            return;
        }

        AskQuestion(0);
    }

    // A gate that goes with its scene while shown must not leave an ad standing aside.
    protected override void OnDeactivate() => PutAdAside(false);

    private void ShowIn(Language language)
    {
        _texts = GateTexts.For(language);
        SetText(TitleLabel, _texts.Title);
        if (_laidOutIn == language)
        {
            return;
        }

        _laidOutIn = language;
        bool rightToLeft = language == Language.Arabic;
        for (int i = 0; i < NumberButtons.Length; i++)
        {
            int place = rightToLeft ? NumberButtons.Length - 1 - i : i;
            RectNode? rect = NumberButtons[i].SceneObject.GetComponent<RectNode>();
            if (rect is not null)
            {
                rect.AnchoredPosition = new Vector2((place - ((NumberButtons.Length - 1) / 2f)) * NumberSpacing, rect.AnchoredPosition.Y);
            }

            if (i < NumberLabels.Length)
            {
                NumberLabels[i].Text = _texts.Digit(i + 1);
            }
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private void AskQuestion(int question)
    {
        int previous = AskedNumber;
        int number;
        do
        {
            number = Random.Range(1, DigitCount + 1);
        }
        while (number == previous);

        AskedNumber = number;
        Question = question;
        SetText(PromptLabel, _texts.NumberPrompt(number));
        SetText(QuestionLabel, _texts.Question(question));
        QuestionLabel?.SceneObject.SetActive(true);
        NumberRow?.SetActive(true);
        WaitStep?.SetActive(false);
    }

    private void ShowWait()
    {
        AskedNumber = -1;
        Question = -1;
        SetText(PromptLabel, _texts.WaitPrompt);
        QuestionLabel?.SceneObject.SetActive(false);
        NumberRow?.SetActive(false);
        WaitStep?.SetActive(true);
        if (WaitBar is not null)
        {
            WaitBar.FillAmount = GateWait.Of(World).ShareLeft;
        }
    }

    private void Pass()
    {
        GateWait.Of(World).Passed();
        Action? passed = _onPassed;
        _onPassed = null;
        Hide();
        Log.Line(PassedLine);
        passed?.Invoke();
    }

    private void Hide()
    {
        _hiddenFrame = Time.FrameCount;
        AskedNumber = -1;
        Question = -1;
        GateCanvas?.SceneObject.SetActive(false);
        PutAdAside(false);
    }

    private void PutAdAside(bool aside)
    {
        if (aside == _putAdAside || World.Services.Find<MobileAdsSdk>() is not { } ads)
        {
            return;
        }

        _putAdAside = aside;
        ads.InterstitialAside = aside;
    }
}
