using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Kit;

/// <summary>
/// A row of star images (one per child). <see cref="PopulateStars"/> collects them in fill order
/// (<see cref="FillDimension"/>) and paints the first three: the first <see cref="EnabledStars"/> as
/// earned, by colour or by sprite (<see cref="Type"/>). Children after the third are never painted.
/// </summary>
public sealed class StarsManager : Behaviour
{
    public StarsType Type;
    public Dimensions FillDimension;
    public int EnabledStars;
    public int TotalStars;
    public Sprite? EnabledSprite;
    public Sprite? DisabledSprite;
    public Colour EnabledColor = Colour.White;
    public Colour DisabledColor = Colour.Grey;
    public List<ImageWidget> Stars = [];

    protected override void OnStart() => PopulateStars();

    public void PopulateStars()
    {
        GetStars();

        // Checked before any star is painted, so a short row never shows a half-painted result.
        if (Stars.Count < 3)
        {
            throw new InvalidOperationException(
                $"StarsManager on '{Name}': the row needs at least three star images, it has {Stars.Count}.");
        }

        for (int i = 0; i < 3; i++)
        {
            bool earned = i < EnabledStars;
            if (Type == StarsType.UseColors)
            {
                Stars[i].Colour = earned ? EnabledColor : DisabledColor;
            }
            else
            {
                Stars[i].Sprite = earned ? EnabledSprite : DisabledSprite;
            }
        }
    }

    private void GetStars()
    {
        Stars.Clear();
        TotalStars = Node.ChildCount;
        if (FillDimension == Dimensions.RightToLeft)
        {
            for (int i = TotalStars - 1; i >= 0; i--)
            {
                AddStar(Node.GetChild(i));
            }
        }
        else
        {
            for (int i = 0; i < TotalStars; i++)
            {
                AddStar(Node.GetChild(i));
            }
        }
    }

    private void AddStar(Node child)
    {
        ImageWidget image = child.SceneObject.GetComponent<ImageWidget>()
            ?? throw new InvalidOperationException($"StarsManager on '{Name}': child '{child.SceneObject.Name}' carries no image.");
        Stars.Add(image);
    }
}
