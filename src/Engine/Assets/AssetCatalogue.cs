/*
 * Reads the asset manifest into entries keyed by id, then answers lookups by id or path and builds
 * sprites, sound clips and raw data from them. Open is the way in: it makes the root absolute,
 * turns each manifest item into a checked entry through ReadEntry, and hands the finished
 * dictionary to the private constructor. The entries do not change after that, while the sprite,
 * clip and path lookups fill in on first use. Sprites and clips are built from manifest figures
 * alone, without opening the image or sound file. Problems with the manifest, an id or a kind
 * surface as AssetException.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Engine.Assets;

/// <summary>
/// The game's assets as listed by <c>assets/manifest.json</c>: sprites and sound clips by id.
/// Opening it checks that every listed file is there, so a broken install stops at start-up with
/// the name of the missing file rather than in the middle of a game.
/// </summary>
public sealed class AssetCatalogue
{
    public const string ManifestFileName = "manifest.json";
    public const float DefaultPixelsPerUnit = 100f;

    private readonly Dictionary<string, AssetEntry> _entries;
    /// <summary>
    /// Holds one sprite per id, at the scale last asked for.
    /// </summary>
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Built on the first path lookup. It is volatile so that a thread seeing the reference also
    /// sees the filled dictionary behind it.
    /// </summary>
    private volatile Dictionary<string, AssetEntry>? _byPath;

    private AssetCatalogue(string root, Dictionary<string, AssetEntry> entries)
    {
        Root = root;
        _entries = entries;
    }

    /// <summary>The assets folder.</summary>
    public string Root { get; }

    public IEnumerable<AssetEntry> Entries => _entries.Values;

    public int Count => _entries.Count;

    /// <summary>An empty catalogue, for tests that build their own sprites and clips.</summary>
    public static AssetCatalogue Empty { get; } = new("", new Dictionary<string, AssetEntry>(StringComparer.Ordinal));

    /// <summary>Reads the manifest in <paramref name="assetsFolder"/> and checks that every file it lists exists.</summary>
    public static AssetCatalogue Open(string assetsFolder, bool checkFiles = true)
    {
        // Making the root absolute here makes each entry's FullPath absolute too, so later changes
        // of working directory do not matter.
        string root = Path.GetFullPath(assetsFolder);
        string manifest = Path.Combine(root, ManifestFileName);
        if (!File.Exists(manifest))
        {
            throw new AssetException($"The asset manifest '{manifest}' is missing.");
        }

        var entries = new Dictionary<string, AssetEntry>(StringComparer.Ordinal);
        try
        {
            using JsonDocument document = JsonDocument.Parse(BoundedFile.Read(manifest, FileLimits.Manifest));
            foreach (JsonElement item in document.RootElement.GetProperty("assets").EnumerateArray())
            {
                // ReadEntry throws on a malformed item, so one bad item fails the whole open and
                // no partial catalogue is returned.
                AssetEntry entry = ReadEntry(root, item);
                if (checkFiles && !File.Exists(entry.FullPath))
                {
                    throw new AssetException($"The asset file '{entry.FullPath}' (id \"{entry.Id}\") is missing.");
                }

                // Ids are compared ordinally, so "Cat" and "cat" are two assets; an exact repeat
                // stops the open instead of replacing the first.
                if (!entries.TryAdd(entry.Id, entry))
                {
                    throw new AssetException($"The asset manifest '{manifest}' lists the id \"{entry.Id}\" twice.");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            // Turns parsing and file errors into one exception type that names the manifest:
            // KeyNotFoundException comes from an absent property, InvalidOperationException from a
            // value of the wrong JSON type. The AssetExceptions thrown inside the try are not in
            // the filter, so they pass through with their own message.
            throw new AssetException($"The asset manifest '{manifest}' could not be read: {ex.Message}", ex);
        }

        return new AssetCatalogue(root, entries);
    }

    /// <summary>Finds the folder named "assets" beside <paramref name="start"/> or above it.</summary>
    public static string? FindAssetsFolder(string start)
    {
        // Walks up to the drive root, nearest folder first. From /game/bin/debug it tries
        // /game/bin/debug/assets, /game/bin/assets, /game/assets and then /assets. An "assets"
        // folder without a manifest is passed over; null means none was found.
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, ManifestFileName)))
            {
                return candidate;
            }
        }

        return null;
    }

    public bool Contains(string id) => _entries.ContainsKey(id);

    /// <summary>The entry whose file is <paramref name="fullPath"/>, or null.</summary>
    public AssetEntry? FindByPath(string fullPath)
    {
        // The index is filled in a local and published only when complete, so a concurrent reader
        // never sees it half built. Two threads arriving together may both build it, with the same
        // content.
        if (_byPath is null)
        {
            var byPath = new Dictionary<string, AssetEntry>(StringComparer.Ordinal);
            foreach (AssetEntry entry in _entries.Values)
            {
                // Two ids may share a file; TryAdd keeps the first one met instead of throwing.
                byPath.TryAdd(entry.FullPath, entry);
            }

            _byPath = byPath;
        }

        // The comparison is ordinal, so the path must be spelled as the full path made in
        // ReadEntry; a relative path finds nothing.
        return _byPath.GetValueOrDefault(fullPath);
    }

    public AssetEntry GetEntry(string id) =>
        _entries.TryGetValue(id, out AssetEntry? entry)
            ? entry
            : throw new AssetException($"There is no asset with id \"{id}\" in '{Path.Combine(Root, ManifestFileName)}'.");

    /// <summary>The sprite of a whole image asset, made once and shared.</summary>
    public Sprite GetSprite(string id, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        // The scale must match exactly. Asking for 100 and then 50 units makes a second sprite
        // that takes the first one's place in the cache; holders of the first keep it unchanged.
        if (_sprites.TryGetValue(id, out Sprite? cached) && cached.PixelsPerUnit == pixelsPerUnit)
        {
            return cached;
        }

        AssetEntry entry = GetEntry(id);
        if (entry.Kind != AssetKind.Sprite)
        {
            throw new AssetException($"The asset \"{id}\" ('{entry.FullPath}') is a {entry.Kind}, not a sprite.");
        }

        // The rectangle spans the sprite's full size even when the file stores only a part of it,
        // so the pivot and layout refer to the untrimmed picture.
        var sprite = new Sprite(
            id, id, entry.FullPath, new PixelRect(0, 0, entry.Width, entry.Height), new Vector2(entry.PivotX, entry.PivotY), pixelsPerUnit);
        _sprites[id] = sprite;
        return sprite;
    }

    /// <summary>
    /// Null means the id is unknown; a known id of another kind still throws.
    /// </summary>
    public Sprite? TryGetSprite(string id) => Contains(id) ? GetSprite(id) : null;

    /// <summary>The clip of a voice, effect or music asset, made once and shared.</summary>
    public SoundClip GetClip(string id)
    {
        // Sharing one instance per id matters to sets of clips, since SoundClip compares by
        // reference.
        if (_clips.TryGetValue(id, out SoundClip? cached))
        {
            return cached;
        }

        AssetEntry entry = GetEntry(id);
        if (entry.Kind is not (AssetKind.Voice or AssetKind.Effect or AssetKind.Music))
        {
            throw new AssetException($"The asset \"{id}\" ('{entry.FullPath}') is a {entry.Kind}, not a sound.");
        }

        var clip = new SoundClip(id, entry.Seconds, entry.FullPath);
        _clips[id] = clip;
        return clip;
    }

    public SoundClip? TryGetClip(string id) => Contains(id) ? GetClip(id) : null;

    /// <summary>The bytes of a data asset, read through the size cap of <see cref="FileLimits.Data"/>.</summary>
    public byte[] ReadData(string id)
    {
        AssetEntry entry = GetEntry(id);
        if (entry.Kind != AssetKind.Data)
        {
            throw new AssetException($"The asset \"{id}\" ('{entry.FullPath}') is a {entry.Kind}, not a data file.");
        }

        // Nothing is cached here, so each call reads the file again.
        try
        {
            return BoundedFile.Read(entry.FullPath, FileLimits.Data);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new AssetException($"The data asset \"{id}\" ('{entry.FullPath}') could not be read: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Reports bad items with FormatException or the JSON reader's own exceptions and relies on
    /// Open to wrap them with the manifest's name.
    /// </summary>
    private static AssetEntry ReadEntry(string root, JsonElement item)
    {
        string id = item.GetProperty("id").GetString() ?? throw new FormatException("An asset has a null id.");
        string kindText = item.GetProperty("kind").GetString() ?? "";
        if (!Enum.TryParse(kindText, ignoreCase: true, out AssetKind kind))
        {
            throw new FormatException($"The asset \"{id}\" has the unknown kind \"{kindText}\".");
        }

        string file = item.GetProperty("file").GetString() ?? throw new FormatException($"The asset \"{id}\" has no file.");
        // Path.Combine drops the root when the file is an absolute path, and GetFullPath resolves
        // "..", so the check has to come after both. With root /game/assets, "../x.png" becomes
        // /game/x.png and is refused.
        string fullPath = Path.GetFullPath(Path.Combine(root, file));
        if (!IsInside(root, fullPath))
        {
            throw new FormatException($"The asset \"{id}\" points outside the assets folder: '{file}'.");
        }

        // Sizes are optional because sounds, fonts and data have none; they are then 0. A pivot
        // left out falls to 0.5, the middle.
        int width = Int(item, "width");
        int height = Int(item, "height");
        return new AssetEntry(
            id,
            kind,
            fullPath,
            width,
            height,
            Float(item, "seconds", 0f),
            Float(item, "pivotX", 0.5f),
            Float(item, "pivotY", 0.5f))
        {
            Stored = item.TryGetProperty("stored", out JsonElement stored) ? StoredPart(id, stored, width, height) : null,
        };
    }

    private static PixelRect StoredPart(string id, JsonElement stored, int width, int height)
    {
        var part = new PixelRect(Int(stored, "x"), Int(stored, "y"), Int(stored, "width"), Int(stored, "height"));
        // Both far edges may touch the border but not cross it. In a 200 × 100 sprite, a part at
        // 20,10 of 160 × 90 passes, as 180 ≤ 200 and 100 ≤ 100; at 20,11 it fails with 101. A part
        // with no width or height reads as 0 and is refused.
        if (part.X < 0 || part.Y < 0 || part.Width <= 0 || part.Height <= 0 || part.X + part.Width > width || part.Y + part.Height > height)
        {
            throw new FormatException(string.Create(
                CultureInfo.InvariantCulture,
                $"The asset \"{id}\" stores the part {part.X},{part.Y} {part.Width} × {part.Height}, which is not inside its {width} × {height} pixels."));
        }

        return part;
    }

    /// <summary>Whether <paramref name="fullPath"/> lies inside <paramref name="root"/>: a whole-folder comparison, so "assetsX" is not inside "assets".</summary>
    internal static bool IsInside(string root, string fullPath)
    {
        // Exactly one separator ends the prefix whether or not the root came with one; the length
        // test then refuses the folder itself.
        string folder = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        return fullPath.StartsWith(folder, StringComparison.Ordinal) && fullPath.Length > folder.Length;
    }

    /// <summary>
    /// The fallback covers only an absent property. A value that is present but not a whole 32-bit
    /// number throws, which fails the open.
    /// </summary>
    private static int Int(JsonElement item, string name) =>
        item.TryGetProperty(name, out JsonElement value) ? value.GetInt32() : 0;

    private static float Float(JsonElement item, string name, float fallback) =>
        item.TryGetProperty(name, out JsonElement value) ? value.GetSingle() : fallback;
}
