using System.Text.Json;

namespace LetterScoop.Game.Progress;

/// <summary>
/// One field of an item's entry in progress.json: its name, how it is written from the record, and
/// how it is read into a draft, answering what was wrong with it (null when it was fine).
/// </summary>
internal sealed record ItemField(
    string Name,
    Action<Utf8JsonWriter, LearningRecord, int> Write,
    Func<JsonElement, ItemDraft, string?> Read);
