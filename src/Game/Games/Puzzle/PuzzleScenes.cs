using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Storage;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Game.Social.Rate;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// The four puzzle scenes, 7 to 10: one puzzle per catalogue entry in catalogue order, every third
/// one marked for an interstitial, the celebration shower, home and replay buttons, the
/// congratulations screen and the rate prompt's canvas. Scene 8 (Arabic numbers) holds every puzzle
/// twice, with Arabic-Indic and with English numerals, and offers the numeral switch.
/// </summary>
public static class PuzzleScenes
{
    /// <summary>Every third puzzle asks for an interstitial when it is solved.</summary>
    public const int AdEvery = 3;

    private static readonly Vector2 CornerButtonSize = new(150f, 150f);
    private static readonly Vector2 CornerInset = new(105f, -95f);

    public static void Add(SceneCatalogue catalogue, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(context);
        AddScene(catalogue, context, SceneNumbers.PuzzleArabicLetters, "PuzzleArabicLetters", Language.Arabic, CatalogueKind.Letters);
        AddScene(catalogue, context, SceneNumbers.PuzzleArabicNumbers, "PuzzleArabicNumbers", Language.Arabic, CatalogueKind.Numbers);
        AddScene(catalogue, context, SceneNumbers.PuzzleEnglishLetters, "PuzzleEnglishLetters", Language.English, CatalogueKind.Letters);
        AddScene(catalogue, context, SceneNumbers.PuzzleEnglishNumbers, "PuzzleEnglishNumbers", Language.English, CatalogueKind.Numbers);
    }

    private static void AddScene(
        SceneCatalogue catalogue, ContentContext context, int number, string name, Language language, CatalogueKind kind) =>
        catalogue.Add(new SceneDefinition(number, name, world => Build(world, context, language, kind), AssetsOf(language, kind)));

    /// <summary>What a visit opens with: on the Arabic numbers scene, the first puzzle in the numerals stored last.</summary>
    private static Func<KeyValueStore?, IReadOnlyList<string>> AssetsOf(Language language, CatalogueKind kind) =>
        NumeralChoice.OpeningAssets(Catalogues.HasTwoNumeralStyles(language, kind), english => OpeningAssets(language, kind, english));

    private static List<string> OpeningAssets(Language language, CatalogueKind kind, bool englishNumerals)
    {
        string lang = AssetIds.LanguageFolder(language);
        // What a visit opens with; the win screen, the celebration, the rate prompt and the gate load when they show.
        List<string> ids = [.. PuzzleBackdrop.AssetIds, "ui/button/home", "ui/button/replay", $"ui/text/{lang}/puzzle", "sfx/snap", "sfx/slide-back"];
        if (Catalogues.HasTwoNumeralStyles(language, kind))
        {
            ids.AddRange(["ui/button/numerals-en", "ui/button/numerals-ar", "ui/text/ar/numerals-ar", "ui/text/ar/numerals-en"]);
        }

        // It opens on the first puzzle; the others, and the other numerals' first, load when they are first shown.
        CatalogueEntry first = Catalogues.Get(language, kind)[0];
        ids.Add(first.VoiceId);
        ids.AddRange(PuzzleBuilder.AssetsOf(first, englishNumerals));
        return ids;
    }

