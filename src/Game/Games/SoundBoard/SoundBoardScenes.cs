/*
 * Registers one scene definition per sound board, pairing a list of the assets a visit opens with
 * and a callback that fills the world. The callback lays down camera and backdrop, then a
 * controller object with its clips, and last the canvas whose buttons call back into that
 * controller. Tiles and clips are joined only by position: both come from walking the same
 * catalogue entries in the same order, so the two walks must stay in step. On a board with two
 * numeral styles, both panels exist from the start and the controller shows one at a time.
 */
using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Storage;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Games.SoundBoard;

/// <summary>
/// The four sound boards, scenes 3 to 6: a grid of large tiles, one per catalogue entry in catalogue
/// order (right to left on the Arabic boards), each speaking its entry; a home button; on the Arabic
/// numbers board two panels, Arabic-Indic and English numerals, and the buttons that switch them.
/// </summary>
public static class SoundBoardScenes
{
    /// <summary>The glyph picture's clear border lets it spill past its tile's edge while the letter stays inside.</summary>
    private const float GlyphShare = 1.06f;

    public static void Add(SceneCatalogue catalogue, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(context);
        AddBoard(catalogue, context, SceneNumbers.BoardEnglishLetters, "SoundBoardEnglishLetters", Language.English, CatalogueKind.Letters);
        AddBoard(catalogue, context, SceneNumbers.BoardEnglishNumbers, "SoundBoardEnglishNumbers", Language.English, CatalogueKind.Numbers);
        AddBoard(catalogue, context, SceneNumbers.BoardArabicLetters, "SoundBoardArabicLetters", Language.Arabic, CatalogueKind.Letters);
        AddBoard(catalogue, context, SceneNumbers.BoardArabicNumbers, "SoundBoardArabicNumbers", Language.Arabic, CatalogueKind.Numbers);
    }

    /// <summary>
    /// The opening asset list and the scene build both take the id from here, so the sprite listed
    /// is the one the tiles fetch.
    /// </summary>
    internal static string TileSpriteId(Language language, CatalogueKind kind) =>
        $"ui/tile/{AssetIds.LanguageFolder(language)}-{AssetIds.KindFolder(kind)}";

    internal static string TitleSpriteId(Language language, CatalogueKind kind) =>
        $"ui/text/{AssetIds.LanguageFolder(language)}/{AssetIds.KindFolder(kind)}";

    /// <summary>
    /// The callback and the asset list are given the same language and kind, which keeps what is
    /// listed in line with what is built.
    /// </summary>
    private static void AddBoard(
        SceneCatalogue catalogue, ContentContext context, int number, string name, Language language, CatalogueKind kind) =>
        catalogue.Add(new SceneDefinition(number, name, world => Build(world, context, language, kind), AssetsOf(language, kind)));

    /// <summary>What a visit opens with: on the Arabic numbers board, the tiles in the numerals stored last.</summary>
    private static Func<KeyValueStore?, IReadOnlyList<string>> AssetsOf(Language language, CatalogueKind kind) =>
        NumeralChoice.OpeningAssets(Catalogues.HasTwoNumeralStyles(language, kind), english => OpeningAssets(language, kind, english));

    private static List<string> OpeningAssets(Language language, CatalogueKind kind, bool englishNumerals)
    {
        List<string> ids = [.. BoardBackdrop.AssetIds, "ui/button/home", TileSpriteId(language, kind), TitleSpriteId(language, kind)];
        if (Catalogues.HasTwoNumeralStyles(language, kind))
        {
            ids.Add("ui/button/numerals-en");
            ids.Add("ui/button/numerals-ar");
        }

        // The other numerals' tiles load when the switch first shows them.
        foreach (CatalogueEntry entry in Catalogues.Get(language, kind))
        {
            // An entry without an English glyph falls back to its ordinary one, the same rule the
            // English panel follows in Build.
            ids.Add(englishNumerals ? entry.EnglishGlyphId ?? entry.GlyphId : entry.GlyphId);
            ids.Add(entry.VoiceId);
            if (entry.SoundId is { } sound)
            {
                ids.Add(sound);
            }
        }

        return ids;
    }

