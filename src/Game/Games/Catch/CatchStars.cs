namespace LetterScoop.Game.Games.Catch;

/// <summary>The stars of a won catch game, from its wrong catches: one miss is forgiven.</summary>
public static class CatchStars
{
    /// <summary>Three stars for no or one wrong catch, two for two or three, one for more.</summary>
    public static int ForMisses(int misses) => misses switch
    {
        <= 1 => 3,
        <= 3 => 2,
        _ => 1,
    };
}
