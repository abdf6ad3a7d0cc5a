using System.Globalization;
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace LetterScoop.AssetGen.Core;

/// <summary>
/// Writes generated files under the assets folder and records each in the manifest. Ids are unique;
/// a second file under the same id is a generator fault and throws. The manifest is written sorted by id.
/// </summary>
public sealed class AssetSink
{
    private readonly Dictionary<string, ManifestEntry> _entries = new(StringComparer.Ordinal);

    public AssetSink(string root)
    {
        Root = root;
    }

    /// <summary>The assets folder.</summary>
    public string Root { get; }

    /// <summary>Every sprite written so far, in writing order, for the contact sheet.</summary>
    public List<ManifestEntry> Sprites { get; } = [];

    public static string SpriteFile(string id) =>
        id.StartsWith("glyph/", StringComparison.Ordinal) ? "sprites/glyphs/" + id["glyph/".Length..] + ".png" : "sprites/" + id + ".png";

    public string FullPath(string file) => Path.Combine(Root, file.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// Encodes the bitmap as PNG (no time chunk, fixed zlib level) and lists it as a sprite. Unless
    /// <paramref name="whole"/>, the file holds only the part inside the sprite's clear margins.
    /// </summary>
    public void Sprite(string id, SKBitmap bitmap, double? pivotX = null, double? pivotY = null, bool whole = false)
    {
        var file = SpriteFile(id);
        var path = FullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SKRectI part = whole ? new SKRectI(0, 0, bitmap.Width, bitmap.Height) : ClearMargins.Inside(bitmap);
        using (var pixmap = bitmap.PeekPixels())
        using (var stored = pixmap.ExtractSubset(part) ?? throw new InvalidOperationException($"Sprite '{id}' could not be cut to {part}."))
        using (var data = stored.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding of sprite '{id}' failed."))
        using (var stream = File.Create(path))
        {
            data.SaveTo(stream);
        }

        bool cut = part.Width != bitmap.Width || part.Height != bitmap.Height;
        var entry = new ManifestEntry(id, "sprite", file)
        {
            Width = bitmap.Width,
            Height = bitmap.Height,
            PivotX = pivotX,
            PivotY = pivotY,
            Stored = cut ? (part.Left, part.Top, part.Width, part.Height) : null,
        };
        Add(entry);
        Sprites.Add(entry);
    }

    /// <summary>Lists a sound file that is already written under the assets folder.</summary>
    public void Sound(string id, string kind, string file, double seconds) =>
        Add(new ManifestEntry(id, kind, file) { Seconds = Math.Round(seconds, 3) });

    /// <summary>Copies a font file into assets/fonts and lists it.</summary>
    public void Font(string id, string sourcePath)
    {
        var file = "fonts/" + Path.GetFileName(sourcePath);
        var path = FullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(sourcePath, path, overwrite: true);
        Add(new ManifestEntry(id, "font", file));
    }

    /// <summary>Writes a data file (the writing game's strokes) under the assets folder and lists it.</summary>
    public void Data(string id, string file, byte[] bytes)
    {
        var path = FullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Add(new ManifestEntry(id, "data", file));
    }

    public bool Has(string id) => _entries.ContainsKey(id);

    public void WriteManifest()
    {
        var ids = _entries.Keys.ToList();
        ids.Sort(StringComparer.Ordinal);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartArray("assets");
            foreach (var id in ids)
            {
                var e = _entries[id];
                json.WriteStartObject();
                json.WriteString("id", e.Id);
                json.WriteString("kind", e.Kind);
                json.WriteString("file", e.File);
                if (e.Kind == "sprite")
                {
                    json.WriteNumber("width", e.Width);
                    json.WriteNumber("height", e.Height);
                    if (e.Stored is { } stored)
                    {
                        json.WriteStartObject("stored");
                        json.WriteNumber("x", stored.X);
                        json.WriteNumber("y", stored.Y);
                        json.WriteNumber("width", stored.Width);
                        json.WriteNumber("height", stored.Height);
                        json.WriteEndObject();
                    }

                    if (e.PivotX is double px)
                    {
                        json.WriteNumber("pivotX", px);
                    }

                    if (e.PivotY is double py)
                    {
                        json.WriteNumber("pivotY", py);
                    }
                }
                else if (e.Kind is not ("font" or "data"))
                {
                    json.WriteNumber("seconds", e.Seconds);
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        var text = Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
        File.WriteAllText(FullPath("manifest.json"), text, new UTF8Encoding(false));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"manifest: {ids.Count} assets"));
    }

    private void Add(ManifestEntry entry)
    {
        if (!_entries.TryAdd(entry.Id, entry))
        {
            throw new InvalidOperationException($"Asset id '{entry.Id}' was generated twice (file {entry.File}).");
        }
    }
}
