namespace LetterScoop.Engine.Tweening;

/// <summary>The curves of <see cref="Ease"/>, mapping progress 0..1 to eased progress 0..1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            _ => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        };
    }
}
