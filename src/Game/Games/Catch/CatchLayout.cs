namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// Where the catch scene's things stand, in world units (the screen is 19.2 × 10.8, centre 0, 0):
/// four columns of items under the top edge, the finish band above the cone, the cone on the grass.
/// </summary>
internal static class CatchLayout
{
    public const float ColumnSpacing = 3.6f;

    /// <summary>The x of column k, 0 to 3, left to right.</summary>
    public static float ColumnX(int k) => (k - 1.5f) * ColumnSpacing;

    public const float OptionStartY = 3.4f;

    /// <summary>Bubble diameter 3.24 units: the row's items are 324 px across at 1080p, as wide as the columns allow.</summary>
    public const float OptionRadius = 1.62f;

    /// <summary>The bubble picture is drawn for a 1.2-unit radius; the item is scaled up to <see cref="OptionRadius"/>.</summary>
    public const float ItemScale = OptionRadius / 1.2f;

    /// <summary>Scale of a glyph on its own (the name card's).</summary>
    public const float GlyphScale = 0.75f;

    /// <summary>World scale of a falling item's glyph: about 150 px of letter at 720p.</summary>
    public const float ItemGlyphScale = 1.12f;

    /// <summary>World scale of the scoop shown on a caught item: four fifths of its bubble's.</summary>
    public const float IceScale = 0.8f * ItemScale;

    public const float FinishY = -1.5f;

    public const float FinishHalfHeight = 0.32f;

    public const float ConeY = -4.2f;

    public const float ConeScale = 0.75f;

    /// <summary>The cream holder above the cone's node: the scoop sits in the cone's mouth.</summary>
    public const float HolderOffsetY = 1.45f;

    /// <summary>The search for the item above starts over the row's top edge.</summary>
    public const float RaycasterOffsetY = 9.4f;

    public const float ScoopScale = 0.75f;

    /// <summary>Seconds an item takes from its start to the finish line.</summary>
    public const float FallSeconds = 45f;

    /// <summary>Spin of the items, degrees per second.</summary>
    public const float SpinDegreesPerSecond = 30f;

    public const float ButtonsMoveSpeed = 6f;

    /// <summary>Falling speed that brings an item's lower edge onto the finish band after <see cref="FallSeconds"/>.</summary>
    public static float FallSpeed => (OptionStartY - OptionRadius - (FinishY + FinishHalfHeight)) / FallSeconds;

    /// <summary>Reaches from the raycaster down to the finish band.</summary>
    public static float RayDistance => (ConeY + RaycasterOffsetY) - (FinishY + FinishHalfHeight) + 0.5f;
}
