using LetterScoop.Game.Content;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Parents;

/// <summary>One chart of the parents' corner: a language, a category and, for the Arabic numbers, a numeral style.</summary>
public sealed record CornerChart(Language Language, CatalogueKind Kind, bool EnglishNumerals)
{
    /// <summary>Every chart, in the order of the corner's chart buttons.</summary>
    public static IReadOnlyList<CornerChart> All { get; } =
    [
        new(Language.English, CatalogueKind.Letters, false),
        new(Language.English, CatalogueKind.Numbers, false),
        new(Language.Arabic, CatalogueKind.Letters, false),
        new(Language.Arabic, CatalogueKind.Numbers, false),
        new(Language.Arabic, CatalogueKind.Numbers, true),
    ];

    public IReadOnlyList<ProgressItem> Items => ProgressItems.Of(Language, Kind, EnglishNumerals);
}
