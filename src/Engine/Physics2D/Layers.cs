namespace LetterScoop.Engine.Physics2D;

/// <summary>
/// The physics layers (0 to 31) that scene objects sit on, and helpers for layer masks. A mask is
/// an int bit set with bit n standing for layer n. The engine names a few layers; the game's own
/// start at 8.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    public const int TransparentFx = 1;

    /// <summary>Objects on this layer are skipped by rays cast with the default mask.</summary>
    public const int IgnoreRaycast = 2;

    public const int UI = 5;

    /// <summary>The option items of the catch game.</summary>
    public const int Options = 8;

    /// <summary>The cone and the scoops of the catch game.</summary>
    public const int Player = 9;

    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int AllMask = -1;

    public const int NoneMask = 0;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: the mask of a ray cast without one.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    /// <summary>The mask holding only <paramref name="layer"/>.</summary>
    public static int MaskOf(int layer)
    {
        Validate(layer, nameof(layer));
        return 1 << layer;
    }

    /// <summary>The mask holding every layer in <paramref name="layers"/>.</summary>
    public static int MaskOf(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            mask |= MaskOf(layer);
        }

        return mask;
    }

    /// <summary>True when <paramref name="mask"/> holds <paramref name="layer"/>; false for a layer outside 0..31.</summary>
    public static bool Includes(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;

    /// <summary>The name of a layer as the engine and the game call it, "Layer N" when unnamed.</summary>
    public static string NameOf(int layer) => layer switch
    {
        Default => "Default",
        TransparentFx => "TransparentFX",
        IgnoreRaycast => "Ignore Raycast",
        UI => "UI",
        Options => "Options",
        Player => "Player",
        _ => $"Layer {layer}",
    };

    internal static void Validate(int layer, string argument)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(argument, layer, $"A physics layer is 0 to {Count - 1}.");
        }
    }
}
