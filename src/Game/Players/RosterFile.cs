using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using LetterScoop.Engine.Files;

namespace LetterScoop.Game.Players;

/// <summary>
/// players.json: <c>{"version": 1, "nextId": N, "players": {"ID": {"name": "…", "picture": "cat"}, …}}</c>,
/// the players in their order. Read entry by entry: an entry whose number is not a player's number, or
/// repeats one, loses itself; a name that is not text, or a picture that is unknown or another's, is
/// mended (no name, the first free picture) and the player kept; each is one fault.
/// </summary>
public static class RosterFile
{
    public const string FileName = "players.json";

    public const int FormatVersion = 1;

    /// <summary>Far above a dozen players' names, far below what would hurt.</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>The highest number a player may have.</summary>
    public const int MaxId = 999_999_999;

    /// <summary>The list in <paramref name="bytes"/>; throws <see cref="FormatException"/> when the file as a whole is not one.</summary>
    public static RosterContent Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        JsonDocument document;
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            document = JsonDocument.ParseValue(ref reader);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"it is not JSON ({ex.Message.TrimEnd('.')})", ex);
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("it is not a JSON object");
            }

            if (!root.TryGetProperty("version", out JsonElement version) || !version.TryGetInt32(out int v) || v != FormatVersion)
            {
                throw new FormatException(FormattableString.Invariant($"its \"version\" is not {FormatVersion}"));
            }

            if (!root.TryGetProperty("players", out JsonElement entries) || entries.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("it has no \"players\" object");
            }

            var faults = new List<string>();
            var drafts = new List<(Player Player, string? Picture)>();
            foreach (JsonProperty entry in entries.EnumerateObject())
            {
                if (ReadEntry(entry, drafts, faults) is { } draft)
                {
                    drafts.Add(draft);
                }
            }

            List<Player> players = GivePictures(drafts, faults);

            int nextId = root.TryGetProperty("nextId", out JsonElement next) && next.TryGetInt32(out int n) && n is >= 1 and <= MaxId ? n : 1;
            return new RosterContent(players, NextIdAfter(players, nextId), faults);
        }
    }

    /// <summary>The file's bytes for <paramref name="players"/>.</summary>
    public static byte[] Write(IReadOnlyList<Player> players, int nextId)
    {
        ArgumentNullException.ThrowIfNull(players);
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteNumber("nextId", nextId);
            json.WriteStartObject("players");
            foreach (Player player in players)
            {
                json.WriteStartObject(player.Id.ToString(CultureInfo.InvariantCulture));
                json.WriteString("name", player.Name);
                json.WriteString("picture", player.Picture);
                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads the file at <paramref name="path"/> through the bounded reader.</summary>
    public static byte[] ReadBytes(string path) => BoundedFile.Read(path, MaxBytes);

    /// <summary>The number of player <paramref name="text"/> names, written as the game writes it, or -1.</summary>
    public static int IdOf(string text) =>
        text.Length is >= 1 and <= 9 && text[0] is >= '1' and <= '9' && text.All(char.IsAsciiDigit)
            ? int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture)
            : -1;

    /// <summary>A number above every player's and at least <paramref name="nextId"/>.</summary>
    public static int NextIdAfter(IEnumerable<Player> players, int nextId) =>
        Math.Max(nextId, players.Select(p => p.Id).DefaultIfEmpty(0).Max() + 1);

    private static (Player Player, string? Picture)? ReadEntry(JsonProperty entry, List<(Player Player, string? Picture)> drafts, List<string> faults)
    {
        int id = IdOf(entry.Name);
        if (id < 0)
        {
            faults.Add($"player \"{entry.Name}\" is not a player's number; that entry is left out");
            return null;
        }

        if (drafts.Any(d => d.Player.Id == id))
        {
            faults.Add($"player \"{entry.Name}\" is listed twice; the second entry is left out");
            return null;
        }

        if (drafts.Count >= PlayerPictures.All.Count)
        {
            faults.Add($"player \"{entry.Name}\" is one more than the {PlayerPictures.All.Count} the game has pictures for; that entry is left out");
            return null;
        }

        JsonElement value = entry.Value;
        bool isObject = value.ValueKind == JsonValueKind.Object;
        string name = "";
        if (isObject && value.TryGetProperty("name", out JsonElement nameValue) && nameValue.ValueKind == JsonValueKind.String)
        {
            name = PlayerName.Clean(nameValue.GetString()!);
        }
        else
        {
            faults.Add($"player \"{entry.Name}\" has no name that is text; the player is kept without a name");
        }

        string? picture = isObject && value.TryGetProperty("picture", out JsonElement pictureValue) && pictureValue.ValueKind == JsonValueKind.String
            ? pictureValue.GetString()
            : null;
        return (new Player(id, name, ""), picture);
    }

    /// <summary>Each player keeps a picture of the game's that no one before them has; the others get the first free ones.</summary>
    private static List<Player> GivePictures(List<(Player Player, string? Picture)> drafts, List<string> faults)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        var kept = new bool[drafts.Count];
        for (int i = 0; i < drafts.Count; i++)
        {
            kept[i] = drafts[i].Picture is string picture && PlayerPictures.IsKnown(picture) && taken.Add(picture);
        }

        var players = new List<Player>(drafts.Count);
        for (int i = 0; i < drafts.Count; i++)
        {
            (Player player, string? picture) = drafts[i];
            if (!kept[i])
            {
                string free = PlayerPictures.All.First(p => !taken.Contains(p));
                taken.Add(free);
                string why = picture is null ? "has no picture"
                    : PlayerPictures.IsKnown(picture) ? $"has the picture \"{picture}\" of another player"
                    : $"has the picture \"{picture}\", which the game does not have";
                faults.Add(FormattableString.Invariant($"player \"{player.Id}\" {why}; the player gets \"{free}\""));
                picture = free;
            }

            players.Add(player with { Picture = picture! });
        }

        return players;
    }
}
