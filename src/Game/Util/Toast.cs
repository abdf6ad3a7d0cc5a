using System.Collections;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Timing;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Util;

/// <summary>
/// A short message over the screen. To show one, set <see cref="Message"/> and
/// <see cref="StartToasting"/>, then activate the toast's object: the image and the label fade in over
/// <see cref="ToastFadeDuration"/>, stay <see cref="ToastDuration"/>, fade out, and the object
/// deactivates itself. A toast starts hidden; deactivating its object ends a toast under way.
/// </summary>
public sealed class Toast : Behaviour
{
    public float ToastFadeDuration = 0.25f;
    public float ToastDuration = 2f;
    public bool Toasting;
    public bool StartToasting;
    public ImageWidget? ToastImage;
    public TextLabel? ToastText;
    public string Message = "";

    protected override void OnStart() => Deactivate();

    protected override void OnActivate()
    {
        if (StartToasting)
        {
            StartRoutine(MakeToast());
        }
    }

    private void Deactivate() => SceneObject.SetActive(false);

    private IEnumerator MakeToast()
    {
        ImageWidget image = ToastImage
            ?? throw new InvalidOperationException($"Toast on '{Name}' in scene \"{Scenes.ActiveSceneName}\": ToastImage is not set.");
        TextLabel text = ToastText
            ?? throw new InvalidOperationException($"Toast on '{Name}' in scene \"{Scenes.ActiveSceneName}\": ToastText is not set.");
        StartToasting = false;
        text.Text = Message;
        Toasting = true;
        image.CrossFadeAlpha(0f, 0.01f, false);
        text.CrossFadeAlpha(0f, 0.01f, false);
        image.CrossFadeAlpha(1f, ToastFadeDuration, false);
        text.CrossFadeAlpha(1f, ToastFadeDuration, false);
        yield return Wait.Seconds(ToastFadeDuration);
        yield return Wait.Seconds(ToastDuration);
        image.CrossFadeAlpha(0f, ToastFadeDuration, false);
        text.CrossFadeAlpha(0f, ToastFadeDuration, false);
        yield return Wait.Seconds(ToastFadeDuration);
        Deactivate();
        Toasting = false;
    }
}
