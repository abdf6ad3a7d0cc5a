using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Settings;

namespace LetterScoop.Game.Kit;

/// <summary>
/// A level card of a level-selection grid. Its level number is its index among its siblings + 1;
/// child 0 carries the number label, children 1 to 3 the star images left to right, the last child
/// the lock. Before its first frame (and on each <see cref="SetInfo"/>) it reads the level's unlock
/// status and stars from the level records: the lock shows while the level is locked, earned stars
/// take <see cref="EnableStarColor"/>, the others <see cref="DisableStarColor"/>; a recorded count
/// outside 0..3 leaves the stars as they are.
/// </summary>
public sealed class LevelInfo : Behaviour
{
    public int LevelNo;
    public int BestTime;
    public int Stars;
    public ImageWidget? Star1;
    public ImageWidget? Star2;
    public ImageWidget? Star3;
    private TextLabel? LevelNoText;
    public Colour DisableStarColor = new(0.35f, 0.35f, 0.45f, 0.6f);
    public Colour EnableStarColor = Colour.White;
    private SceneObject? LockObject;
    public bool Status;

    /// <summary>Writes the level's number in the family's numerals.</summary>
    public KitTexts Texts = KitTexts.English;

    protected override void OnCreate() => AdvancedPlayerPrefs.Use(Store);

    protected override void OnStart() => SetInfo();

    public void SetInfo()
    {
        LockObject = Node.GetChild(Node.ChildCount - 1).SceneObject;
        LevelNoText = Node.GetChild(0).SceneObject.GetComponent<TextLabel>()
            ?? throw new InvalidOperationException($"LevelInfo on '{Name}': child 0 carries no text label.");
        LevelNo = Node.SiblingIndex + 1;
        Status = GameSettings.GetLevelUnlockStatus(LevelNo);
        LevelNoText.Text = Texts.Number(LevelNo);
        LockObject.SetActive(!Status);
        SetStars();
    }

    private void SetStars()
    {
        Stars = GameSettings.GetLevelStars(LevelNo);
        Star1 = StarOn(1);
        Star2 = StarOn(2);
        Star3 = StarOn(3);
        switch (Stars)
        {
            case 0:
                Paint(DisableStarColor, DisableStarColor, DisableStarColor);
                break;
            case 1:
                Paint(EnableStarColor, DisableStarColor, DisableStarColor);
                break;
            case 2:
                Paint(EnableStarColor, EnableStarColor, DisableStarColor);
                break;
            case 3:
                Paint(EnableStarColor, EnableStarColor, EnableStarColor);
                break;
        }
    }

    private ImageWidget StarOn(int child) =>
        Node.GetChild(child).SceneObject.GetComponent<ImageWidget>()
        ?? throw new InvalidOperationException($"LevelInfo on '{Name}': child {child} carries no star image.");

    private void Paint(Colour first, Colour second, Colour third)
    {
        Star1!.Colour = first;
        Star2!.Colour = second;
        Star3!.Colour = third;
    }
}
