using System.Numerics;

namespace LetterScoop.Engine.Rendering;

/// <summary>
/// A picture: a rectangle of a texture, the pivot it turns and is placed about (0..1 from the lower
/// left), and how many of its pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string textureId, string? texturePath, PixelRect source, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        if (source.Width <= 0 || source.Height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(source), source, $"Sprite '{name}' needs a positive size.");
        }

        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"Sprite '{name}' needs pixels per unit above 0.");
        }

        Name = name;
        TextureId = textureId;
        TexturePath = texturePath;
        Source = source;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        DrawKey = KeyOf(texturePath ?? textureId, source);
    }

    public string Name { get; }

    /// <summary>Asset id of the texture the sprite is cut from.</summary>
    public string TextureId { get; }

    /// <summary>Absolute path of the texture file, or null for a sprite with no file (tests).</summary>
    public string? TexturePath { get; }

    public PixelRect Source { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>
    /// What the sprite shows, as a number: the same texture and rectangle give the same key in every
    /// run and for every sprite object cut alike, so a draw list's hash depends on what is drawn only.
    /// </summary>
    public ulong DrawKey { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>A sprite with a solid texture of its own, for tests and placeholders.</summary>
    public static Sprite Solid(string name, int width = 100, int height = 100, float pixelsPerUnit = 100f) =>
        new(name, name, null, new PixelRect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public override string ToString() => Name;

    private static ulong KeyOf(string texture, PixelRect source)
    {
        // FNV-1a: string.GetHashCode is seeded afresh in every process.
        ulong key = 14695981039346656037UL;
        foreach (char c in texture)
        {
            key = (key ^ c) * 1099511628211UL;
        }

        foreach (int value in (ReadOnlySpan<int>)[source.X, source.Y, source.Width, source.Height])
        {
            key = (key ^ unchecked((uint)value)) * 1099511628211UL;
        }

        return key;
    }
}
