/*
 * Registers the home menu as a scene and composes it from plain objects when a world asks for it.
 * Build first sets up the shared components (the ad hub, the loading screen, the game loader, the
 * home manager and the panel language art), then passes them to the helpers that add rows, corner
 * buttons and panels. A tap on a row button stores the category in the loader and then starts the
 * game. Words and texts are registered with the language art as an English and Arabic pair.
 * Creation order matters, because later parts take earlier ones as arguments and sibling order
 * decides what covers what.
 */
using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Ads;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell;

/// <summary>
/// Scene 0, the home menu: the hub with its ad manager, the music template, the language chooser,
/// the English and Arabic game panels, the corner buttons, the credits and settings panels, and
/// the loading screen over everything.
/// </summary>
public static class HomeScenes
{
    private static readonly Vector2 WideButton = new(460f, 180f);
    /// <summary>
    /// The corner buttons stand 170 units apart, so this 150 unit width leaves 20 units between
    /// neighbours. Widening it past 170 would make them overlap.
    /// </summary>
    private static readonly Vector2 RoundButton = new(150f, 150f);

    /// <summary>
    /// Only a delegate is registered here. It captures the catalogue itself, so the checks that
    /// hide buttons run when the scene is built and also see scenes added after this call.
    /// </summary>
    public static void Add(SceneCatalogue catalogue, ContentContext context) =>
        catalogue.Add(new SceneDefinition(SceneNumbers.Home, "Home", world => Build(world, context, catalogue)));

