namespace LetterScoop.Game.LevelGame;

/// <summary>How hard each level of the letter hunt is, and how its stars are earned.</summary>
public static class LevelRules
{
    public const int RoundsPerLevel = 3;

    /// <summary>Letters on screen: 3 at level 1, one more every second level, 10 at level 15.</summary>
    public static int LetterCount(int level) => Math.Clamp(3 + ((level - 1) / 2), 3, 10);

    /// <summary>Seconds for the whole level: 45 at level 1, two fewer per level, 17 at level 15.</summary>
    public static int TimeLimit(int level) => Math.Clamp(45 - (2 * (level - 1)), 17, 45);

    /// <summary>Three stars with half the time or more left, two with a quarter, one otherwise.</summary>
    public static int Stars(float secondsLeft, int timeLimit)
    {
        float share = timeLimit > 0 ? secondsLeft / timeLimit : 0f;
        return share >= 0.5f ? 3 : share >= 0.25f ? 2 : 1;
    }
}
