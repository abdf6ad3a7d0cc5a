using System.Text.Json;

namespace LetterScoop.Engine.Storage;

/// <summary>Writes the store's entries as the file holds them: a version and the entries by key, in key order.</summary>
internal static class StoreFileWriter
{
    private const int FormatVersion = 1;

    /// <summary>The file's bytes; throws <see cref="ArgumentException"/> for a value JSON cannot hold (a float that is not finite).</summary>
    public static byte[] Serialize(Dictionary<string, StoreEntry> entries)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            var keys = new List<string>(entries.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (string key in keys)
            {
                StoreEntry e = entries[key];
                writer.WriteStartObject(key);
                switch (e.Kind)
                {
                    case StoreEntryKind.Int: writer.WriteNumber("int", e.Int); break;
                    case StoreEntryKind.Float: writer.WriteNumber("float", e.Float); break;
                    default: writer.WriteString("string", e.String); break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }
}