    /// <summary>
    /// Runs once per world that opens the scene. The loading screen, loader and home manager come
    /// before the buttons, whose handlers are methods of those components, and the language art
    /// comes before the panels that register their words with it.
    /// </summary>
    private static void Build(World world, ContentContext context, SceneCatalogue catalogue)
    {
        var assets = context.Assets;
        SceneKit.AddCamera(world, Colour.FromBytes(120, 200, 255));

        // The hub comes first, so its creation rule runs before anything asks for it.
        SceneObject hubObject = world.CreateObject("GoogleMobileAdsDemoScript");
        GoogleMobileAdsDemoScript hub = hubObject.AddComponent<GoogleMobileAdsDemoScript>();
        GoogleAdmob admob = hubObject.AddComponent<GoogleAdmob>();
        // The settings reach the ad component before the hub exposes it, so code that gets to it
        // through the hub finds it already configured.
        context.Settings.Ads.ApplyTo(admob);
        hub.admob = admob;
        hubObject.AddComponent<AdContentLanguage>();

        Canvas canvas = SceneKit.AddCanvas(world, "HomeCanvas");
        Node root = canvas.Node;
        HomeBackdrop.Build(world, assets);
        // The title starts as the English picture and takes its size from that one. The Arabic
        // picture joins it further down, once the language art exists.
        ImageWidget title = AddTextSprite(root, "Title", assets.GetSprite("ui/text/en/title"), Anchors.Top, new Vector2(0f, -110f), 110f);

        // One loading manager is shared by the hub and the game loader, so both drive the same
        // bar. It must exist before either is wired. Its title is set inside the helper, which is
        // why it can be used below without a null check.
        LoadingManager loading = AddLoadingScreen(world, context);
        hub.loading = loading;

        SceneObject loaderObject = world.CreateObject("GameLoader");
        GameLoader loader = loaderObject.AddComponent<GameLoader>();
        loader.loading = loading;

        SceneObject homeObject = world.CreateObject("HomeManager");
        HomeManager home = homeObject.AddComponent<HomeManager>();
        home.GameSceneNumber = SceneNumbers.CatchEnglish;
        home.MusicPrefab = MusicTemplate(context);
        home.MusicOnSprite = assets.GetSprite("ui/button/music-on");
        home.MusicOffSprite = assets.GetSprite("ui/button/music-off");

        // A missing value falls back to 0, which means English; any other number means Arabic.
        // This matches the 0 and 1 that the language panel's buttons pass on.
        bool arabic = world.Store.GetInt(StoredKeys.Lan, 0) != 0;
        home.mEnglishSelect = AddGamePanel(root, context, loader, Language.English, catalogue);
        home.mArabicSelect = AddGamePanel(root, context, loader, Language.Arabic, catalogue);
        // Both panels are built whatever the language, and just one starts active. A stored 1
        // gives arabic = true, so the English panel is switched off and the Arabic one on.
        home.mEnglishSelect.SetActive(!arabic);
        home.mArabicSelect.SetActive(arabic);

        // Must be created after both game panels, which it refers to, and before the three pop-up
        // panels, whose builders add their words, texts and mirrored positions to it.
        PanelLanguageArt art = homeObject.AddComponent<PanelLanguageArt>();
        art.EnglishPanel = home.mEnglishSelect;
        art.ArabicPanel = home.mArabicSelect;
        AddWord(art, assets, title, "title");
        AddWord(art, assets, loading.Title!, "loading");

        Button music = SceneKit.AddButton(root, "MusicButton", home.MusicOnSprite, Anchors.TopRight, new Vector2(-110f, -110f), RoundButton, home.SwitchMusic);
        // The home manager keeps the image, not the button. The settings panel reads this image's
        // sprite later to show the same music state on its own button.
        home.musicButton = music.SceneObject.GetComponent<ImageWidget>();
        SceneKit.AddButton(root, "RateButton", assets.GetSprite("ui/button/rate"), Anchors.TopRight, new Vector2(-280f, -110f), RoundButton, home.Rate);
        SceneKit.AddButton(root, "LikeButton", assets.GetSprite("ui/button/like"), Anchors.TopRight, new Vector2(-450f, -110f), RoundButton, home.Like);
        SceneKit.AddButton(root, "ExitButton", assets.GetSprite("ui/button/exit"), Anchors.TopLeft, new Vector2(110f, -110f), RoundButton, home.Exit);
        SceneKit.AddButton(root, "LanguageButton", assets.GetSprite("ui/button/language"), Anchors.TopLeft, new Vector2(280f, -110f), RoundButton, home.LanguageSelection);

        // Each pop-up is built while active and hidden straight after, so the menu starts with
        // none of them open. The language art and the home manager must both be ready by now,
        // since the panel registers words and calls the manager's methods.
        home.mLanguage = AddLanguagePanel(root, context, home, art);
        home.mLanguage.SetActive(false);
        home.CreditObj = AddCreditsPanel(root, context, art);
        home.CreditObj.SetActive(false);
        home.SettingObj = AddSettingsPanel(root, context, home, art);
        home.SettingObj.SetActive(false);

        // The open buttons capture these locals, so they keep opening the panels built here even
        // if the home manager's properties or fields are given other objects later.
        SceneObject credits = home.CreditObj;
        SceneObject settings = home.SettingObj;
        SceneKit.AddButton(root, "CreditsButton", assets.GetSprite("ui/button/credits"), Anchors.BottomLeft, new Vector2(110f, 110f), RoundButton, () => credits.SetActive(true));
        SceneKit.AddButton(root, "SettingsButton", assets.GetSprite("ui/button/settings"), Anchors.BottomLeft, new Vector2(280f, 110f), RoundButton, () => settings.SetActive(true));

        AddKitButtons(root, context, home, catalogue);
        // Kept in a variable because the picker added further down needs this same button.
        Button playerButton = Players.PlayerScenes.AddPlayerButton(root, context, new Vector2(450f, -110f), new Vector2(170f, 170f));

        // The panels come last in the canvas, so their dim covers every button of the menu.
        foreach (SceneObject panel in new[] { home.mLanguage, credits, settings })
        {
            // The panels were created before the credits, settings, kit and player buttons, which
            // would otherwise follow them in the canvas. Moving them one at a time keeps the
            // array's order, so settings ends up last of the three. A menu button added to the
            // root after this loop would escape the dim.
            panel.Node.SetAsLastSibling();
            panel.AddComponent<ModalPanel>();
        }

        // Who is playing covers the whole menu, its panels included.
        Players.PlayerScenes.AddPicker(root, context, playerButton);

        // The loading screen draws over everything else.
        loading.SceneObject.SetActive(false);
        Social.Rate.RateScenes.AddRateChecker(world, context);
        Gate.GateScenes.AddGate(world, context);
        // The toast is added to the home canvas after the panels and the picker, so it comes later
        // in the canvas than they do.
        homeObject.AddComponent<Social.LinkFailureNotice>().Toast = Kit.KitArt.AddToast(root, context);
    }

