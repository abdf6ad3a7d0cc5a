using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// Authored content of the grown-up gate: one hidden canvas over every other one, with a dimming
/// layer that takes every tap (a press on it answers wrong), a panel, the question (a prompt in words,
/// the question count and a row of the nine digits) and the wait (a bar that drains). The gate's
/// object also carries the fullscreen key, and the first gate of a world puts itself before ad clicks.
/// Every scene of the game has one (<see cref="EveryScene"/>).
/// </summary>
public static class GateScenes
{
    /// <summary>Drawn over every other canvas of a scene, the rate prompt and the loading screen included.</summary>
    public const int CanvasOrder = 1000;

    public const string ObjectName = "GrownUpGate";
    public const string CanvasName = "GrownUpGateCanvas";

    private static readonly Colour Ink = Colour.FromBytes(60, 40, 90);
    private static readonly Vector2 PanelSize = new(1320f, 900f);
    private const float NumberSpacing = 130f;
    private const float NumberSide = 122f;

    /// <summary>
    /// The catalogue with a gate in every scene: a scene that does not add its own gets one after it is built.
    /// </summary>
    public static SceneCatalogue EveryScene(SceneCatalogue catalogue, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(context);
        var gated = new SceneCatalogue();
        foreach (SceneDefinition scene in catalogue.Scenes)
        {
            Action<World> build = scene.Build;
            gated.Add(new SceneDefinition(scene.Number, scene.Name, world => BuildWithGate(world, build, context), scene.OpeningAssets));
        }

        return gated;
    }

    /// <summary>Adds the gate, hidden, to the scene being built; <see cref="GrownUpGate.Ask"/> finds it.</summary>
    public static GrownUpGate AddGate(World world, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        AssetCatalogue assets = context.Assets;
        // The gate stays findable while its canvas is hidden, and hidden pictures are not kept loaded.
        SceneObject gateObject = world.CreateObject(ObjectName);
        Canvas canvas = SceneKit.AddCanvas(world, CanvasName, CanvasOrder);
        ImageWidget dim = canvas.SceneObject.AddComponent<ImageWidget>();
        dim.Colour = new Colour(0.05f, 0.02f, 0.12f, 0.88f);

        ImageWidget panel = SceneKit.AddImage(canvas.Node, "Panel", assets.GetSprite("ui/panel/settings"), Anchors.Center, Vector2.Zero, PanelSize);
        TextLabel title = SceneKit.AddText(panel.Node, "Title", GateTexts.English.Title, 64f, Anchors.Top, new Vector2(0f, -86f), new Vector2(1000f, 100f), Colour.White);
        var gate = new GrownUpGate
        {
            GateCanvas = canvas,
            GateOn = GateSettings.Read(context).Enabled,
            TitleLabel = title,
            NumberSpacing = NumberSpacing,
            PromptLabel = SceneKit.AddText(panel.Node, "Prompt", "", 60f, Anchors.Center, new Vector2(0f, 95f), new Vector2(1200f, 100f), Ink),
            QuestionLabel = SceneKit.AddText(panel.Node, "Question", "", 44f, Anchors.Center, new Vector2(0f, 15f), new Vector2(1000f, 70f), Ink),
        };
        AddNumberRow(panel.Node, assets, gate);
        AddWait(panel.Node, assets, gate);
        SceneKit.AddButton(panel.Node, "CloseGate", assets.GetSprite("ui/button/close"), Anchors.TopRight, new Vector2(-30f, -30f), new Vector2(120f, 120f), gate.Close);

        // A press anywhere else on the gate answers wrong; it looks the same pressed.
        Button miss = canvas.SceneObject.AddComponent<Button>();
        miss.TargetWidget = dim;
        miss.PressedColour = miss.NormalColour;
        miss.OnPressed.AddListener(gate.Miss);

        canvas.SceneObject.AddComponent<ModalPanel>();
        canvas.SceneObject.SetActive(false);
        gateObject.AddComponent(new FullscreenSwitch { Gate = gate });
        gateObject.AddComponent(new CloseSwitch { Gate = gate });
        AdClickGate.PutBeforeAdClicks(world);
        return gateObject.AddComponent(gate);
    }

    private static void BuildWithGate(World world, Action<World> build, ContentContext context)
    {
        build(world);
        if (world.FindFirst<GrownUpGate>() is null)
        {
            AddGate(world, context);
        }
    }

    private static void AddNumberRow(Node panel, AssetCatalogue assets, GrownUpGate gate)
    {
        RectNode row = SceneKit.AddStretched(panel, "NumberRow");
        var buttons = new Button[GrownUpGate.DigitCount];
        var labels = new TextLabel[GrownUpGate.DigitCount];
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = (i - ((buttons.Length - 1) / 2f)) * NumberSpacing;
            buttons[i] = SceneKit.AddButton(row.Node, "Number" + (i + 1), assets.GetSprite("ui/level/card"), Anchors.Center, new Vector2(x, -150f), new Vector2(NumberSide, NumberSide));
            labels[i] = SceneKit.AddText(buttons[i].Node, "Digit", "", 84f, Anchors.Center, new Vector2(0f, -4f), new Vector2(NumberSide, NumberSide), Colour.White);
        }

        gate.NumberRow = row.SceneObject;
        gate.NumberButtons = buttons;
        gate.NumberLabels = labels;
    }

    private static void AddWait(Node panel, AssetCatalogue assets, GrownUpGate gate)
    {
        RectNode step = SceneKit.AddStretched(panel, "WaitStep");
        ImageWidget frame = SceneKit.AddImage(step.Node, "WaitFrame", assets.GetSprite("ui/loading/frame"), Anchors.Center, new Vector2(0f, -150f), new Vector2(760f, 100f));
        frame.RaycastTarget = false;
        ImageWidget bar = SceneKit.AddImage(frame.Node, "WaitBar", assets.GetSprite("ui/loading/bar"), Anchors.Center, Vector2.Zero, new Vector2(722f, 57f));
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        gate.WaitStep = step.SceneObject;
        gate.WaitBar = bar;
        step.SceneObject.SetActive(false);
    }
}
