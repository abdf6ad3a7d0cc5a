using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Game.Players;

/// <summary>
/// players.json: <c>{"version": 1, "nextId": N, "players": {"ID": {"name": "…", "picture": "cat"}, …}}</c>,
/// the players in their order. Read entry by entry: an entry that cannot be read, whose number is not
/// a player's number, or that repeats one, loses itself; a name that is not text, or a picture that is
/// unknown or another's, is mended (no name, the first free picture) and the player kept; each is one fault.
/// </summary>
public static class RosterFile
{
    public const string FileName = "players.json";

    public const int FormatVersion = 1;

    /// <summary>Far above a dozen players' names, far below what would hurt.</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>The highest number a player may have.</summary>
    public const int MaxId = 999_999_999;

    private static readonly JsonDocumentOptions EntryOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The list in <paramref name="bytes"/>, read entry by entry from the file's <see cref="JsonOutline"/>
    /// (a file cut short keeps the players wholly before the cut). Throws <see cref="FormatException"/>
    /// when the file as a whole is no list, and <see cref="RosterVersionException"/> when it is another version's.
    /// </summary>
    public static RosterContent Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        JsonOutline outline = JsonOutline.Read(bytes, keepWhatPrecedesACut: true);
        var faults = new List<string>();
        switch (outline.Shape)
        {
            case JsonOutlineShape.Empty:
                throw new FormatException("it is empty");
            case JsonOutlineShape.NotJson:
                throw new FormatException("it is not valid JSON");
            case JsonOutlineShape.NotAnObject:
                throw new FormatException("it is not a JSON object");
            case JsonOutlineShape.Cut:
                faults.Add("it ends before the document does; the players before the cut are kept");
                break;
        }

        int nextId = 1;
        bool listed = false;
        bool versioned = false;
        var drafts = new List<(Player Player, string? Picture)>();
        foreach (JsonMember member in outline.Members)
        {
            switch (outline.KeyOf(member))
            {
                case "version":
                    if (!TryNumber(outline, member, out int version) || version != FormatVersion)
                    {
                        throw new RosterVersionException(FormattableString.Invariant($"its \"version\" is not {FormatVersion}"));
                    }

                    versioned = true;
                    break;
                case "nextId":
                    nextId = TryNumber(outline, member, out int next) && next is >= 1 and <= MaxId ? next : nextId;
                    break;
                case "players" when outline.IsObject(member):
                    listed = true;
                    foreach (JsonMember entry in outline.MembersOf(member))
                    {
                        if (ReadEntry(outline, entry, drafts, faults) is { } draft)
                        {
                            drafts.Add(draft);
                        }
                    }

                    break;
            }
        }

        if (!listed)
        {
            throw new FormatException("it has no \"players\" object");
        }

        if (!versioned)
        {
            faults.Add("it has no \"version\" field");
        }

        if (outline.HasStrayText)
        {
            faults.Add("some text is not a \"name\": value pair; it is left out");
        }

        outline.NoteLooseText(faults);
        List<Player> players = GivePictures(drafts, faults);
        return new RosterContent(players, NextIdAfter(players, nextId), faults);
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

    /// <summary>The number of player <paramref name="text"/> names, written as the game writes it, or -1.</summary>
    public static int IdOf(string text) =>
        text.Length is >= 1 and <= 9 && text[0] is >= '1' and <= '9' && text.All(char.IsAsciiDigit)
            ? int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture)
            : -1;

    /// <summary>A number above every player's and at least <paramref name="nextId"/>.</summary>
    public static int NextIdAfter(IEnumerable<Player> players, int nextId) =>
        Math.Max(nextId, players.Select(p => p.Id).DefaultIfEmpty(0).Max() + 1);

    private static (Player Player, string? Picture)? ReadEntry(JsonOutline outline, JsonMember entry, List<(Player Player, string? Picture)> drafts, List<string> faults)
    {
        string key = outline.KeyOf(entry) ?? "";
        int id = IdOf(key);
        if (id < 0)
        {
            faults.Add($"player \"{key}\" is not a player's number; that entry is left out");
            return null;
        }

        if (drafts.Any(d => d.Player.Id == id))
        {
            faults.Add($"player \"{key}\" is listed twice; the second entry is left out");
            return null;
        }

        if (drafts.Count >= PlayerPictures.All.Count)
        {
            faults.Add($"player \"{key}\" is one more than the {PlayerPictures.All.Count} the game has pictures for; that entry is left out");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(outline.ValueOf(entry), EntryOptions);
        }
        catch (JsonException)
        {
            faults.Add($"player \"{key}\" is not readable JSON; that entry is left out");
            return null;
        }

        using (document)
        {
            JsonElement value = document.RootElement;
            bool isObject = value.ValueKind == JsonValueKind.Object;
            string name = "";
            if (isObject && Text(value, "name") is string typed)
            {
                name = PlayerName.Clean(typed);
            }
            else
            {
                faults.Add($"player \"{key}\" has no name that is text; the player is kept without a name");
            }

            return (new Player(id, name, ""), isObject ? Text(value, "picture") : null);
        }
    }

    /// <summary>The text of member <paramref name="name"/> of <paramref name="entry"/>, or null when it is missing, not a string or not UTF-8.</summary>
    private static string? Text(JsonElement entry, string name)
    {
        if (!entry.TryGetProperty(name, out JsonElement value) || value.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool TryNumber(JsonOutline outline, JsonMember member, out int number)
    {
        number = 0;
        try
        {
            using JsonDocument document = JsonDocument.Parse(outline.ValueOf(member), EntryOptions);
            return document.RootElement.ValueKind == JsonValueKind.Number && document.RootElement.TryGetInt32(out number);
        }
        catch (JsonException)
        {
            return false;
        }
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
