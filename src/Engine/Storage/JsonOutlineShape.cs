namespace LetterScoop.Engine.Storage;

/// <summary>What a saved JSON file is as a whole, before its members are read.</summary>
public enum JsonOutlineShape
{
    /// <summary>Nothing but blanks.</summary>
    Empty,

    /// <summary>Not JSON at all.</summary>
    NotJson,

    /// <summary>JSON, but not an object.</summary>
    NotAnObject,

    /// <summary>An object that stops before its end.</summary>
    Cut,

    /// <summary>An object from its opening to its closing brace.</summary>
    Whole,
}
