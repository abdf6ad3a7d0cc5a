/*
 * Builds a small world that holds a GameManager with its cameras, canvases, labels, star row and
 * loading area assigned, so that tests can drive the manager without loading a real scene. Create
 * passes Build to the world factory, and Build fills the rig's properties before one frame is
 * stepped and the rig is returned. StarRow is static and works on whatever world it is given, so
 * tests can also make a row without a rig.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Kit;

namespace LetterScoop.Game.Tests.Kit;

/// <summary>A level scene with a fully wired <see cref="GameManager"/> and nothing else.</summary>
internal sealed class KitRig
{
    public GameManager Manager { get; private set; } = null!;

    public World World { get; private set; } = null!;

    public SceneObject[] Cameras { get; private set; } = [];

    public static KitRig Create(int cameras = 1)
    {
        var rig = new KitRig();
        // Build works on its own parameter because rig.World is not assigned until this call
        // returns.
        rig.World = Util.KitWorld.Create(w => rig.Build(w, cameras));
        rig.World.Step(Util.KitWorld.Frame);
        return rig;
    }

    public static StarsManager StarRow(World world, int children, Dimensions fill)
    {
        SceneObject row = world.CreateObject("Row");
        for (int i = 0; i < children; i++)
        {
            // Blue is neither the enabled nor the disabled colour set below, so a star that is
            // still blue after painting was left alone.
            world.CreateObject("Star " + i, row.Node).AddComponent<ImageWidget>().Colour = Colour.Blue;
        }

        StarsManager stars = row.AddComponent<StarsManager>();
        stars.FillDimension = fill;
        stars.EnabledColor = Colour.Yellow;
        stars.DisabledColor = Colour.Grey;
        return stars;
    }

    private void Build(World world, int cameras)
    {
        Cameras = new SceneObject[cameras];
        for (int i = 0; i < cameras; i++)
        {
            Cameras[i] = world.CreateObject("Camera " + i);
            Cameras[i].AddComponent<Camera>();
        }

        GameManager manager = world.CreateObject("GameManager").AddComponent<GameManager>();
        manager.Cameras = Cameras;
        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        manager.PauseCanvas = world.CreateObject("PauseCanvas", canvas.Node);
        manager.WinCanvas = world.CreateObject("WinCanvas", canvas.Node);
        manager.FinalCanvas = world.CreateObject("FinalCanvas", manager.WinCanvas.Node);
        manager.NextButton = world.CreateObject("NextButton", manager.WinCanvas.Node);
        manager.OverCanvas = world.CreateObject("OverCanvas", canvas.Node);
        manager.OverNote = world.CreateObject("OverNote", manager.OverCanvas.Node).AddComponent<TextLabel>();
        manager.LevelNo = world.CreateObject("LevelNo", canvas.Node).AddComponent<TextLabel>();
        // StarRow makes its row at the top level of the world, so the row has to be moved under
        // the win canvas afterwards.
        manager.WinStars = StarRow(world, 3, Dimensions.LeftToRight);
        manager.WinStars.SceneObject.Node.SetParent(manager.WinCanvas.Node);
        manager.LoadingArea = world.CreateObject("LoadingArea", canvas.Node);
        manager.LoadingBar = world.CreateObject("Bar", manager.LoadingArea.Node).AddComponent<ImageWidget>();
        // The loading area alone is switched off here; the other canvases stay as they were
        // created.
        manager.LoadingArea.SetActive(false);
        Manager = manager;
    }
}
