namespace LetterScoop.Game.Social.Rate;

/// <summary>The rate prompt's setting of the build (settings section "Rate").</summary>
public sealed class RateSettings
{
    /// <summary>How the prompts are spaced: the checker's <see cref="RateChecker.rateCounter"/>.</summary>
    public int Counter { get; set; } = RateScenes.DefaultCounter;
}
