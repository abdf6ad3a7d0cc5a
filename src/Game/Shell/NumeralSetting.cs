using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Shell;

/// <summary>The settings panel's numeral style: the same stored key the three games switch.</summary>
public sealed class NumeralSetting : Behaviour
{
    public void SetEnglish() => Write(1);

    public void SetArabic() => Write(0);

    private void Write(int value)
    {
        Store.SetInt(StoredKeys.ArabicNum, value);
        Store.Save();
    }
}
