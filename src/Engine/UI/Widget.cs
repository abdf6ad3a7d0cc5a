using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle: an image or a text. It draws in
/// <see cref="Colour"/> times the look of a control that targets it, with its alpha multiplied by
/// <see cref="FadeAlpha"/>, the separate alpha that <see cref="CrossFadeAlpha"/> fades. A widget with
/// <see cref="RaycastTarget"/> catches the pointer: a press on it never reaches what lies below.
/// The widget gives its object a <see cref="RectNode"/> when it has none.
/// </summary>
public abstract class Widget : Component
{
    private RectNode? _rectNode;
    private float _fadeFrom = 1f;
    private float _fadeTo = 1f;
    private double _fadeStart;
    private float _fadeDuration;
    private bool _fadeUnscaled;
    private bool _fading;

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>True when the widget catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectNode RectNode => _rectNode ??= SceneObject.GetComponent<RectNode>() ?? SceneObject.AddComponent<RectNode>();

    /// <summary>The faded alpha multiplier, 1 unless a fade changed it.</summary>
    public float FadeAlpha
    {
        get
        {
            if (!_fading)
            {
                return _fadeTo;
            }

            double elapsed = Now(_fadeUnscaled) - _fadeStart;
            if (elapsed >= _fadeDuration)
            {
                _fading = false;
                return _fadeTo;
            }

            return _fadeFrom + ((_fadeTo - _fadeFrom) * (float)(elapsed / _fadeDuration));
        }
    }

    /// <summary>True while a fade is under way.</summary>
    public bool IsFading
    {
        get
        {
            // Reading the alpha ends a fade whose time is over.
            _ = FadeAlpha;
            return _fading;
        }
    }

    /// <summary>The colour the widget is drawn in this frame.</summary>
    public Colour DrawColour
    {
        get
        {
            Colour tint = StateTint;
            Colour c = Colour;
            return new Colour(c.R * tint.R, c.G * tint.G, c.B * tint.B, Math.Clamp(c.A * tint.A * FadeAlpha, 0f, 1f));
        }
    }

    /// <summary>Tint set by a control that targets this widget (pressed, disabled).</summary>
    internal Colour StateTint { get; set; } = Colour.White;

    /// <summary>Sprite a control shows in place of the widget's own while pressed.</summary>
    internal Sprite? StateSprite { get; set; }

    /// <summary>
    /// Fades <see cref="FadeAlpha"/> from its current value to <paramref name="alpha"/> over
    /// <paramref name="duration"/> seconds of game time (real time with
    /// <paramref name="ignoreTimeScale"/>), replacing a fade under way. The fade takes the current
    /// frame's time at once, as if it had started at the beginning of the frame; a duration of 0 sets
    /// the alpha at once. Deactivating the widget's object stops the fade where it is.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        float current = FadeAlpha;
        if (!(duration > 0f))
        {
            SetFadeAlpha(alpha);
            return;
        }

        _fadeFrom = current;
        _fadeTo = alpha;
        _fadeDuration = duration;
        _fadeUnscaled = ignoreTimeScale;
        float frame = ignoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        _fadeStart = Now(ignoreTimeScale) - frame;
        _fading = true;
    }

    /// <summary>Sets the faded alpha at once, ending a fade under way.</summary>
    public void SetFadeAlpha(float alpha)
    {
        _fadeFrom = alpha;
        _fadeTo = alpha;
        _fading = false;
    }

    /// <summary>Keeps the alpha a fade has reached and ends it.</summary>
    internal void StopFade()
    {
        if (_fading)
        {
            SetFadeAlpha(FadeAlpha);
        }
    }

    protected override void OnAttached() => _ = RectNode;

    private double Now(bool unscaled) => unscaled ? World.Time.RealTime : World.Time.ExactGameTime;
}
