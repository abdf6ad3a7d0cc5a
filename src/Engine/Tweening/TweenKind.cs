namespace LetterScoop.Engine.Tweening;

/// <summary>What a tween changes.</summary>
public enum TweenKind
{
    /// <summary>World position to a target.</summary>
    MoveTo,

    /// <summary>Local scale to a target.</summary>
    ScaleTo,

    /// <summary>Adds Euler angles (degrees) to the local rotation.</summary>
    RotateBy,
}
