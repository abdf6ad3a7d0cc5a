namespace LetterScoop.Engine.UI;

/// <summary>How a canvas turns its units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is fitted to the screen, blending width and height.</summary>
    ScaleWithScreenSize,
}
