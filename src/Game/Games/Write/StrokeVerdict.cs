namespace LetterScoop.Game.Games.Write;

/// <summary>How a lifted stroke was judged.</summary>
public enum StrokeVerdict
{
    Right,

    /// <summary>The wanted stroke, drawn from its end to its start.</summary>
    Backwards,

    /// <summary>Another stroke of the glyph than the one whose turn it was.</summary>
    OutOfOrder,

    /// <summary>No stroke of the glyph.</summary>
    OffPath,
}
