using LetterScoop.Engine.Storage;

namespace LetterScoop.Game.Shell;

/// <summary>The numerals the Arabic number scenes open with: the style their switch buttons stored last.</summary>
public static class NumeralChoice
{
    /// <summary>True when English numerals were chosen; Arabic-Indic ones without a store or with nothing stored.</summary>
    public static bool IsEnglish(KeyValueStore? store) => store is not null && store.GetInt(StoredKeys.ArabicNum, 0) != 0;

    /// <summary>
    /// A scene's opening assets in the numerals stored when it loads: <paramref name="listFor"/> (given true for
    /// English numerals) made once for each style; a scene with one style has the Arabic-Indic list only.
    /// </summary>
    public static Func<KeyValueStore?, IReadOnlyList<string>> OpeningAssets(bool twoStyles, Func<bool, IReadOnlyList<string>> listFor)
    {
        ArgumentNullException.ThrowIfNull(listFor);
        IReadOnlyList<string> arabicIndic = listFor(false);
        if (!twoStyles)
        {
            return _ => arabicIndic;
        }

        IReadOnlyList<string> english = listFor(true);
        return store => IsEnglish(store) ? english : arabicIndic;
    }
}