    /// <summary>
    /// Lays out one language's two rows, letters above numbers. Rows are 260 high and centred at
    /// 150 and -150, so they span 20 to 280 and -280 to -20, inside the panel's 320 units either
    /// way with a gap of 40 between them. The caller decides which language's panel is active.
    /// </summary>
    private static SceneObject AddGamePanel(Node root, ContentContext context, GameLoader loader, Language language, SceneCatalogue catalogue)
    {
        bool english = language == Language.English;
        RectNode panel = SceneKit.AddRect(root, english ? "EnglishPanel" : "ArabicPanel", Anchors.Center, new Vector2(0f, -40f), new Vector2(1920f, 640f));

        // One row per category: its label, then the catch game, the sound board, the puzzle and writing.
        AddCategoryRow(panel.Node, context, loader, language, CatalogueKind.Letters, new Vector2(0f, 150f), catalogue);
        AddCategoryRow(panel.Node, context, loader, language, CatalogueKind.Numbers, new Vector2(0f, -150f), catalogue);
        return panel.SceneObject;
    }

    /// <summary>
    /// Turns a language and a category into a label and four game buttons. Each button needs two
    /// matching choices: the loader method that starts the game and the scene number that decides
    /// whether the button shows. Arabic numbers, for instance, pairs Button_Arabic_Numbers with
    /// BoardArabicNumbers. The number does not affect what a tap starts, so a change to one switch
    /// needs the same change in its partner.
    /// </summary>
    private static void AddCategoryRow(
        Node panel, ContentContext context, GameLoader loader, Language language, CatalogueKind kind, Vector2 position, SceneCatalogue catalogue)
    {
        var assets = context.Assets;
        string lang = AssetIds.LanguageFolder(language);
        bool letters = kind == CatalogueKind.Letters;
        bool english = language == Language.English;
        string rowName = $"{(english ? "English" : "Arabic")}{(letters ? "Letters" : "Numbers")}";
        // The row is 1920 wide, so its content must stay within 960 units of the centre. The label
        // spans -936 to -660, catch -640 to -200, board -170 to 270, puzzle 300 to 740 and writing
        // 764 to 936. Moving or widening one item means checking its neighbours, as the gaps are
        // only 20 to 30 units.
        RectNode row = SceneKit.AddRect(panel, rowName, Anchors.Center, position, new Vector2(1920f, 260f));

        // The category code handed to the loader: 1 for letters, 0 for numbers.
        int choice = letters ? 1 : 0;
        // The label is drawn smaller and the three game buttons sit 190 units further left than before
        // writing came, so the round pencil button fits at the row's right end.
        SceneKit.AddImage(row.Node, "Category", assets.GetSprite($"ui/button/cat-{(letters ? "letters" : "numbers")}-{lang}"), Anchors.Center, new Vector2(-798f, 0f), new Vector2(276f, 108f)).RaycastTarget = false;

        // The catch game has one entry point and one scene per language, not per category. Both
        // rows of a language therefore start the same method, and the stored choice is what tells
        // them apart.
        Action catchGame = english ? loader.Cone_Game_English : loader.Cone_Game_Arabic;
        // The last arm is reached only by (false, false), Arabic numbers, because the three arms
        // before it take the other pairs. The switches below follow the same pattern.
        Action board = (english, letters) switch
        {
            (true, true) => loader.Button_Eng_Alpha,
            (true, false) => loader.Button_Eng_Numbers,
            (false, true) => loader.Button_Arabic_Alpha,
            _ => loader.Button_Arabic_Numbers,
        };
        Action puzzle = (english, letters) switch
        {
            (true, true) => loader.Puzzle_Eng_Alpha,
            (true, false) => loader.Puzzle_Eng_Numbers,
            (false, true) => loader.Puzzle_Arabic_Alpha,
            _ => loader.Puzzle_Arabic_Numbers,
        };
        int catchScene = english ? SceneNumbers.CatchEnglish : SceneNumbers.CatchArabic;
        int boardScene = (english, letters) switch
        {
            (true, true) => SceneNumbers.BoardEnglishLetters,
            (true, false) => SceneNumbers.BoardEnglishNumbers,
            (false, true) => SceneNumbers.BoardArabicLetters,
            _ => SceneNumbers.BoardArabicNumbers,
        };
        int puzzleScene = (english, letters) switch
        {
            (true, true) => SceneNumbers.PuzzleEnglishLetters,
            (true, false) => SceneNumbers.PuzzleEnglishNumbers,
            (false, true) => SceneNumbers.PuzzleArabicLetters,
            _ => SceneNumbers.PuzzleArabicNumbers,
        };

        Action write = (english, letters) switch
        {
            (true, true) => loader.Write_Eng_Alpha,
            (true, false) => loader.Write_Eng_Numbers,
            (false, true) => loader.Write_Arabic_Alpha,
            _ => loader.Write_Arabic_Numbers,
        };
        int writeScene = (english, letters) switch
        {
            (true, true) => SceneNumbers.WriteEnglishLetters,
            (true, false) => SceneNumbers.WriteEnglishNumbers,
            (false, true) => SceneNumbers.WriteArabicLetters,
            _ => SceneNumbers.WriteArabicNumbers,
        };

        // The category is stored before the game starts, so the start method runs with this row's
        // choice and not one left by an earlier tap.
        AddGameButton(row.Node, $"{rowName}Catch", assets.GetSprite($"ui/button/game-catch-{lang}"), new Vector2(-420f, 0f), catalogue, catchScene, () =>
        {
            loader.Select_Category(choice);
            catchGame();
        });
        AddGameButton(row.Node, $"{rowName}Board", assets.GetSprite($"ui/button/game-board-{lang}"), new Vector2(50f, 0f), catalogue, boardScene, () =>
        {
            loader.Select_Category(choice);
            board();
        });
        AddGameButton(row.Node, $"{rowName}Puzzle", assets.GetSprite($"ui/button/game-puzzle-{lang}"), new Vector2(520f, 0f), catalogue, puzzleScene, () =>
        {
            loader.Select_Category(choice);
            puzzle();
        });
        // The writing button uses one picture for both languages, so its sprite name has no
        // language suffix, and it passes its own square size in place of the wide default.
        AddGameButton(row.Node, $"{rowName}Write", assets.GetSprite("ui/button/write"), new Vector2(850f, 0f), catalogue, writeScene, () =>
        {
            loader.Select_Category(choice);
            write();
        }, new Vector2(172f, 172f));
    }