    /// <summary>
    /// The controller is made and filled before the canvas because the buttons take its methods as
    /// their click handlers.
    /// </summary>
    private static void Build(World world, ContentContext context, Language language, CatalogueKind kind)
    {
        AssetCatalogue assets = context.Assets;
        IReadOnlyList<CatalogueEntry> entries = Catalogues.Get(language, kind);
        SceneKit.AddCamera(world, new Colour(0.98f, 0.93f, 0.80f, 1f));
        BoardBackdrop.Build(world, assets);

        SceneObject boardObject = world.CreateObject("Game_Contoller");
        // Game_Contoller.Play looks for the sound source on its own object and returns silently
        // when there is none, so the two must share this object.
        boardObject.AddComponent<SoundSource>();
        Game_Contoller board = boardObject.AddComponent<Game_Contoller>();
        boardObject.AddComponent<BackKey>().OnBack = board.Home;
        foreach (CatalogueEntry entry in entries)
        {
            board.mClips.Add(assets.GetClip(entry.VoiceId));
            // Play reads mSounds with the index it uses for mClips, so the pairing relies on a
            // board's entries either all having a sound or all lacking one.
            if (entry.SoundId is { } sound)
            {
                board.mSounds.Add(assets.GetClip(sound));
            }
        }

        // Read once per build, so a changed setting reaches a board when it is next built. With no
        // sounds loaded, Play says the name whatever is stored here.
        board.Says = BoardSettings.Says(world.Store);

        Canvas canvas = SceneKit.AddCanvas(world, "Canvas");
        Node root = canvas.Node;
        bool twoStyles = Catalogues.HasTwoNumeralStyles(language, kind);
        BoardLayout layout = BoardLayout.Fit(entries.Count, twoStyles);
        AddAt(root, "Home", assets.GetSprite("ui/button/home"), layout.Home, board.Home);

        Sprite tile = assets.GetSprite(TileSpriteId(language, kind));
        bool rightToLeft = language == Language.Arabic;
        // A board with one numeral style ends here, leaving isArabicScene false and the panel and
        // switch fields null; ShowNumerals and Play both accept that.
        if (!twoStyles)
        {
            AddTitle(root, assets.GetSprite(TitleSpriteId(language, kind)), layout.Title);
            AddTiles(root, "Tiles", entries, e => assets.GetSprite(e.GlyphId), tile, layout, rightToLeft, board);
            return;
        }

        // With this set, Play checks whether the English panel is active to record which numerals
        // the child touched.
        board.isArabicScene = true;
        board.switchArabicPanel = AddTiles(root, "ArabicNumbersPanel", entries, e => assets.GetSprite(e.GlyphId), tile, layout, rightToLeft, board);
        // Both panels share the layout, direction and clip indices, so a number keeps its place
        // and its voice when the numerals switch; only the glyph differs.
        board.switchEnglishPanel = AddTiles(
            root, "EnglishNumbersPanel", entries, e => assets.GetSprite(e.EnglishGlyphId ?? e.GlyphId), tile, layout, rightToLeft, board);
        // Each title is a child of its panel, so hiding the panel hides its title too.
        AddTitle(board.switchArabicPanel.Node, assets.GetSprite("ui/text/ar/numerals-ar"), layout.Title);
        AddTitle(board.switchEnglishPanel.Node, assets.GetSprite("ui/text/ar/numerals-en"), layout.Title);

        // Both switch buttons take the same rectangle, since ShowNumerals leaves just one of them
        // active. The layout must supply this rectangle whenever it is fitted for two styles.
        UiRect switchAt = layout.Switch!.Value;
        board.switchEnglishBtn = AddAt(root, "SwitchEnglish", assets.GetSprite("ui/button/numerals-en"), switchAt, board.SetSwitchEnglish).SceneObject;
        board.switchArabicBtn = AddAt(root, "SwitchArabic", assets.GetSprite("ui/button/numerals-ar"), switchAt, board.SetSwitchArabic).SceneObject;

        // In the numerals stored from the first frame on: the scene is drawn once before its start hooks
        // run, and the other numerals would flash up for that frame.
        board.ShowNumerals(english: NumeralChoice.IsEnglish(world.Store));
    }

    private static Button AddAt(Node parent, string name, Sprite sprite, UiRect at, Action onClick) =>
        SceneKit.AddButton(parent, name, sprite, Anchors.Center, at.Center, at.Size, onClick);

    private static void AddTitle(Node parent, Sprite text, UiRect at)
    {
        ImageWidget title = SceneKit.AddImage(parent, "Title", text, Anchors.Center, at.Center, at.Size);
        title.PreserveAspect = true;
        // The title is only a picture, so it is kept out of touch handling.
        title.RaycastTarget = false;
    }

    /// <summary>A panel over the whole canvas holding one tile button per entry; tile i plays clip i.</summary>
    private static SceneObject AddTiles(
        Node root,
        string name,
        IReadOnlyList<CatalogueEntry> entries,
        Func<CatalogueEntry, Sprite> glyphOf,
        Sprite tile,
        BoardLayout layout,
        bool rightToLeft,
        Game_Contoller board)
    {
        RectNode panel = SceneKit.AddStretched(root, name);
        var tileSize = new Vector2(layout.Grid.Size, layout.Grid.Size);
        for (int i = 0; i < entries.Count; i++)
        {
            // The click handler needs its own copy: a for loop has a single i shared by its
            // lambdas, so with 10 entries every tile would pass 10, one past the last clip.
            int index = i;
            CatalogueEntry entry = entries[i];
            // Right to left changes only where tile i sits; the index it passes stays in catalogue
            // order.
            Button button = SceneKit.AddButton(
                panel.Node, "Tile " + entry.Key, tile, Anchors.Center, layout.Tile(i, rightToLeft), tileSize, () => board.Play(index));
            // Centred on its tile and slightly larger: a tile of 100 gets a glyph box of 106, 3
            // over each edge. Leaving the glyph out of touch handling lets the button beneath
            // receive the press.
            ImageWidget glyph = SceneKit.AddImage(button.Node, "Glyph", glyphOf(entry), Anchors.Center, Vector2.Zero, tileSize * GlyphShare);
            glyph.PreserveAspect = true;
            glyph.RaycastTarget = false;
        }

        return panel.SceneObject;
    }
}
