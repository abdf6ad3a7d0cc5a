using LetterScoop.Game.Content;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Games.Write;

/// <summary>
/// One thing to write: its learning-record item, its glyph and strokes, the voice that names it and,
/// for a letter, the voice that says its sound.
/// </summary>
public sealed record WriteItem(int Item, string Key, StrokeGlyph Glyph, string VoiceId, string? SoundId = null)
{
    /// <summary>
    /// The items of one home-menu row in catalogue order: the Arabic numbers in the numerals chosen,
    /// English numerals drawing from the Latin file; an entry without a glyph is a content fault.
    /// </summary>
    public static IReadOnlyList<WriteItem> Of(WritingContent content, Language language, CatalogueKind kind, bool englishNumerals)
    {
        ArgumentNullException.ThrowIfNull(content);
        bool english = englishNumerals && Catalogues.HasTwoNumeralStyles(language, kind);
        StrokeScript script = content.For(language, kind, englishNumerals);
        string group = AssetIds.KindFolder(kind);
        var items = new List<WriteItem>();
        foreach (CatalogueEntry entry in Catalogues.Get(language, kind))
        {
            StrokeGlyph glyph = script.Find(group, entry.Key)
                ?? throw new InvalidOperationException($"The stroke file '{script.Name}' has no glyph for {group} \"{entry.Key}\".");
            items.Add(new WriteItem(ProgressItems.Find(entry.VoiceId, english), entry.Key, glyph, entry.VoiceId, entry.SoundId));
        }

        return items;
    }
}
