namespace LetterScoop.Engine.Tweening;

/// <summary>Easing curves of tweens.</summary>
public enum Ease
{
    /// <summary>Fast start, exponential slow-down; the default.</summary>
    OutExpo,

    Linear,
}
