using System.Numerics;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Engine.UI;

/// <summary>
/// A picture stretched over its element's rectangle (a solid rectangle in <see cref="Widget.Colour"/>
/// when it has no sprite). <see cref="FillAmount"/> shows only part of it, cut by
/// <see cref="FillMethod"/>; <see cref="PreserveAspect"/> fits the sprite inside the rectangle,
/// centred, keeping its proportions.
/// </summary>
public sealed class ImageWidget : Widget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Part shown, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the element to the sprite's pixel size, in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        RectNode rect = RectNode;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Sprite.Source.Width, Sprite.Source.Height);
    }

    /// <summary>The part of a local rectangle the picture covers, after <see cref="PreserveAspect"/>.</summary>
    internal UiRect Fit(in UiRect rect)
    {
        Sprite? sprite = StateSprite ?? Sprite;
        if (!PreserveAspect || sprite is null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        float spriteAspect = (float)sprite.Source.Width / sprite.Source.Height;
        float width = rect.Width;
        float height = rect.Height;
        if (width / height > spriteAspect)
        {
            width = height * spriteAspect;
        }
        else
        {
            height = width / spriteAspect;
        }

        return new UiRect(rect.X + ((rect.Width - width) * 0.5f), rect.Y + ((rect.Height - height) * 0.5f), width, height);
    }
}
