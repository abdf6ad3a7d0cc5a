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
/// layer that takes every tap, a panel, the hold step (a big button and a bar that fills) and the
/// number step (a prompt in words and four number buttons). Every scene with a way out adds it once.
/// </summary>
public static class GateScenes
{
    /// <summary>Drawn over every other canvas of a scene, the rate prompt and the loading screen included.</summary>
    public const int CanvasOrder = 1000;

    public const string ObjectName = "GrownUpGate";
    public const string CanvasName = "GrownUpGateCanvas";

    private static readonly Colour Ink = Colour.FromBytes(60, 40, 90);
    private static readonly Vector2 PanelSize = new(1100f, 800f);
    private const float NumberStep = 240f;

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
        TextLabel title = SceneKit.AddText(panel.Node, "Title", GateTexts.English.Title, 64f, Anchors.Top, new Vector2(0f, -78f), new Vector2(900f, 100f), Colour.White);

        var gate = new GrownUpGate { GateCanvas = canvas, GateOn = GateSettings.Read(context).Enabled, TitleLabel = title };
        AddHoldStep(panel.Node, assets, gate);
        AddNumberStep(panel.Node, assets, gate);
        SceneKit.AddButton(panel.Node, "CloseGate", assets.GetSprite("ui/button/close"), Anchors.TopRight, new Vector2(-30f, -30f), new Vector2(120f, 120f), gate.Close);

        canvas.SceneObject.AddComponent<ModalPanel>();
        canvas.SceneObject.SetActive(false);
        return gateObject.AddComponent(gate);
    }

    private static void AddHoldStep(Node panel, AssetCatalogue assets, GrownUpGate gate)
    {
        RectNode step = SceneKit.AddStretched(panel, "HoldStep");
        gate.HoldPromptLabel = SceneKit.AddText(step.Node, "HoldPrompt", GateTexts.English.HoldPrompt, 56f, Anchors.Center, new Vector2(0f, 190f), new Vector2(1000f, 90f), Ink);
        Button hold = SceneKit.AddButton(step.Node, "HoldButton", assets.GetSprite("ui/level/card"), Anchors.Center, new Vector2(0f, -20f), new Vector2(300f, 300f));
        gate.HoldLabel = SceneKit.AddText(hold.Node, "HoldLabel", GateTexts.English.Hold, 72f, Anchors.Center, Vector2.Zero, new Vector2(280f, 120f), Colour.White);
        ImageWidget frame = SceneKit.AddImage(step.Node, "HoldFrame", assets.GetSprite("ui/loading/frame"), Anchors.Center, new Vector2(0f, -270f), new Vector2(720f, 96f));
        frame.RaycastTarget = false;
        ImageWidget bar = SceneKit.AddImage(frame.Node, "HoldBar", assets.GetSprite("ui/loading/bar"), Anchors.Center, Vector2.Zero, new Vector2(684f, 54f));
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        gate.HoldStep = step.SceneObject;
        gate.HoldButton = hold;
        gate.HoldFill = bar;
    }

    private static void AddNumberStep(Node panel, AssetCatalogue assets, GrownUpGate gate)
    {
        RectNode step = SceneKit.AddStretched(panel, "NumberStep");
        gate.NumberPrompt = SceneKit.AddText(step.Node, "NumberPrompt", "", 60f, Anchors.Center, new Vector2(0f, 170f), new Vector2(1000f, 100f), Ink);
        var buttons = new Button[GrownUpGate.ChoiceCount];
        var labels = new TextLabel[GrownUpGate.ChoiceCount];
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = (i - ((buttons.Length - 1) / 2f)) * NumberStep;
            buttons[i] = SceneKit.AddButton(step.Node, "Number" + (i + 1), assets.GetSprite("ui/level/card"), Anchors.Center, new Vector2(x, -90f), new Vector2(210f, 210f));
            labels[i] = SceneKit.AddText(buttons[i].Node, "Digit", "", 120f, Anchors.Center, Vector2.Zero, new Vector2(200f, 200f), Colour.White);
        }

        gate.NumberButtons = buttons;
        gate.NumberLabels = labels;
        gate.NumberStep = step.SceneObject;
        step.SceneObject.SetActive(false);
    }
}
