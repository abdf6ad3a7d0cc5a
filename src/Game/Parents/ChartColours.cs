using LetterScoop.Engine.Mathematics;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Parents;

/// <summary>The colours of the chart's tiles, one per status; the corner states the rule beside them.</summary>
public static class ChartColours
{
    public static Colour NotSeen { get; } = Colour.FromBytes(196, 198, 206);

    public static Colour Learning { get; } = Colour.FromBytes(255, 193, 64);

    public static Colour Known { get; } = Colour.FromBytes(72, 176, 88);

    public static Colour Of(ItemStatus status) => status switch
    {
        ItemStatus.Known => Known,
        ItemStatus.Learning => Learning,
        _ => NotSeen,
    };
}
