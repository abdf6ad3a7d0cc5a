using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Util;

/// <summary>
/// Writes a time into <see cref="TimeText"/> every frame. Stopwatch (<see cref="Countdown"/> false):
/// counts up while <see cref="StartTimer"/> is set and <see cref="Pause"/> is not, shows "∞" while not
/// started. Countdown: counts down from the starting hours, minutes and seconds regardless of the
/// start and pause flags, turns the label red and blinks it once fewer than ten whole seconds remain,
/// sets <see cref="TimeUp"/> at zero and then shows "Time Up!". Both modes follow scaled time.
/// </summary>
public sealed class Timer : Behaviour
{
    private bool _reportedMissingText;

    public const string TimeUpText = "Time Up!";
    public const string NotStartedText = "∞";

    /// <summary>What the label shows once a countdown is up: <see cref="TimeUpText"/>, or the same in the family's language.</summary>
    public string TimeUpLabel = TimeUpText;

    public float TimerSpeed = 1f;
    public int StartingHours;
    public int StartingMinutes;
    public int StartingSeconds;
    public TextLabel? TimeText;
    public string TimeString = "";
    public string RemainingTimeString = "";
    public int SecondsTaken;
    public int MinutesTaken;
    public int HoursTaken;
    public bool StartTimer;
    public bool TimeUp;
    public bool Countdown;
    public bool Pause;
    private readonly float BlinkPause = 0.25f;
    private float RemainingSeconds;
    private float ElapsedSeconds;

    // The visibility the next blink step gives the label (a field named "Enabled" would hide the
    // behaviour's own enabled switch).
    private bool LabelEnabled;
    private bool Blinking;
    private int TargetTime;

    /// <summary>Whole seconds left at the last countdown frame.</summary>
    public float SecondsLeft => RemainingSeconds;

    /// <summary>Seconds counted so far.</summary>
    public float SecondsCounted => ElapsedSeconds;

    /// <summary>Clears the start, time-up and blink flags; the elapsed total, texts and colour stay.</summary>
    public void Reset()
    {
        StartTimer = false;
        TimeUp = false;
        LabelEnabled = true;
        Blinking = false;
    }

    protected override void OnStart()
    {
        LabelEnabled = true;
        Blinking = false;
    }

    protected override void OnUpdate()
    {
        if (TimeText is not TextLabel label)
        {
            // Said once, not sixty times a second: the scene is missing its label, nothing will fix it.
            if (!_reportedMissingText)
            {
                _reportedMissingText = true;
                Log.Error($"Timer on '{Name}' in scene \"{Scenes.ActiveSceneName}\": TimeText is not set.");
            }

            return;
        }

        if (Countdown)
        {
            if (TimeUp)
            {
                label.Text = TimeUpLabel;
                return;
            }

            RunCountdown(label);
            return;
        }

        if (!StartTimer)
        {
            label.Text = NotStartedText;
            return;
        }

        if (Pause)
        {
            return;
        }

        ElapsedSeconds += Time.DeltaTime * TimerSpeed;
        TakeElapsed();
        label.Text = TimeString;
    }

    private void RunCountdown(TextLabel label)
    {
        TargetTime = (StartingHours * 3600) + (StartingMinutes * 60) + StartingSeconds;
        ElapsedSeconds += Time.DeltaTime * TimerSpeed;
        RemainingSeconds = MathF.Ceiling(TargetTime - ElapsedSeconds);
        TakeElapsed();
        RemainingTimeString = TimeDisplay.Format(RemainingSeconds);
        if (RemainingSeconds < 10f)
        {
            label.Colour = Colour.Red;
            if (!Blinking)
            {
                Blinking = true;
                Blink();
            }
        }

        TimeUp = RemainingSeconds <= 0f;
        label.Text = RemainingTimeString;
    }

    private void TakeElapsed()
    {
        TimeSpan elapsed = TimeDisplay.ToDuration(ElapsedSeconds);
        MinutesTaken = elapsed.Minutes;
        SecondsTaken = elapsed.Seconds;
        HoursTaken = elapsed.Hours;
        TimeString = TimeDisplay.Format(ElapsedSeconds);
    }

    private void Blink()
    {
        if (TimeText is not null)
        {
            TimeText.Enabled = LabelEnabled;
        }

        LabelEnabled = !LabelEnabled;
        if (TimeUp)
        {
            if (TimeText is not null)
            {
                TimeText.Enabled = true;
            }

            return;
        }

        Invoke(nameof(Blink), BlinkPause);
    }
}
