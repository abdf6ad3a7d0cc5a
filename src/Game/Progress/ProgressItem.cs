using LetterScoop.Game.Content;

namespace LetterScoop.Game.Progress;

/// <summary>
/// One thing the learning record follows: a letter or number of a catalogue as the child sees it. An
/// Arabic number is two items, one per numeral style, because reading ٣ and reading 3 are learned apart.
/// </summary>
public sealed record ProgressItem(
    int Index,
    string Key,
    Language Language,
    CatalogueKind Kind,
    string Text,
    bool EnglishNumerals,
    CatalogueEntry Entry);
