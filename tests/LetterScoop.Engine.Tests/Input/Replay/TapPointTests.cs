/*
 * Checks which screen point TapPoint.Locate gives for a named object when it has a collider, a
 * sprite, a UI rectangle, or none of them. One world holds an object for each case, placed so that
 * every candidate shape would give a different point, and the result tells which shape was used.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input.Replay;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Tests.Rendering;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Tests.Input.Replay;

public sealed class TapPointTests
{
    [Fact]
    public void Locate_TheColliderFirst_ThenTheSprite_ThenTheUiRect_AndNullWithoutAShapeOrAnActiveObject()
    {
        // 50 pixels per world unit, the camera's (2, 1) at the screen's centre (500, 250).
        CameraTests.MakeCamera(out World world);
        SceneObject both = world.CreateObject("Both");
        // The collider's centre is world (1, 0), which is 500 + (1 - 2) * 50 = 450 across and 250
        // + (0 - 1) * 50 = 200 up. The sprite, at the origin, would give 400 across.
        both.AddComponent<BoxCollider2D>().Offset = new Vector2(1f, 0f);
        both.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid("both");
        SceneObject switchedOff = world.CreateObject("SwitchedOff");
        switchedOff.Node.Position = new Vector3(4f, 2f, 0f);
        BoxCollider2D off = switchedOff.AddComponent<BoxCollider2D>();
        off.Offset = new Vector2(1f, 0f);
        // A disabled collider is passed over: it would give 650 across, while the sprite at (4, 2)
        // gives 600.
        off.Enabled = false;
        switchedOff.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid("sprite");
        Canvas canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        RectNode rect = world.CreateObject("Panel", canvas.Node).AddComponent<RectNode>();
        // With anchors and pivot in the corner, the panel runs from (100, 50) to (140, 70), and
        // its centre is (120, 60).
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(40f, 20f);
        rect.AnchoredPosition = new Vector2(100f, 50f);
        world.CreateObject("Bare");
        world.CreateObject("Hidden").AddComponent<SpriteRenderer>().Sprite = Sprite.Solid("hidden");
        // Hidden has a sprite, so only its being inactive can make the answer null.
        world.Find("Hidden")!.SetActive(false);

        Assert.Equal(new Vector2(450f, 200f), TapPoint.Locate(world, "Both"));
        Assert.Equal(new Vector2(600f, 300f), TapPoint.Locate(world, "SwitchedOff"));
        Assert.Equal(new Vector2(120f, 60f), TapPoint.Locate(world, "Panel"));
        Assert.Null(TapPoint.Locate(world, "Bare"));
        Assert.Null(TapPoint.Locate(world, "Hidden"));
        Assert.Null(TapPoint.Locate(world, "Nobody"));
    }
}
