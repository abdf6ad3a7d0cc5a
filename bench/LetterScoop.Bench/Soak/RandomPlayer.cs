/*
 * Turns a seeded random sequence into one input frame per call of Next. NextGesture runs a small
 * state machine: a pause, hold or drag counts down its frames, a hold or drag ends in a release
 * followed by a pause, and the end of a pause draws the next action. FilterAds then sees each
 * frame and diverts presses to the ads SDK when an ad is in the way. The gesture goes on
 * underneath, so the tap and drag counters also include presses that an ad took.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Shell;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Bench.Soak;

/// <summary>
/// A child at the screen, seeded: after a short pause it taps anywhere, drags from one point to
/// another, presses back, or taps one of the buttons on screen (more often on the home menu, so it
/// launches games). A shown full-screen ad takes its presses, as the window's ad overlay does: it
/// closes the ad once it can, or taps the card; a press on the banner opens it.
/// </summary>
internal sealed class RandomPlayer
{
    /// <summary>
    /// All choices come from this one generator, so adding, removing or reordering a draw changes
    /// every later gesture of a given seed.
    /// </summary>
    private readonly Random _random;
    private readonly List<Button> _buttons = [];
    private Gesture _gesture;
    private int _framesLeft;
    /// <summary>
    /// Full length of the gesture set by Begin; only a drag reads it, to work out how far it has
    /// come.
    /// </summary>
    private int _length;
    private Vector2 _from;
    private Vector2 _to;

    public RandomPlayer(int seed)
    {
        _random = new Random(seed);
        // The gesture starts as Pause, the enum's first value, so the first 29 calls give no input
        // and the 30th draws an action.
        _framesLeft = 30;
    }

    private enum Gesture
    {
        Pause,
        Hold,
        Drag,
    }

    public long Taps { get; private set; }

    public long Drags { get; private set; }

    public long Backs { get; private set; }

    public long ButtonTaps { get; private set; }

    public long AdPresses { get; private set; }

    /// <summary>Makes a pause of this many frames with no input (e.g. right after a scene change).</summary>
    public void Pause(int frames)
    {
        // Replaces whatever gesture was running: a hold or drag cut short here sends no release.
        _gesture = Gesture.Pause;
        _framesLeft = frames;
    }

    public InputFrame Next(World world, MobileAdsSdk ads)
    {
        // The gesture advances before the ads are considered, so an ad on screen does not stall
        // the countdown.
        InputFrame frame = NextGesture(world);
        return FilterAds(frame, world, ads);
    }

    private InputFrame NextGesture(World world)
    {
        float width = world.Screen.Width;
        float height = world.Screen.Height;
        // Counts this call before testing, so a hold of 5 gives four held frames and releases on
        // the fifth call, and a hold of 1 releases on the next one.
        if (--_framesLeft > 0)
        {
            return _gesture switch
            {
                Gesture.Hold => InputFrame.Hold(_from),
                Gesture.Drag => InputFrame.Hold(Vector2.Lerp(_from, _to, 1f - ((float)_framesLeft / _length))),
                _ => InputFrame.None,
            };
        }

        // The countdown is over: a hold or drag must release where it ended before anything new
        // starts, while a finished pause falls through to the draw below.
        switch (_gesture)
        {
            case Gesture.Hold:
                Begin(Gesture.Pause, _random.Next(5, 60));
                return InputFrame.Release(_from);
            case Gesture.Drag:
                Begin(Gesture.Pause, _random.Next(5, 60));
                return InputFrame.Release(_to);
        }

        double roll = _random.NextDouble();
        double buttonShare = world.Scenes.ActiveSceneNumber == SceneNumbers.Home ? 0.45 : 0.15;
        // The roll is tested first, so buttons are searched only when one is wanted. With no
        // usable button the code goes on to the other actions.
        if (roll < buttonShare && PickButton(world) is Vector2 button)
        {
            ButtonTaps++;
            _from = button;
            Begin(Gesture.Hold, _random.Next(1, 6));
            return InputFrame.Press(button);
        }

        // Drawn afresh, because the first roll is already skewed by the button test. Its ranges
        // give 4% back, 36% drags, 30% one-frame taps and 30% longer holds.
        roll = _random.NextDouble();
        if (roll < 0.04)
        {
            Backs++;
            Begin(Gesture.Pause, _random.Next(10, 90));
            return InputFrame.Back;
        }

        // The press point, anywhere on the screen, shared by the drag, tap and hold below.
        _from = new Vector2((float)_random.NextDouble() * width, (float)_random.NextDouble() * height);
        if (roll < 0.40)
        {
            Drags++;
            _to = new Vector2((float)_random.NextDouble() * width, (float)_random.NextDouble() * height);
            Begin(Gesture.Drag, _random.Next(8, 90));
            return InputFrame.Press(_from);
        }

        // Counts short taps and longer holds alike; button taps have their own counter.
        Taps++;
        if (roll < 0.70)
        {
            Begin(Gesture.Pause, _random.Next(5, 60));
            return InputFrame.Tap(_from);
        }

        Begin(Gesture.Hold, _random.Next(2, 20));
        return InputFrame.Press(_from);
    }

    private void Begin(Gesture gesture, int frames)
    {
        _gesture = gesture;
        _framesLeft = frames;
        _length = frames;
    }

    private Vector2? PickButton(World world)
    {
        _buttons.Clear();
        world.FindAll(_buttons);
        // Walks backwards so that a removal shifts only entries already checked. Buttons without a
        // RectNode go too, as the tap point below is taken from it.
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            if (!_buttons[i].Interactable || _buttons[i].SceneObject.GetComponent<RectNode>() is null)
            {
                _buttons.RemoveAt(i);
            }
        }

        if (_buttons.Count == 0)
        {
            return null;
        }

        Button chosen = _buttons[_random.Next(_buttons.Count)];
        return chosen.SceneObject.GetComponent<RectNode>()!.ScreenRect.Center;
    }

    private InputFrame FilterAds(in InputFrame frame, World world, MobileAdsSdk ads)
    {
        // Either an interstitial or an expanded banner covers the screen; the interstitial gets
        // the press if both are there.
        bool fullScreen = ads.ShownInterstitial is not null || ads.ShownBanner is { Expanded: true };
        if (fullScreen)
        {
            if (frame.PointerPressed)
            {
                AdPresses++;
                if (ads.ShownInterstitial is { } shown)
                {
                    // Closing is tried only when the ad allows it; a press that closes nothing
                    // counts as a click on the ad.
                    if (!(shown.CanClose && ads.CloseInterstitial()))
                    {
                        ads.ClickInterstitial();
                    }
                }
                else
                {
                    ads.CloseExpandedBanner();
                }
            }

            // Pointer input is withheld from the game on every frame under the ad, pressed or not,
            // but a back press still passes.
            return frame with { PointerHeld = false, PointerPressed = false, PointerReleased = false };
        }

        // The banner strip along the bottom of the screen.
        if (frame.PointerPressed && ads.ShownBanner is not null && frame.PointerPosition.Y < world.Screen.Height * 0.1f)
        {
            // Y is measured from the bottom: on a screen 1,080 high, a press below 108 hits the
            // banner at any X.
            AdPresses++;
            ads.ClickBanner();
            // Only this frame's pointer flags are cleared; the gesture's later frames are judged
            // anew.
            return frame with { PointerHeld = false, PointerPressed = false, PointerReleased = false };
        }

        return frame;
    }
}
