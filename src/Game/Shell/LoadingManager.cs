using System.Collections;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell;

/// <summary>
/// The loading screen: a simulated three-second load with its bar and percentage, which offers one
/// interstitial when the bar reaches 60 %, then loads the game's scene; and a routine that follows
/// a real background load.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    public ImageWidget? loadingSlider;
    public TextLabel? loadingText;
    public bool check;

    /// <summary>The loading word, shown in the language of the menu's panel.</summary>
    public ImageWidget? Title;

    // Every percentage the bar can show, written once per numeral style, so a frame of the load writes no new text.
    private static readonly string[] LatinPercents = Percents(Wording.English);
    private static readonly string[] ArabicIndicPercents = Percents(Wording.Arabic);

    private string[] _percents = LatinPercents;

    /// <summary>Starts the simulated load of scene <paramref name="name"/> (a button entry point).</summary>
    public void LoadingScene(int name) => StartRoutine(SimulateLoading(name));

    /// <summary>The percentage shown for a fraction of the load, rounded half to even as single precision.</summary>
    internal static int RoundedPercent(float fraction) =>
        (int)MathF.Round(fraction * 100f, MidpointRounding.ToEven);

    /// <summary>The simulated load: three seconds of frame time, then the scene loads by number.</summary>
    public IEnumerator SimulateLoading(int sceneName)
    {
        ChooseNumerals();
        float loadTime = 3.0f;
        float timer = 0.0f;
        while (true)
        {
            if (timer >= loadTime)
            {
                Scenes.Load(sceneName);
                yield break;
            }

            float fraction = timer / loadTime;
            int percent = RoundedPercent(fraction);
            if (loadingSlider is not null)
            {
                loadingSlider.FillAmount = fraction;
            }

            if (loadingText is not null)
            {
                loadingText.Text = Percent(percent);
            }

            Ads.GoogleAdmob? admob = GoogleMobileAdsDemoScript.instance?.admob;
            if (percent == 60 && admob is not null && admob.isAdAvailable())
            {
                Log.Error("AdsShowing");
                timer += 0.1f;
                admob.ShowInterstitialAd();
            }

            timer += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>Follows a real background load; nothing in the game starts it, scenes may.</summary>
    internal IEnumerator LoadSceneAsync(int sceneName)
    {
        ChooseNumerals();
        SceneLoadOperation operation = Scenes.LoadInBackground(sceneName);
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            float q = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            if (loadingSlider is not null)
            {
                loadingSlider.FillAmount = q;
            }

            if (loadingText is not null)
            {
                loadingText.Text = Percent(RoundedPercent(q));
            }

            if (operation.Progress >= 0.9f)
            {
                operation.AllowSceneActivation = true;
            }

            yield return null;
        }
    }

    /// <summary>The percentage as shown: "60%", or with Arabic-Indic digits when the game being loaded is in Arabic and its numerals are.</summary>
    private string Percent(int value) => _percents[Math.Clamp(value, 0, 100)];

    // The language is that of the game being loaded: the launcher has set the hub's language code by now.
    private void ChooseNumerals() => _percents = PanelLanguage.WordingOf(World).ArabicIndicDigits ? ArabicIndicPercents : LatinPercents;

    private static string[] Percents(Wording wording)
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = wording.Percent(i);
        }

        return texts;
    }
}