    private static void AddGameButton(Node row, string name, Sprite sprite, Vector2 fromCentre, SceneCatalogue catalogue, int scene, Action onClick, Vector2? size = null)
    {
        // Without a size the button takes the wide 440 by 172 shape of the catch, board and puzzle
        // buttons.
        Button button = SceneKit.AddButton(row, name, sprite, Anchors.Center, fromCentre, size ?? new Vector2(440f, 172f), onClick);

        // A game whose scene is not in the catalogue yet is hidden rather than broken.
        button.SceneObject.SetActive(catalogue.TryGet(scene, out _));
    }

    /// <summary>
    /// Returns the full-screen dim, not the picture inside it. The picture and buttons are children
    /// of the dim, so switching that one object shows or hides the whole panel.
    /// </summary>
    private static SceneObject AddLanguagePanel(Node root, ContentContext context, HomeManager home, PanelLanguageArt art)
    {
        var assets = context.Assets;
        ImageWidget dim = SceneKit.AddFullImage(root, "LanguagePanel", null, new Colour(0f, 0f, 0f, 0.45f));
        ImageWidget panel = SceneKit.AddImage(dim.Node, "Panel", assets.GetSprite("ui/panel/language"), Anchors.Center, Vector2.Zero, new Vector2(820f, 600f));
        AddWord(art, assets, AddTextSprite(panel.Node, "Title", assets.GetSprite("ui/text/en/choose-language"), Anchors.Top, new Vector2(0f, -70f), 80f), "choose-language");
        // The numbers are language codes: 0 for English here and 1 for Arabic below, the same
        // meaning Build gives the stored value.
        SceneKit.AddButton(panel.Node, "EnglishLanguage", assets.GetSprite("ui/button/lang-en"), Anchors.Center, new Vector2(0f, 40f), WideButton, () => home.Select_Language(0));
        SceneKit.AddButton(panel.Node, "ArabicLanguage", assets.GetSprite("ui/button/lang-ar"), Anchors.Center, new Vector2(0f, -170f), WideButton, () => home.Select_Language(1));
        SceneKit.AddButton(panel.Node, "CloseLanguage", assets.GetSprite("ui/button/close"), Anchors.TopRight, new Vector2(-30f, -30f), new Vector2(110f, 110f), home.Button_Language_Close);
        return dim.SceneObject;
    }

