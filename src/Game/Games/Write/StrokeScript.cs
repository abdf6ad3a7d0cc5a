/*
 * Turns the bytes of a stroke file into glyphs that can be looked up by group and key. Parse
 * checks the version first, then the box size, because ReadGlyph needs width and height to test
 * every point. The private constructor runs only after all checks have passed, and it builds the
 * dictionary Find uses. Faults found on the way are thrown by the helpers without the file's name,
 * and Parse's single catch adds it.
 */
using System.Numerics;
using System.Text.Json;

namespace LetterScoop.Game.Games.Write;

/// <summary>
/// A stroke file (<c>assets/strokes/latin.json</c>, <c>assets/strokes/arabic.json</c>): the box every
/// glyph picture fills and every glyph's strokes. Reading checks every number and every point against
/// the box, so a damaged file stops with its fault named rather than drawing nonsense.
/// </summary>
public sealed class StrokeScript
{
    public const int FormatVersion = 1;

    /// <summary>
    /// Keyed by the pair, so two groups may each hold a glyph with the same key.
    /// </summary>
    private readonly Dictionary<(string Group, string Key), StrokeGlyph> _glyphs;

    private StrokeScript(string name, float boxWidth, float boxHeight, List<StrokeGlyph> glyphs)
    {
        Name = name;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
        Glyphs = glyphs;
        _glyphs = glyphs.ToDictionary(g => (g.Group, g.Key));
    }

    public string Name { get; }

    public float BoxWidth { get; }

    public float BoxHeight { get; }

    public IReadOnlyList<StrokeGlyph> Glyphs { get; }

    /// <summary>
    /// A pair that is not in the file is not an error here; WriteItem.Of turns a null into an
    /// exception naming the glyph.
    /// </summary>
    public StrokeGlyph? Find(string group, string key) => _glyphs.GetValueOrDefault((group, key));

    /// <summary>Reads a stroke file; throws <see cref="FormatException"/> naming <paramref name="source"/> and the fault.</summary>
    public static StrokeScript Parse(ReadOnlySpan<byte> json, string source)
    {
        try
        {
            var reader = new Utf8JsonReader(json);
            using JsonDocument document = JsonDocument.ParseValue(ref reader);
            JsonElement root = document.RootElement;
            int version = root.GetProperty("version").GetInt32();
            if (version != FormatVersion)
            {
                throw new FormatException($"it is version {version}, this game reads version {FormatVersion}");
            }

            float width = Positive(root, "boxWidth");
            float height = Positive(root, "boxHeight");
            var glyphs = new List<StrokeGlyph>();
            foreach (JsonElement glyph in root.GetProperty("glyphs").EnumerateArray())
            {
                glyphs.Add(ReadGlyph(glyph, width, height));
            }

            // Must run before the constructor: ToDictionary would throw ArgumentException on a
            // repeated pair, which the catch below does not take, so the file would go unnamed.
            if (glyphs.Select(g => (g.Group, g.Key)).Distinct().Count() != glyphs.Count)
            {
                throw new FormatException("a glyph is listed twice");
            }

            return new StrokeScript(root.GetProperty("script").GetString() ?? "", width, height, glyphs);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // A missing property arrives as KeyNotFoundException and a value of the wrong JSON
            // kind as InvalidOperationException; all leave as one FormatException with the first
            // kept inside it.
            throw new FormatException($"The stroke file '{source}' could not be read: {ex.Message}", ex);
        }
    }

    private static StrokeGlyph ReadGlyph(JsonElement glyph, float width, float height)
    {
        string key = glyph.GetProperty("key").GetString() ?? throw new FormatException("a glyph has no key");
        var strokes = new List<Vector2[]>();
        foreach (JsonElement stroke in glyph.GetProperty("strokes").EnumerateArray())
        {
            var points = new List<Vector2>();
            foreach (JsonElement point in stroke.EnumerateArray())
            {
                if (point.GetArrayLength() != 2)
                {
                    throw new FormatException($"a point of glyph \"{key}\" is not [x, y]");
                }

                float x = point[0].GetSingle(), y = point[1].GetSingle();
                // The edges belong to the box: in a 768 wide box x = 768 passes and 768.5 fails.
                // Written as a negated "inside" test so that a value that compares false with
                // everything is refused too.
                if (!(x >= 0f && x <= width && y >= 0f && y <= height))
                {
                    throw new FormatException($"glyph \"{key}\" has the point [{x}, {y}] outside its {width}×{height} box");
                }

                points.Add(new Vector2(x, y));
            }

            if (points.Count == 0)
            {
                // WriteInk reads the first point of a stroke without checking, so an empty stroke
                // must not get past here.
                throw new FormatException($"glyph \"{key}\" has a stroke without points");
            }

            strokes.Add([.. points]);
        }

        if (strokes.Count == 0)
        {
            throw new FormatException($"glyph \"{key}\" has no strokes");
        }

        return new StrokeGlyph(
            key,
            glyph.GetProperty("group").GetString() ?? "",
            glyph.GetProperty("text").GetString() ?? "",
            glyph.GetProperty("picture").GetString() ?? "",
            strokes);
    }

    private static float Positive(JsonElement root, string name)
    {
        float value = root.GetProperty(name).GetSingle();
        // Zero is refused because box sizes are divided by later, and the finite test refuses a
        // number too large for a float.
        return value > 0f && float.IsFinite(value) ? value : throw new FormatException($"\"{name}\" is {value}, not a size");
    }
}
