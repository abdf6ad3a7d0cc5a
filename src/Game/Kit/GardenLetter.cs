using System.Numerics;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Kit;

/// <summary>
/// A letter standing in the garden. Its object sits on the terrain in 3D with an upright box that
/// the tap ray hits; its picture is a widget that the garden view places on the screen.
/// </summary>
public sealed class GardenLetter : Behaviour
{
    public static readonly Vector3 BoxSize = new(1.8f, 3f, 1.4f);

    public CatalogueEntry? Entry;
    public ImageWidget? Picture;
    private bool _found;

    public bool Found => _found;

    // The box comes after the scatter has cast its slope rays, so the letter never stands on itself.
    protected override void OnStart()
    {
        BoxCollider3D box = SceneObject.AddComponent<BoxCollider3D>();
        box.Size = BoxSize;
        box.Center = new Vector3(0f, BoxSize.Y / 2f, 0f);
    }

    protected override void OnDestroyed()
    {
        if (Picture is not null && !Picture.SceneObject.IsDestroyed)
        {
            World.Destroy(Picture.SceneObject);
        }
    }

    public void MarkFound()
    {
        _found = true;
        if (Picture is not null)
        {
            Tweens.ScaleTo(Picture.SceneObject, new Vector3(1.5f, 1.5f, 1f), 0.3f);
        }
    }
}
