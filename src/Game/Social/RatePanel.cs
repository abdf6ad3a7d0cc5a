using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Platform.Android;

namespace LetterScoop.Game.Social;

/// <summary>
/// The rate prompt's panel: five stars that fill up to the one tapped. One to three stars close the
/// panel half a second later and store nothing; four or five store "Rate" = 1 (so the prompt never
/// comes back) one second later, then open the store page (once a grown-up passes the gate) and close the panel. Closing plays the
/// animation state "RateClose" on the panel's own animator. Taps are never cancelled: each one
/// schedules its own delayed call.
/// </summary>
public sealed class RatePanel : Behaviour
{
    public const string CloseState = "RateClose";

    public ImageWidget? Star1;
    public ImageWidget? Star2;
    public ImageWidget? Star3;
    public ImageWidget? Star4;
    public ImageWidget? Star5;
    public Sprite? FillStar;
    public Sprite? BlankStar;

    /// <summary>A star button: 0 for <see cref="Star1"/> up to 4 for <see cref="Star5"/>; any other value does nothing.</summary>
    public void ClickedOnStar(int Star)
    {
        if (Star < 0 || Star > 4)
        {
            return;
        }

        SetStar(Star1, Star >= 0);
        SetStar(Star2, Star >= 1);
        SetStar(Star3, Star >= 2);
        SetStar(Star4, Star >= 3);
        SetStar(Star5, Star >= 4);
        if (Star <= 2)
        {
            Invoke(nameof(CloseRateAnim), 0.5f);
        }
        else
        {
            Invoke(nameof(OpenRateURL), 1f);
        }
    }

    /// <summary>Hides the panel; for the scene to call when the prompt is to disappear.</summary>
    public void CloseRate() => SceneObject.SetActive(false);

    private void SetStar(ImageWidget? star, bool filled)
    {
        if (star is not null)
        {
            star.Sprite = filled ? FillStar : BlankStar;
        }
    }

    private void OpenRateURL()
    {
        // Stored first: whatever the system does with the link, the prompt must not come back.
        Store.SetInt(StoredKeys.Rate, 1);
        Store.Save();
        try
        {
            GrownUpGate.Ask(World, OpenStorePage);
        }
        finally
        {
            CloseRateAnim();
        }
    }

    private static void OpenStorePage() => AndroidRuntime.Current.OpenLink(LinkSettings.Current.StorePage);

    private void CloseRateAnim() => SceneObject.GetComponent<Animator>()?.Play(CloseState);
}
