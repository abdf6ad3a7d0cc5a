namespace LetterScoop.Engine.Rendering;

/// <summary>How an image widget's fill amount cuts it.</summary>
public enum FillMethod
{
    /// <summary>Shows the left part, growing to the right (a progress bar).</summary>
    Horizontal,

    /// <summary>Shows the bottom part, growing upwards.</summary>
    Vertical,
}
