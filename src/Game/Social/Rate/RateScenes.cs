using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Social.Rate;

/// <summary>
/// Authored content of the rate prompt: the persistent <see cref="RateChecker"/> that the home scene
/// adds, and the prompt canvas that each scene offering the prompt carries (inactive, dimming the
/// screen behind a panel with five star buttons and a close button).
/// </summary>
public static class RateScenes
{
    /// <summary>The spacing of the prompts when the build sets none (the checker's <see cref="RateChecker.rateCounter"/>).</summary>
    public const int DefaultCounter = 2;

    public const string OpenState = "RateOpen";

    /// <summary>Drawn over every other canvas of a scene.</summary>
    public const int CanvasOrder = 100;

    public const string EnglishArtwork = "ui/rate/panel";
    public const string ArabicArtwork = "ui/rate/panel-ar";

    /// <summary>Panel-local centre of the plain band of the artwork that holds the stars.</summary>
    private static readonly Vector2 StarBand = new(0f, -80f);
    private const float StarStep = 150f;
    private static readonly Vector2 StarSize = new(130f, 130f);

    /// <summary>
    /// Adds the scene object "RateChecker". Its checker registers itself and survives every later
    /// load when it is the first; a copy from a later visit destroys itself. Call it from the
    /// first scene of the app (the home menu).
    /// </summary>
    public static RateChecker AddRateChecker(World world, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        SceneObject checkerObject = world.CreateObject("RateChecker");
        var checker = new RateChecker
        {
            arabic = context.Assets.GetSprite(ArabicArtwork),
            english = context.Assets.GetSprite(EnglishArtwork),
            rateCounter = context.Settings.Rate.Counter,
        };
        return checkerObject.AddComponent(checker);
    }

    /// <summary>
    /// Adds the prompt canvas, inactive: a dimming layer, then its first child, the panel (artwork
    /// image, <see cref="RatePanel"/>, an animator that pops it in and plays "RateClose"), with the
    /// five star buttons over the artwork's band and a close button.
    /// </summary>
    public static SceneObject AddRateCanvas(World world, ContentContext context, bool arabic)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        AssetCatalogue assets = context.Assets;
        Canvas canvas = SceneKit.AddCanvas(world, "RateCanvas", CanvasOrder);
        SceneObject canvasObject = canvas.SceneObject;
        // The dimming layer is the canvas's own image, so that the panel stays its first child.
        ImageWidget dim = canvasObject.AddComponent<ImageWidget>();
        dim.Colour = new Colour(0.1f, 0.05f, 0.2f, 0.55f);

        ImageWidget artwork = SceneKit.AddImage(
            canvas.Node, "RatePanel", assets.GetSprite(arabic ? ArabicArtwork : EnglishArtwork), Anchors.Center, Vector2.Zero, new Vector2(900f, 620f));
        SceneObject panelObject = artwork.SceneObject;
        Animator animator = panelObject.AddComponent<Animator>();
        animator.AddState(new AnimationState(OpenState, 0.3f)
            .AddScale("", (0f, new Vector3(0.6f, 0.6f, 1f)), (0.2f, new Vector3(1.06f, 1.06f, 1f)), (0.3f, Vector3.One)));
        animator.AddState(new AnimationState(RatePanel.CloseState, 0.35f)
            .AddScale("", (0f, Vector3.One), (0.1f, new Vector3(1.08f, 1.08f, 1f)), (0.35f, new Vector3(0.05f, 0.05f, 1f)))
            .AddVisibility("", (0f, true), (0.35f, false)));

        var panel = new RatePanel
        {
            FillStar = assets.GetSprite("ui/rate/star-full"),
            BlankStar = assets.GetSprite("ui/rate/star-empty"),
        };
        panelObject.AddComponent(panel);
        var stars = new ImageWidget[5];
        for (int k = 0; k < stars.Length; k++)
        {
            int star = k;
            Vector2 at = StarBand + new Vector2((k - 2) * StarStep, 0f);
            Button button = SceneKit.AddButton(artwork.Node, "Star" + (k + 1), panel.BlankStar, Anchors.Center, at, StarSize, () => panel.ClickedOnStar(star));
            stars[k] = (ImageWidget)button.TargetWidget!;
        }

        panel.Star1 = stars[0];
        panel.Star2 = stars[1];
        panel.Star3 = stars[2];
        panel.Star4 = stars[3];
        panel.Star5 = stars[4];
        SceneKit.AddButton(artwork.Node, "Close", assets.GetSprite("ui/button/close"), Anchors.TopRight, new Vector2(-20f, -20f), new Vector2(120f, 120f), panel.CloseRate);

        canvasObject.AddComponent<RateCanvasCloser>();
        canvasObject.SetActive(false);
        return canvasObject;
    }
}
