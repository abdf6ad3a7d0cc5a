namespace LetterScoop.Engine.Scenes;

/// <summary>The frame a translation or rotation is expressed in.</summary>
public enum Space
{
    /// <summary>The node's own axes.</summary>
    Self,

    /// <summary>The world's axes.</summary>
    World,
}
