namespace LetterScoop.Game.Games.SoundBoard;

/// <summary>What a letters board says when a tile is touched; a numbers board always says the name.</summary>
public enum BoardSays
{
    /// <summary>The letter's name, then, once the name has ended, the sound it makes ("bee", then "b").</summary>
    NameThenSound = 0,

    /// <summary>The name alone, as the board always did.</summary>
    Name = 1,

    /// <summary>The sound alone.</summary>
    Sound = 2,
}