    private static SceneObject AddCreditsPanel(Node root, ContentContext context, PanelLanguageArt art)
    {
        var assets = context.Assets;
        ImageWidget dim = SceneKit.AddFullImage(root, "CreditsPanel", null, new Colour(0f, 0f, 0f, 0.45f));
        ImageWidget panel = SceneKit.AddImage(dim.Node, "Panel", assets.GetSprite("ui/panel/credits"), Anchors.Center, Vector2.Zero, new Vector2(1100f, 800f));
        AddWord(art, assets, AddTextSprite(panel.Node, "Title", assets.GetSprite("ui/text/en/credits"), Anchors.Top, new Vector2(0f, -80f), 90f), "credits");
        // The label starts in English; the next call gives the language art both versions of the
        // text.
        TextLabel text = SceneKit.AddText(panel.Node, "Text", MenuTexts.CreditsEnglish, 38f, Anchors.Center, new Vector2(0f, -40f), new Vector2(980f, 520f), Colour.FromBytes(60, 40, 90));
        art.AddText(text, MenuTexts.CreditsEnglish, MenuTexts.CreditsArabic);
        SceneObject panelObject = dim.SceneObject;
        SceneKit.AddButton(panel.Node, "CloseCredits", assets.GetSprite("ui/button/close"), Anchors.TopRight, new Vector2(-30f, -30f), new Vector2(110f, 110f), () => panelObject.SetActive(false));
        return panelObject;
    }

