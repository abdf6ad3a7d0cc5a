using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The game's colours: one hue family per catalogue (warm coral for English letters, sky blue for
/// English numbers, green for Arabic letters, purple for Arabic numbers) and a small set of UI colours.
/// </summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x3B, 0x2A, 0x5C);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xE7);
    public static readonly SKColor Sky = new(0x8E, 0xD8, 0xF8);
    public static readonly SKColor SkyDeep = new(0x4F, 0xB3, 0xE8);
    public static readonly SKColor Grass = new(0x7E, 0xD3, 0x57);
    public static readonly SKColor GrassDeep = new(0x4F, 0xB0, 0x3B);
    public static readonly SKColor Sun = new(0xFF, 0xD2, 0x3F);
    public static readonly SKColor Orange = new(0xFF, 0x9F, 0x2E);
    public static readonly SKColor Pink = new(0xFF, 0x7E, 0xB3);
    public static readonly SKColor Red = new(0xF2, 0x55, 0x55);
    public static readonly SKColor Purple = new(0x9B, 0x6B, 0xE8);
    public static readonly SKColor Blue = new(0x4D, 0x9D, 0xF2);
    public static readonly SKColor Teal = new(0x2E, 0xC4, 0xB6);
    public static readonly SKColor Green = new(0x5C, 0xC9, 0x4A);
    public static readonly SKColor Wafer = new(0xE8, 0xA8, 0x5C);
    public static readonly SKColor WaferDark = new(0xB8, 0x74, 0x34);
    public static readonly SKColor Strawberry = new(0xFF, 0x9E, 0xC4);
    public static readonly SKColor Grey = new(0xB8, 0xB4, 0xC8);

    /// <summary>Base hue of a catalogue's family (degrees).</summary>
    public static float FamilyHue(string language, string group) => (language, group) switch
    {
        ("en", "letters") => 14f,
        ("en", "numbers") => 208f,
        ("ar", "letters") => 140f,
        _ => 282f,
    };

    /// <summary>The fill colour of item <paramref name="index"/> of a family: the hue swings a little so neighbours differ.</summary>
    public static SKColor Fill(string language, string group, int index)
    {
        var swing = new[] { 0f, 16f, -10f, 8f, -16f, 24f }[index % 6];
        return SKColor.FromHsl(Wrap(FamilyHue(language, group) + swing), 85f, 58f);
    }

    /// <summary>The dark outline colour that goes with a family fill.</summary>
    public static SKColor Outline(string language, string group, int index)
    {
        var swing = new[] { 0f, 16f, -10f, 8f, -16f, 24f }[index % 6];
        return SKColor.FromHsl(Wrap(FamilyHue(language, group) + swing), 60f, 26f);
    }

    public static SKColor Lighter(SKColor c, float amount)
    {
        c.ToHsl(out var h, out var s, out var l);
        return SKColor.FromHsl(h, s, Math.Min(100f, l + amount)).WithAlpha(c.Alpha);
    }

    public static SKColor Darker(SKColor c, float amount)
    {
        c.ToHsl(out var h, out var s, out var l);
        return SKColor.FromHsl(h, s, Math.Max(0f, l - amount)).WithAlpha(c.Alpha);
    }

    public static SKColor Hsl(float h, float s, float l) => SKColor.FromHsl(Wrap(h), s, l);

    private static float Wrap(float h) => ((h % 360f) + 360f) % 360f;
}