    private static void Build(World world, ContentContext context, Language language, CatalogueKind kind)
    {
        AssetCatalogue assets = context.Assets;
        string lang = AssetIds.LanguageFolder(language);
        bool twoSets = Catalogues.HasTwoNumeralStyles(language, kind);
        IReadOnlyList<CatalogueEntry> entries = Catalogues.Get(language, kind);

        SceneKit.AddCamera(world, new Colour(0.72f, 0.92f, 0.86f, 1f));
        PuzzleBackdrop.Build(world, assets);

        SceneObject controllerObject = world.CreateObject("PuzzleController");
        controllerObject.AddComponent<SoundSource>();
        PuzzleController controller = controllerObject.AddComponent<PuzzleController>();
        controller.isArabicScene = twoSets;
        controller.isArabicLanguage = language == Language.Arabic;
        for (int i = 0; i < entries.Count; i++)
        {
            CatalogueEntry entry = entries[i];
            bool showAd = i % AdEvery == AdEvery - 1;
            controller.mSounds.Add(assets.GetClip(entry.VoiceId));
            controller.mPuzzles.Add(PuzzleBuilder.Build(world, assets, entry, englishNumerals: false, showAd));
            if (twoSets)
            {
                controller.mPuzzles2.Add(PuzzleBuilder.Build(world, assets, entry, englishNumerals: true, showAd));
            }
        }

        CelebrationContent.AddCelebration2(world, assets);

        Canvas canvas = SceneKit.AddCanvas(world, "Canvas");
        Node root = canvas.Node;
        SceneKit.AddButton(root, "Home", assets.GetSprite("ui/button/home"), Anchors.TopLeft, CornerInset, CornerButtonSize, controller.Home);
        // Beside home, not in the top right corner where a full-screen ad has its close button:
        // a late second tap on that button must not restart the puzzles.
        SceneKit.AddButton(
            root, "Replay", assets.GetSprite("ui/button/replay"), Anchors.TopLeft, CornerInset + new Vector2(180f, 0f), CornerButtonSize, controller.Replay);
        if (twoSets)
        {
            controller.arabicNumbersPanel = AddTitle(root, "ArabicNumbersPanel", assets.GetSprite("ui/text/ar/numerals-ar")).SceneObject;
            controller.englishNumberPanel = AddTitle(root, "EnglishNumbersPanel", assets.GetSprite("ui/text/ar/numerals-en")).SceneObject;
            var switchAt = new Vector2(-CornerInset.X - 180f, CornerInset.Y);
            controller.switchEnglishBtn = SceneKit.AddButton(
                root, "SwitchEnglish", assets.GetSprite("ui/button/numerals-en"), Anchors.TopRight, switchAt, CornerButtonSize, controller.SetSwitchEnglish)
                .SceneObject;
            controller.switchArabicBtn = SceneKit.AddButton(
                root, "SwitchArabic", assets.GetSprite("ui/button/numerals-ar"), Anchors.TopRight, switchAt, CornerButtonSize, controller.SetSwitchArabic)
                .SceneObject;
            controller.englishNumberPanel.SetActive(false);
            controller.switchArabicBtn.SetActive(false);
        }
        else
        {
            AddTitle(root, "Title", assets.GetSprite($"ui/text/{lang}/puzzle"));
        }

        controller.mCongratulations = AddCongratulations(root, assets, lang, controller);
        controller.canvas = RateScenes.AddRateCanvas(world, context, arabic: language == Language.Arabic);
        GateScenes.AddGate(world, context);
        BackKey back = controllerObject.AddComponent<BackKey>();
        back.Panels.Add(controller.canvas);
        back.OnBack = controller.Home;
    }

    private static ImageWidget AddTitle(Node root, string name, Engine.Rendering.Sprite text)
    {
        ImageWidget title = SceneKit.AddImage(root, name, text, Anchors.Top, new Vector2(0f, -85f), new Vector2(1000f, 105f));
        title.PreserveAspect = true;
        title.RaycastTarget = false;
        return title;
    }

    /// <summary>The win card with "Well done!" on its ribbon and big buttons to go home or play again; hidden.</summary>
    private static SceneObject AddCongratulations(Node root, AssetCatalogue assets, string lang, PuzzleController controller)
    {
        RectNode screen = SceneKit.AddStretched(root, "Congratulations");
        ImageWidget card = SceneKit.AddImage(screen.Node, "Card", assets.GetSprite("ui/screen/win"), Anchors.Center, new Vector2(0f, 60f), new Vector2(900f, 680f));
        card.RaycastTarget = false;
        ImageWidget words = SceneKit.AddImage(
            card.Node, "WellDone", assets.GetSprite($"ui/text/{lang}/well-done"), Anchors.Center, new Vector2(0f, -220f), new Vector2(500f, 66f));
        words.PreserveAspect = true;
        words.RaycastTarget = false;
        SceneKit.AddButton(screen.Node, "Home", assets.GetSprite("ui/button/home"), Anchors.Bottom, new Vector2(-120f, 115f), CornerButtonSize, controller.Home);
        SceneKit.AddButton(screen.Node, "Replay", assets.GetSprite("ui/button/replay"), Anchors.Bottom, new Vector2(120f, 115f), CornerButtonSize, controller.Replay);
        screen.SceneObject.SetActive(false);
        return screen.SceneObject;
    }
}
