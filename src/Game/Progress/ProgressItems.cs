using LetterScoop.Game.Content;

namespace LetterScoop.Game.Progress;

/// <summary>
/// Every item of the learning record, numbered once: the English letters and numbers, the Arabic
/// letters, and the Arabic numbers in Arabic-Indic then in English numerals. Games name an item by
/// its voice and numeral style, which they already hold, so finding it allocates nothing.
/// </summary>
public static class ProgressItems
{
    private static readonly Dictionary<string, int> ByVoice = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> ByKey = new(StringComparer.Ordinal);
    private static readonly int[] EnglishNumeralTwin;

    static ProgressItems()
    {
        var items = new List<ProgressItem>();
        foreach (Language language in new[] { Language.English, Language.Arabic })
        {
            foreach (CatalogueKind kind in new[] { CatalogueKind.Letters, CatalogueKind.Numbers })
            {
                Add(items, language, kind, englishNumerals: false);
                if (Catalogues.HasTwoNumeralStyles(language, kind))
                {
                    Add(items, language, kind, englishNumerals: true);
                }
            }
        }

        All = items;
        EnglishNumeralTwin = new int[items.Count];
        foreach (ProgressItem item in items)
        {
            EnglishNumeralTwin[item.Index] = item.Index;
            ByKey[item.Key] = item.Index;
            if (!item.EnglishNumerals)
            {
                ByVoice[item.Entry.VoiceId] = item.Index;
            }
        }

        foreach (ProgressItem item in items)
        {
            if (item.EnglishNumerals)
            {
                EnglishNumeralTwin[ByVoice[item.Entry.VoiceId]] = item.Index;
            }
        }
    }

    public static IReadOnlyList<ProgressItem> All { get; }

    public static int Count => All.Count;

    /// <summary>
    /// The item spoken by the voice <paramref name="voiceId"/>, shown in English numerals when
    /// <paramref name="englishNumerals"/> (only Arabic numbers have that second style); -1 when no item has that voice.
    /// </summary>
    public static int Find(string? voiceId, bool englishNumerals)
    {
        if (voiceId is null || !ByVoice.TryGetValue(voiceId, out int index))
        {
            return -1;
        }

        return englishNumerals ? EnglishNumeralTwin[index] : index;
    }

    /// <summary>The item saved under <paramref name="key"/>, or -1.</summary>
    public static int FindKey(string key) => ByKey.TryGetValue(key, out int index) ? index : -1;

    /// <summary>The items of one chart: a language, a category and, for the Arabic numbers, a numeral style.</summary>
    public static IReadOnlyList<ProgressItem> Of(Language language, CatalogueKind kind, bool englishNumerals)
    {
        bool style = englishNumerals && Catalogues.HasTwoNumeralStyles(language, kind);
        return [.. All.Where(i => i.Language == language && i.Kind == kind && i.EnglishNumerals == style)];
    }

    private static void Add(List<ProgressItem> items, Language language, CatalogueKind kind, bool englishNumerals)
    {
        string prefix = $"{AssetIds.LanguageFolder(language)}/{AssetIds.KindFolder(kind)}/";
        foreach (CatalogueEntry entry in Catalogues.Get(language, kind))
        {
            string key = englishNumerals ? $"{prefix}{entry.Key}/en" : prefix + entry.Key;
            string text = englishNumerals ? entry.Key : entry.Text;
            items.Add(new ProgressItem(items.Count, key, language, kind, text, englishNumerals, entry));
        }
    }
}