    /// <summary>The settings panel: each row's word, then its button (mirrored on a right-to-left page), and the way into the parents' corner.</summary>
    private static SceneObject AddSettingsPanel(Node root, ContentContext context, HomeManager home, PanelLanguageArt art)
    {
        var assets = context.Assets;
        ImageWidget dim = SceneKit.AddFullImage(root, "SettingsPanel", null, new Colour(0f, 0f, 0f, 0.45f));
        ImageWidget panel = SceneKit.AddImage(dim.Node, "Panel", assets.GetSprite("ui/panel/settings"), Anchors.Center, new Vector2(0f, -40f), new Vector2(1000f, 900f));
        AddWord(art, assets, AddTextSprite(panel.Node, "Title", assets.GetSprite("ui/text/en/settings"), Anchors.Top, new Vector2(0f, -75f), 85f), "settings");

        AddRowWord(art, assets, panel.Node, "MusicLabel", "music", new Vector2(-180f, 90f), 80f);
        // Declared first and assigned next because the click handler refers to this same variable,
        // which C# does not allow inside its own initialiser. The handler runs only on a click,
        // when the variable is already set.
        ImageWidget? settingsMusic = null;
        settingsMusic = SceneKit.AddButton(panel.Node, "SettingsMusic", assets.GetSprite("ui/button/music-on"), Anchors.Center, new Vector2(200f, 90f), RoundButton, () =>
        {
            // The switch comes first, so the copy below takes the picture the corner button has
            // afterwards. In the other order this button would lag one tap behind.
            home.SwitchMusic();
            settingsMusic!.Sprite = home.musicButton?.Sprite;
        }).SceneObject.GetComponent<ImageWidget>();
        art.AddMirrored(settingsMusic!.RectNode);
        // The music can also be switched from the corner button while this panel is closed, so the
        // picture is read again at each activation. The component sits on the dim, the object that
        // gets switched on and off. An activation before Set is harmless, since the mirror does
        // nothing without a target, and a null sprite leaves the present picture in place.
        dim.SceneObject.AddComponent<ImageMirror>().Set(settingsMusic!, () => home.musicButton?.Sprite);

        SceneObject numeralObject = dim.SceneObject;
        // Created before its two buttons because their click handlers are its methods; the
        // buttons' images are then handed back to it.
        NumeralSetting numerals = numeralObject.AddComponent<NumeralSetting>();
        AddRowWord(art, assets, panel.Node, "NumeralsEnglishLabel", "numerals-en", new Vector2(-180f, -70f), 64f);
        numerals.EnglishButton = SceneKit.AddButton(
            panel.Node, "NumeralsEnglish", assets.GetSprite("ui/button/numerals-en"), Anchors.Center, new Vector2(300f, -70f), RoundButton, numerals.SetEnglish)
            .SceneObject.GetComponent<ImageWidget>();
        // The button and its label are both registered for mirroring. Registering only one would
        // put them on the same side on a right-to-left page.
        art.AddMirrored(numerals.EnglishButton!.RectNode);
        AddRowWord(art, assets, panel.Node, "NumeralsArabicLabel", "numerals-ar", new Vector2(-180f, -230f), 64f);
        numerals.ArabicButton = SceneKit.AddButton(
            panel.Node, "NumeralsArabic", assets.GetSprite("ui/button/numerals-ar"), Anchors.Center, new Vector2(300f, -230f), RoundButton, numerals.SetArabic)
            .SceneObject.GetComponent<ImageWidget>();
        art.AddMirrored(numerals.ArabicButton!.RectNode);

        // Sits below the last row: that row's button ends at -305, and this one spans -325 to
        // -425, inside the panel's lower edge at -450.
        AddParentsCornerButton(panel.Node, home, art);

        SceneObject panelObject = dim.SceneObject;
        SceneKit.AddButton(panel.Node, "CloseSettings", assets.GetSprite("ui/button/close"), Anchors.TopRight, new Vector2(-30f, -30f), new Vector2(110f, 110f), () => panelObject.SetActive(false));
        return panelObject;
    }

    /// <summary>The way into the parents' corner, behind the grown-up gate; labelled in the language panel's language.</summary>
    private static void AddParentsCornerButton(Node panel, HomeManager home, PanelLanguageArt art)
    {
        Button button = SceneKit.AddButton(panel, "ParentsCornerButton", null, Anchors.Center, new Vector2(0f, -375f), new Vector2(560f, 100f), () => Parents.ParentsCornerScenes.Open(home.World));
        // The button is made without a sprite, so its look comes from this colour.
        button.TargetWidget!.Colour = Parents.CornerLayout.ChosenTab;
        // The English title is both the label's first text and the English half of the pair, so it
        // is read once and used twice.
        string english = Parents.CornerTexts.For(Language.English).Title;
        TextLabel label = SceneKit.AddText(button.Node, "Text", english, 48f, Anchors.Center, Vector2.Zero, new Vector2(560f, 100f), Colour.White);
        art.AddText(label, english, Parents.CornerTexts.For(Language.Arabic).Title);
    }

    /// <summary>A row's word of a panel, on the row's start: the left on a left-to-right page, the right on a right-to-left one.</summary>
    private static void AddRowWord(PanelLanguageArt art, AssetCatalogue assets, Node panel, string name, string key, Vector2 position, float height)
    {
        // The height is given per row and the width follows from the English picture, whichever
        // language is shown first.
        ImageWidget word = AddTextSprite(panel, name, assets.GetSprite("ui/text/en/" + key), Anchors.Center, position, height);
        AddWord(art, assets, word, key);
        art.AddMirrored(word.RectNode);
    }

    /// <summary>Shows the text picture <paramref name="key"/> in the panel's language.</summary>
    private static void AddWord(PanelLanguageArt art, AssetCatalogue assets, ImageWidget picture, string key) =>
        art.AddPicture(picture, assets.GetSprite("ui/text/en/" + key), assets.GetSprite("ui/text/ar/" + key));

