/*
 * Ends a game in two steps. ShowWin or StartGameOver stops the repeated naming, hides buttons,
 * pauses the music and starts the closing motion at once; a three-second timer then opens the end
 * screen through ShowCongo or ShowOver. Both build on what the jump and quiz code leaves behind:
 * the scoop that flew, the count of misses and the scheduled Announce. Neither ending loads a
 * scene; that happens only through GoHome or LoadScene.
 */
using System.Numerics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Tweening;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Games.Catch;

/// <summary>The two endings of a game, their end screens, and leaving the scene.</summary>
public sealed partial class PlayerManager
{
    private const float WinLift = 1.2f;

    /// <summary>Goes to the home menu, telling it the child came back through the home button.</summary>
    public void GoHome()
    {
        // The flag is set before the load, so it is already in place when the home scene starts.
        if (GoogleMobileAdsDemoScript.instance is { } hub)
        {
            hub.isHome = true;
        }

        Scenes.Load(SceneNumbers.Home);
    }

    /// <summary>Loads scene <paramref name="i"/>, offering an interstitial first unless it is the home menu.</summary>
    public void LoadScene(int i)
    {
        if (i != SceneNumbers.Home)
        {
            GoogleMobileAdsDemoScript.instance?.admob?.ShowInterstitialAd();
        }

        Scenes.Load(i);
    }

    private void ShowWin()
    {
        PlaySFX(Win);
        // Announce repeats every ten seconds and does not check for the end itself, so the repeat
        // is cancelled here.
        CancelInvoke(nameof(Announce));
        ForgetPendingName();
        HomeButton?.SetActive(false);
        if (isArabicScene)
        {
            switchEnglishBtn?.SetActive(false);
            switchArabicBtn?.SetActive(false);
        }

        Cream.SceneObject.SetActive(false);
        if (JumpingCream is not null && JumpingCream.ChildCount > 0)
        {
            JumpingCream.GetChild(0).SceneObject.SetActive(true);
        }

        if (ThisRenderer is not null)
        {
            ThisRenderer.Sprite = WinSprite;
            Vector3 p = Node.Position;
            // The cone slides eight units across the middle while turning twice: from x = 3 it
            // ends at -5, from x = -3 at 5. Exactly 0 counts as left.
            bool right = p.X > 0f;
            Tweens.RotateBy(ThisRenderer.SceneObject, new Vector3(0f, 0f, right ? 720f : -720f), 2f, Ease.Linear);
            // Raised as it slides, so the big cone's tip stays on screen.
            Tweens.MoveTo(ThisRenderer.SceneObject, new Vector3(right ? p.X - 8f : p.X + 8f, p.Y + WinLift, p.Z), 2f, Ease.Linear);
        }

        Node.LocalPosition += new Vector3(0f, 0.2f, 0f);
        HidePlayButtons();
        Node.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        MusicSource?.Pause();
        // The slide and spin take two seconds, which leaves one second of rest before the win
        // screen.
        Invoke(nameof(ShowCongo), 3f);
    }

    private void ShowCongo()
    {
        Congo?.SetActive(true);
        if (WinStars is not null)
        {
            // The count is set before the stars are filled in; two misses, for example, give two
            // stars.
            WinStars.EnabledStars = CatchStars.ForMisses(_misses);
            WinStars.PopulateStars();
        }

        SayEndWords(WellDoneWords);
    }

    private void HidePlayButtons()
    {
        for (int i = 0; i < PlayButtons.Length; i++)
        {
            PlayButtons[i].SetActive(false);
        }
    }

    private void StartGameOver()
    {
        HomeButton?.SetActive(false);
        SwitchButton?.SetActive(false);
        CancelInvoke(nameof(Announce));
        ForgetPendingName();
        OverShown = true;
        HidePlayButtons();
        PlaySFX(Over);
        // A scoop in flight has already left this holder, so only the one still on the cone is
        // hidden.
        if (Cream.ChildCount > 0)
        {
            Cream.GetChild(0).SceneObject.SetActive(false);
        }

        if (SceneObject.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }

        MusicSource?.Pause();
        Invoke(nameof(ShowOver), 3f);
    }

    private void ShowOver()
    {
        OverCanvas?.SetActive(true);
        if (isArabicScene)
        {
            switchEnglishBtn?.SetActive(false);
            switchArabicBtn?.SetActive(false);
        }

        SayEndWords(TryAgainWords);
    }
}
