/*
 * Registers the parents' corner as a named scene, opens it behind the grown-up gate, and builds
 * its page in code. Control runs from Add, which stores the build callback in the catalogue,
 * through Open, which loads the scene by name, to Build. Build creates the ParentsCorner component
 * early, because buttons bind to its methods, then hands it the labels, tiles and bars whose
 * contents change. Positions are written for a left-to-right page and mirrored for Arabic. The
 * reset question and the players' parts come last, once the page and component exist.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Parents;

/// <summary>The parents' corner, a scene loaded by name from the settings panel, behind the grown-up gate.</summary>
public static class ParentsCornerScenes
{
    /// <summary>
    /// The key shared by the catalogue entry and the load in Open; both must use the same text, or
    /// the load would ask for a scene that was not registered.
    /// </summary>
    public const string Name = "ParentsCorner";

    /// <summary>
    /// Button sizes in canvas units, tied to the steps used in Build: tabs 330 wide stand 350
    /// apart, leaving 20 between them, and actions 340 wide stand 370 apart, leaving 30. Widening
    /// one means widening its step.
    /// </summary>
    private static readonly Vector2 TabSize = new(330f, 80f);
    private static readonly Vector2 ActionSize = new(340f, 96f);
    private static readonly Vector2 CatchChoiceSize = new(340f, 72f);
    private static readonly Vector2 BoardChoiceSize = new(360f, 72f);
    /// <summary>
    /// Measured from a tab's centre: the words end at 45, a gap of 12 follows, and the numerals'
    /// box runs from 57 to 147, inside the tab's half width of 165.
    /// </summary>
    private const float SampleSplit = 45f;
    private const float SampleGap = 12f;
    private const float SampleWidth = 90f;

    public static void Add(SceneCatalogue catalogue, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(context);
        // The asset ids cover what the build asks for: the backdrop's, the three ui sprites, and
        // the player pictures, which the players' row and panel fetch through the same assets.
        catalogue.Add(new SceneDefinition(-1, Name, world => Build(world, context), [.. HomeBackdrop.AssetIds, "ui/panel/settings", "ui/button/home", "ui/button/write", .. Players.PlayerPictures.All.Select(Players.PlayerPictures.SpriteId)]));
    }

    /// <summary>Opens the corner once a grown-up has passed the gate.</summary>
    public static void Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The work waits in the callback, so the banner stays and no scene loads until the gate
        // lets the grown-up through. The null checks let the corner open when there is no ad
        // script or ad object.
        Shell.Gate.GrownUpGate.Ask(world, () =>
        {
            // The home menu's banner would cover the corner's buttons; the corner shows no ads.
            GoogleMobileAdsDemoScript.instance?.admob?.DestroyBannerAd();
            world.Scenes.Load(Name);
        });
    }

    private static void Build(World world, ContentContext context)
    {
        var assets = context.Assets;
        // Language and numerals are read once per build, so the fixed captions, the alignments and
        // the mirroring below all agree for as long as this scene stands.
        CornerTexts texts = CornerTexts.For(PanelLanguage.Current(world), NumeralChoice.IsEnglish(world.Store));
        bool rtl = texts.RightToLeft;
        // Only x changes sign, so the home button at (850, 430) moves to (-850, 430) in Arabic.
        // Positions on the page must pass through At; alignments are switched separately, because
        // mirroring a box does not turn the text inside it.
        float Mirror(float x) => rtl ? -x : x;
        Vector2 At(float x, float y) => new(Mirror(x), y);
        TextAlignment lineStart = rtl ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;

        SceneKit.AddCamera(world, Colour.FromBytes(120, 200, 255));
        HomeBackdrop.Build(world, assets);
        Canvas canvas = SceneKit.AddCanvas(world, "CornerCanvas");
        Node root = canvas.Node;
        ImageWidget board = SceneKit.AddImage(root, "Board", assets.GetSprite("ui/panel/settings"), Anchors.Center, Vector2.Zero, new Vector2(1880f, 1050f));
        // The board is only a background, so it takes no pointer hits.
        board.RaycastTarget = false;
        Node page = board.Node;

        SceneObject cornerObject = world.CreateObject("ParentsCorner");
        // Created before the buttons, since handlers such as corner.GoHome bind to this very
        // instance.
        ParentsCorner corner = cornerObject.AddComponent<ParentsCorner>();
        corner.Texts = texts;
        // Tile places depend on the items of the chart shown, so the corner gets a function to
        // call for each chart, with the reading direction already fixed.
        corner.Layout = items => CornerLayout.Tiles(items, rtl);

        Text(page, "Title", texts.Show(texts.Title), 72f, At(-570f, 430f), new Vector2(620f, 100f), CornerLayout.Ink, lineStart);
        SceneKit.AddButton(page, "CornerHome", assets.GetSprite("ui/button/home"), Anchors.Center, At(850f, 430f), new Vector2(130f, 130f), corner.GoHome);

        for (int i = 0; i < CornerChart.All.Count; i++)
        {
            // A for loop has one variable shared by its closures; without this copy, each tab
            // would ask for the index one past the last chart.
            int chart = i;
            CornerChart shown = CornerChart.All[i];
            var (button, label) = TextButton(page, $"Chart{i}", texts.Show(texts.ChartName(shown)), At(-700f + (i * 350f), 215f), TabSize, 32f, CornerLayout.Tab, () => corner.ShowChart(chart));
            corner.ChartButtons.Add(button);
            AddSample(button.Node, label, CornerTexts.ChartSample(shown), rtl);
        }

        RectNode chartArea = SceneKit.AddRect(page, "Chart", Anchors.Center, At(CornerLayout.ChartCentre.X, CornerLayout.ChartCentre.Y), CornerLayout.ChartArea);
        // The charts share one pool of tiles, as large as the longest chart: charts of 28 and 10
        // items would make 28 tiles. Max throws on an empty list, so there must be at least one
        // chart.
        int most = CornerChart.All.Max(c => c.Items.Count);
        for (int i = 0; i < most; i++)
        {
            // Place and size here are only starting values. The label, sound mark and write mark
            // are children of the tile, so they move with it, and each pass adds one entry to the
            // four lists, so index i means the same tile in all of them.
            ImageWidget tile = SceneKit.AddImage(chartArea.Node, $"Tile{i}", null, Anchors.Center, Vector2.Zero, new Vector2(100f, 100f), ChartColours.NotSeen);
            tile.RaycastTarget = false;
            corner.Tiles.Add(tile);
            TextLabel label = SceneKit.AddText(tile.Node, "Text", "", 56f, Anchors.Center, Vector2.Zero, new Vector2(150f, 150f), CornerLayout.Ink);
            corner.TileLabels.Add(label);
            corner.SoundMarks.Add(AddSoundMark(tile.Node));
            ImageWidget mark = SceneKit.AddImage(tile.Node, "CanWrite", assets.GetSprite("ui/button/write"), Anchors.BottomRight, Vector2.Zero, new Vector2(40f, 40f));
            mark.RaycastTarget = false;
            // Hidden from the start, so a tile does not claim that its letter can be written
            // before the record has been read.
            mark.SceneObject.SetActive(false);
            corner.WriteMarks.Add(mark);
        }

        Text(page, "Rule", texts.Show(texts.Rule), 30f, At(-310f, -232f), new Vector2(1100f, 96f), CornerLayout.Ink, lineStart);
        Text(page, "WriteRule", texts.Show(texts.WriteRule), 26f, At(-310f, -284f), new Vector2(1100f, 30f), CornerLayout.Ink, lineStart);
        // Kept by the corner because its text starts empty, unlike the two rules above, whose
        // words are fixed at build time.
        corner.SoundRuleLine = Text(page, "SoundRule", "", 26f, At(-310f, -312f), new Vector2(1100f, 30f), CornerLayout.Ink, lineStart);

        Text(page, "ConfusedTitle", texts.Show(texts.Confused), 38f, At(600f, 140f), new Vector2(580f, 60f), CornerLayout.Ink, lineStart);
        for (int i = 0; i < ParentsCorner.ConfusedShown; i++)
        {
            // Lines stand 44 apart, their own height, so they stack without overlap at 90, 46, 2
            // and so on downwards.
            corner.ConfusedLines.Add(Text(page, $"Confused{i}", "", 34f, At(600f, 90f - (i * 44f)), new Vector2(580f, 44f), CornerLayout.Ink, lineStart));
        }

        Text(page, "PlayTimeTitle", texts.Show(texts.PlayTime), 30f, At(600f, -50f), new Vector2(620f, 50f), CornerLayout.Ink, lineStart);
        const float baseline = -215f;
        for (int d = 0; d < ParentsCorner.DaysShown; d++)
        {
            // The days run in reading order: the oldest first, today last.
            float x = 370f + (d * 76f);
            // The pivot is at the bottom middle, so a change of height grows the bar upwards from
            // the baseline. Bars 54 wide on a step of 76 leave 22 between them; the first two are
            // centred at 370 and 446, or their negatives in Arabic.
            RectNode bar = SceneKit.AddRect(page, $"Bar{d}", Anchors.Center, At(x, baseline), new Vector2(54f, 4f), pivot: new Vector2(0.5f, 0f));
            ImageWidget picture = bar.SceneObject.AddComponent<ImageWidget>();
            picture.Colour = CornerLayout.Bar;
            picture.RaycastTarget = false;
            corner.Bars.Add(picture);
            // Anchored to the bar's top edge, so the minutes ride 18 above it at whatever height
            // the bar gets. The day's label hangs on the page instead and stays under the
            // baseline.
            corner.BarValues.Add(Text(bar.Node, "Minutes", "", 26f, new Vector2(0f, 18f), new Vector2(76f, 32f), CornerLayout.Ink, anchor: new Vector2(0.5f, 1f)));
            corner.BarDays.Add(Text(page, $"Day{d}", "", 24f, At(x, baseline - 20f), new Vector2(76f, 30f), CornerLayout.Ink));
        }

        corner.PractiseLine = Text(page, "PractiseNext", "", 32f, At(600f, -270f), new Vector2(620f, 50f), CornerLayout.Ink, lineStart);
        corner.Status = Text(page, "Status", "", 28f, At(0f, -350f), new Vector2(1760f, 40f), CornerLayout.Ink);

        (string Name, string Text, Colour Colour, Action OnClick, bool Switch)[] actions =
        [
            ("Export", texts.Export, CornerLayout.Action, corner.ExportCsv, false),
            ("Reset", texts.Reset, CornerLayout.Danger, corner.AskReset, false),
            ("Practice", "", CornerLayout.Action, corner.SwitchPractice, true),
            ("ShowName", "", CornerLayout.Action, corner.SwitchShowName, true),
            ("LittleHands", "", CornerLayout.Action, corner.SwitchLittleHands, true),
        ];
        // Five buttons centred at -740, -370, 0, 370 and 740 fill the bottom row; a sixth would be
        // centred at 1110, beyond the board's half width of 940.
        for (int i = 0; i < actions.Length; i++)
        {
            var (name, text, colour, onClick, _) = actions[i];
            TextLabel label = TextButton(page, name, texts.Show(text), At(-740f + (i * 370f), -425f), ActionSize, 30f, colour, onClick).Label;
            // Buttons whose captions start empty hand their labels to the corner, while Export and
            // Reset keep fixed words. The cases match the names in the table, so renaming an entry
            // there alone would leave its label unset without an error.
            switch (name)
            {
                case "Practice": corner.PracticeLabel = label; break;
                case "ShowName": corner.ShowNameLabel = label; break;
                case "LittleHands": corner.LittleHandsLabel = label; break;
            }
        }

        // The catch game's choices, on the header band under the title; what the letters boards say, beside the title.
        TextAlignment lineEnd = rtl ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight;
        // Aligned to the line's end, so the words finish beside the first button: the box ends at
        // -320 and the button starts at -300. The three buttons then follow on the same step of
        // 370 as the actions.
        Text(page, "CatchChoices", texts.Show(texts.CatchChoices), 32f, At(-510f, 340f), new Vector2(380f, 60f), CornerLayout.Ink, lineEnd);
        corner.NameAfterMissLabel = TextButton(page, "NameAfterMiss", "", At(-130f, 340f), CatchChoiceSize, 30f, CornerLayout.Action, corner.SwitchNameAfterMiss).Label;
        corner.FallPaceLabel = TextButton(page, "FallPace", "", At(240f, 340f), CatchChoiceSize, 30f, CornerLayout.Action, corner.NextFallPace).Label;
        corner.AskBySoundLabel = TextButton(page, "AskBySound", "", At(610f, 340f), CatchChoiceSize, 30f, CornerLayout.Action, corner.SwitchAskBySound).Label;
        Text(page, "BoardChoices", texts.Show(texts.BoardChoices), 32f, At(140f, 430f), new Vector2(300f, 60f), CornerLayout.Ink, lineEnd);
        corner.BoardSaysLabel = TextButton(page, "BoardSays", "", At(480f, 430f), BoardChoiceSize, 30f, CornerLayout.Action, corner.NextBoardSays).Label;

        // Hung on the canvas root instead of the page, so its dimming covers the whole screen and
        // not just the board.
        corner.ResetConfirm = AddResetConfirm(root, assets, texts, corner);
        // Needs the finished corner, because it links the two components to each other. The
        // wording is made from the same language and numerals, so both halves of the page read
        // alike.
        Players.CornerPlayerScenes.Add(page, root, assets, corner, new Wording(texts.Language, NumeralChoice.IsEnglish(world.Store)));
    }

    /// <summary>
    /// A tile's small square in its top right corner on either page, clear of the letter and of the
    /// tile's own colour at its top left, sized with the tile, framed in white so it shows on a tile of
    /// its own colour; the square returned is the coloured inside.
    /// </summary>
    private static ImageWidget AddSoundMark(Node tile)
    {
        Vector2 corner = Anchors.TopRight;
        float inset = CornerLayout.SoundMarkInset;
        // Anchor and pivot are the same corner, so the negative offsets pull the square inwards
        // from the tile's top right by the inset, whatever size the tile or the square has.
        RectNode rect = SceneKit.AddRect(tile, "BySound", corner, new Vector2(-inset, -inset), new Vector2(30f, 30f), pivot: corner);
        ImageWidget frame = rect.SceneObject.AddComponent<ImageWidget>();
        frame.Colour = Colour.White;
        frame.RaycastTarget = false;
        ImageWidget mark = SceneKit.AddFullImage(rect.Node, "Status", null, ChartColours.NotSeen);
        // The inside fills the frame and is then drawn in on all four sides: the minimum corner
        // moves up and right, the maximum down and left, leaving a white border of that width.
        mark.SceneObject.GetComponent<RectNode>()!.OffsetMin = new Vector2(CornerLayout.SoundMarkFrame, CornerLayout.SoundMarkFrame);
        mark.SceneObject.GetComponent<RectNode>()!.OffsetMax = new Vector2(-CornerLayout.SoundMarkFrame, -CornerLayout.SoundMarkFrame);
        mark.RaycastTarget = false;
        return mark;
    }

    private static SceneObject AddResetConfirm(Node root, Engine.Assets.AssetCatalogue assets, CornerTexts texts, ParentsCorner corner)
    {
        ImageWidget dim = SceneKit.AddFullImage(root, "ResetConfirm", null, new Colour(0f, 0f, 0f, 0.55f));
        ImageWidget panel = SceneKit.AddImage(dim.Node, "Panel", assets.GetSprite("ui/panel/settings"), Anchors.Center, Vector2.Zero, new Vector2(1100f, 560f));
        corner.ResetQuestionLabel = Text(panel.Node, "Question", texts.Show(texts.ResetQuestion), 48f, new Vector2(0f, -20f), new Vector2(1000f, 120f), CornerLayout.Ink, TextAlignment.MiddleCenter, Anchors.Center);
        float yes = texts.RightToLeft ? 220f : -220f;
        TextButton(panel.Node, "ResetYes", texts.Show(texts.ResetYes), new Vector2(yes, -170f), new Vector2(360f, 110f), 40f, CornerLayout.Danger, corner.ConfirmReset);
        TextButton(panel.Node, "ResetNo", texts.Show(texts.ResetNo), new Vector2(-yes, -170f), new Vector2(360f, 110f), 40f, CornerLayout.Action, corner.CancelReset);
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }

    /// <summary>
    /// Puts a tab's numerals after its words in reading order, the two meeting a little past the tab's middle (where
    /// a tab's words and numerals are about centred), so they read as one name while each is drawn in its own face.
    /// </summary>
    private static void AddSample(Node tab, TextLabel words, string sample, bool rtl)
    {
        // A chart without sample numerals keeps its words centred over the whole tab.
        if (sample.Length == 0)
        {
            return;
        }

        float side = rtl ? -1f : 1f;
        // The words' box runs from the tab's edge to the split: 165 + 45 = 210 wide, centred at 45
        // - 105 = -60, or 60 in Arabic. Aligning the words to the inner end brings them up against
        // the numerals.
        float wordsWidth = (TabSize.X / 2f) + SampleSplit;
        RectNode wordsRect = words.SceneObject.GetComponent<RectNode>()!;
        wordsRect.AnchoredPosition = new Vector2(side * (SampleSplit - (wordsWidth / 2f)), 0f);
        wordsRect.SizeDelta = new Vector2(wordsWidth, TabSize.Y);
        words.Alignment = rtl ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight;
        float sampleX = side * (SampleSplit + SampleGap + (SampleWidth / 2f));
        Text(tab, "Sample", sample, words.FontSize, new Vector2(sampleX, 0f), new Vector2(SampleWidth, TabSize.Y), Colour.White, rtl ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft);
    }

    private static TextLabel Text(
        Node parent, string name, string text, float size, Vector2 position, Vector2 box, Colour colour, TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? anchor = null) =>
        SceneKit.AddText(parent, name, text, size, anchor ?? Anchors.Center, position, box, colour, alignment);

    /// <summary>
    /// Returns both parts because callers need different ones: tabs keep the button and adjust its
    /// label, while the other rows keep at most the label.
    /// </summary>
    private static (Button Button, TextLabel Label) TextButton(
        Node parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Colour colour, Action onClick)
    {
        Button button = SceneKit.AddButton(parent, name, null, Anchors.Center, position, size, onClick);
        button.TargetWidget!.Colour = colour;
        TextLabel label = SceneKit.AddText(button.Node, "Text", text, fontSize, Anchors.Center, Vector2.Zero, size, Colour.White);
        return (button, label);
    }
}
