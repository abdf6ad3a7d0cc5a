using LetterScoop.Engine.Rendering;

namespace LetterScoop.Engine.UI;

/// <summary>
/// A text drawn in its element's rectangle, at <see cref="FontSize"/> canvas units (pixels times the
/// canvas scale), placed in the rectangle by <see cref="Alignment"/>. An empty text draws nothing.
/// </summary>
public sealed class TextLabel : Widget
{
    private float _fontSize = 36f;
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of the font in canvas units; above 0.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(
                    nameof(value), value, $"The text label on '{SceneObjectOrNull?.Name}' needs a font size above 0.");
            }

            _fontSize = value;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
}
