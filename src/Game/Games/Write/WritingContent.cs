using System.Runtime.CompilerServices;
using LetterScoop.Engine.Assets;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Games.Write;

/// <summary>The two stroke files of an asset catalogue, read once and kept with it.</summary>
public sealed class WritingContent
{
    public const string LatinId = "strokes/latin";
    public const string ArabicId = "strokes/arabic";

    private static readonly ConditionalWeakTable<AssetCatalogue, WritingContent> Loaded = [];

    private WritingContent(StrokeScript latin, StrokeScript arabic)
    {
        Latin = latin;
        Arabic = arabic;
    }

    /// <summary>The English capitals and the digits 0 to 10 in Andika.</summary>
    public StrokeScript Latin { get; }

    /// <summary>The Arabic letters and the Arabic-Indic digits in Noto Naskh Arabic.</summary>
    public StrokeScript Arabic { get; }

    /// <summary>The strokes a row is written with: Latin for English and for numbers shown in English numerals.</summary>
    public StrokeScript For(Language language, CatalogueKind kind, bool englishNumerals) =>
        language == Language.English || (englishNumerals && Catalogues.HasTwoNumeralStyles(language, kind)) ? Latin : Arabic;

    /// <summary>The stroke files of <paramref name="assets"/>; throws <see cref="AssetException"/> when one cannot be read.</summary>
    public static WritingContent Of(AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return Loaded.GetValue(assets, Read);
    }

    private static WritingContent Read(AssetCatalogue assets)
    {
        try
        {
            return new WritingContent(
                StrokeScript.Parse(assets.ReadData(LatinId), assets.GetEntry(LatinId).FullPath),
                StrokeScript.Parse(assets.ReadData(ArabicId), assets.GetEntry(ArabicId).FullPath));
        }
        catch (FormatException ex)
        {
            throw new AssetException(ex.Message, ex);
        }
    }
}