    /// <summary>
    /// Adds three shortcuts along the bottom right. Their scenes are looked up by name, where the
    /// category rows use numbers, and a button whose scene is not in the catalogue is hidden.
    /// </summary>
    private static void AddKitButtons(Node root, ContentContext context, HomeManager home, SceneCatalogue catalogue)
    {
        var assets = context.Assets;
        (string Name, string Sprite, string Scene, Action OnClick)[] buttons =
        [
            ("LevelGameButton", "ui/button/play", SceneNumbers.NewGame, home.Play2),
            ("LevelGridButton", "ui/level/star", SceneNumbers.NewGame2, home.NewGame),
            ("GardenButton", "fx/balloon/2", SceneNumbers.NewGame3, home.NewGame3),
        ];
        float x = -110f;
        foreach (var (name, sprite, scene, onClick) in buttons)
        {
            Button button = SceneKit.AddButton(root, name, assets.GetSprite(sprite), Anchors.BottomRight, new Vector2(x, 110f), RoundButton, onClick);
            button.SceneObject.SetActive(catalogue.TryGet(scene, out _));
            // The step is taken for hidden buttons too, so places are fixed at -110, -280 and
            // -450, and a missing scene leaves a gap instead of shifting the others.
            x -= 170f;
        }
    }

    /// <summary>
    /// Builds the screen and returns its manager, since callers need the component and can reach
    /// the object through it. The object is still active on return; Build hides it at the end.
    /// </summary>
    private static LoadingManager AddLoadingScreen(World world, ContentContext context)
    {
        var assets = context.Assets;
        // A canvas of its own with a high sorting order keeps this screen above the home canvas,
        // whatever is added to that one later.
        Canvas canvas = SceneKit.AddCanvas(world, "LoadingScreen", sortingOrder: 100);
        SceneKit.AddFullImage(canvas.Node, "Background", assets.GetSprite("bg/loading"));
        ImageWidget title = AddTextSprite(canvas.Node, "Title", assets.GetSprite("ui/text/en/loading"), Anchors.Center, new Vector2(0f, 170f), 120f);
        ImageWidget frame = SceneKit.AddImage(canvas.Node, "Frame", assets.GetSprite("ui/loading/frame"), Anchors.Center, new Vector2(0f, -40f), new Vector2(900f, 120f));
        ImageWidget bar = SceneKit.AddImage(frame.Node, "Bar", assets.GetSprite("ui/loading/bar"), Anchors.Center, Vector2.Zero, new Vector2(856f, 68f));
        // The bar keeps its full size and shows progress through its fill, so a fill of 0.5
        // uncovers half its width. It starts at 0 to agree with the "0%" label.
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        TextLabel text = SceneKit.AddText(canvas.Node, "Percent", "0%", 64f, Anchors.Center, new Vector2(0f, -170f), new Vector2(400f, 90f), Colour.White);
        LoadingManager loading = canvas.SceneObject.AddComponent<LoadingManager>();
        loading.loadingSlider = bar;
        loading.loadingText = text;
        loading.Title = title;
        return loading;
    }

    /// <summary>
    /// The clip is fetched once, when the template is made, and shared by the objects made from it.
    /// Each call of the inner function creates a new looping source in the world it is given, which
    /// need not be the world of this menu.
    /// </summary>
    private static Template MusicTemplate(ContentContext context)
    {
        SoundClip clip = context.Assets.GetClip("music/home");
        return new Template("MusicPrefab", world =>
        {
            SceneObject music = world.CreateObject("MusicPrefab");
            SoundSource source = music.AddComponent<SoundSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Volume = 1f;
            return music;
        });
    }

    /// <summary>A text sprite drawn at its own aspect, <paramref name="height"/> canvas units high.</summary>
    private static ImageWidget AddTextSprite(Node parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float height)
    {
        // Multiplying by the float height first keeps the division in floating point, so no
        // fraction is lost. A 600 by 150 picture drawn 110 high comes out 440 wide. The picture's
        // height must not be zero.
        float width = height * sprite.Source.Width / sprite.Source.Height;
        ImageWidget image = SceneKit.AddImage(parent, name, sprite, anchor, position, new Vector2(width, height));
        // Words are decoration, so they let taps through to whatever lies beneath them.
        image.RaycastTarget = false;
        return image;
    }
}
