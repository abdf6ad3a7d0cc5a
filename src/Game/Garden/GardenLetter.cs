using System.Numerics;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Garden;

/// <summary>
/// A letter standing in the garden. Its object sits on the terrain in 3D with an upright box that
/// the tap ray hits, shaped like its picture as the view shows it; its picture and its shadow are
/// widgets that the garden view places on the screen. It is planted blank and told its letter by
/// <see cref="Show"/>, so the hunt, not the scatter's draw, decides which letters are out.
/// </summary>
public sealed class GardenLetter : Behaviour
{
    /// <summary>The tap box: as wide and as tall as the picture on the screen, one unit deep.</summary>
    public static readonly Vector3 BoxSize = new(
        GardenLayout.LetterPixels / GardenProjection.UnitsAcross, GardenLayout.LetterPixels / GardenProjection.UnitsUp, 1f);

    public ImageWidget? Picture;
    public RectNode? Shadow;
    private bool _found;

    public CatalogueEntry? Entry { get; private set; }

    public bool Found => _found;

    /// <summary>Makes this the letter of <paramref name="entry"/>, drawn with <paramref name="glyph"/>.</summary>
    public void Show(CatalogueEntry entry, Sprite? glyph)
    {
        Entry = entry;
        if (Picture is not null)
        {
            Picture.Sprite = glyph;
            Picture.SceneObject.Name = "Picture " + entry.Key;
            Picture.SceneObject.SetActive(glyph is not null);
        }
    }

    // The box comes after the scatter has cast its slope rays, so the letter never stands on itself.
    // It sits on an upright child: the letter's own node is turned and tilted by the scatter, but the
    // picture is not, and the box has to cover what the child sees.
    protected override void OnStart()
    {
        SceneObject boxObject = World.CreateObject("Tap Box", Node);
        boxObject.Node.LocalPosition = Vector3.Zero;
        boxObject.Node.Rotation = Quaternion.Identity;
        BoxCollider3D box = boxObject.AddComponent<BoxCollider3D>();
        box.Size = BoxSize;
        box.Center = new Vector3(0f, BoxSize.Y / 2f, 0f);
    }

    protected override void OnDestroyed()
    {
        DestroyWidget(Picture?.SceneObject);
        DestroyWidget(Shadow?.SceneObject);
    }

    public void MarkFound()
    {
        _found = true;
        if (Picture is not null)
        {
            Tweens.ScaleTo(Picture.SceneObject, new Vector3(1.5f, 1.5f, 1f), 0.3f);
        }
    }

    private void DestroyWidget(SceneObject? widget)
    {
        if (widget is not null && !widget.IsDestroyed)
        {
            World.Destroy(widget);
        }
    }
}
