using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Shell;

/// <summary>
/// The settings panel's numeral style: the same stored key the three games switch. The button of the
/// chosen style stands out (full colour, a little bigger); the other one is faded.
/// </summary>
public sealed class NumeralSetting : Behaviour
{
    private static readonly Colour Faded = new(1f, 1f, 1f, 0.4f);
    private static readonly Vector3 Chosen = new(1.15f, 1.15f, 1f);

    public ImageWidget? EnglishButton;
    public ImageWidget? ArabicButton;

    /// <summary>True when the stored style is the English numerals.</summary>
    public bool EnglishChosen => Store.GetInt(StoredKeys.ArabicNum) == 1;

    public void SetEnglish() => Write(1);

    public void SetArabic() => Write(0);

    protected override void OnActivate() => ShowChoice();

    private void Write(int value)
    {
        Store.SetInt(StoredKeys.ArabicNum, value);
        Store.Save();
        ShowChoice();
    }

    private void ShowChoice()
    {
        bool english = EnglishChosen;
        Mark(EnglishButton, english);
        Mark(ArabicButton, !english);
    }

    private static void Mark(ImageWidget? button, bool chosen)
    {
        if (button is null)
        {
            return;
        }

        button.Colour = chosen ? Colour.White : Faded;
        button.Node.LocalScale = chosen ? Chosen : Vector3.One;
    }
}
