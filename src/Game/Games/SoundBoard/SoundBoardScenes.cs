using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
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
    /// <summary>Canvas units around the grid: the sides and bottom, and the band at the top for the title and buttons.</summary>
    private const float SideMargin = 30f;
    private const float BottomMargin = 20f;
    private const float TopBand = 170f;
    private const float TileGap = 14f;
    private const float MaxTile = 300f;
    private const float GlyphShare = 0.94f;
    private static readonly Vector2 CornerButtonSize = new(150f, 150f);
    private static readonly Vector2 CornerInset = new(105f, -95f);

    public static void Add(SceneCatalogue catalogue, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(context);
        AddBoard(catalogue, context, SceneNumbers.BoardEnglishLetters, "SoundBoardEnglishLetters", Language.English, CatalogueKind.Letters);
        AddBoard(catalogue, context, SceneNumbers.BoardEnglishNumbers, "SoundBoardEnglishNumbers", Language.English, CatalogueKind.Numbers);
        AddBoard(catalogue, context, SceneNumbers.BoardArabicLetters, "SoundBoardArabicLetters", Language.Arabic, CatalogueKind.Letters);
        AddBoard(catalogue, context, SceneNumbers.BoardArabicNumbers, "SoundBoardArabicNumbers", Language.Arabic, CatalogueKind.Numbers);
    }

    internal static string TileSpriteId(Language language, CatalogueKind kind) =>
        $"ui/tile/{AssetIds.LanguageFolder(language)}-{AssetIds.KindFolder(kind)}";

    internal static string TitleSpriteId(Language language, CatalogueKind kind) =>
        $"ui/text/{AssetIds.LanguageFolder(language)}/{AssetIds.KindFolder(kind)}";

    private static void AddBoard(
        SceneCatalogue catalogue, ContentContext context, int number, string name, Language language, CatalogueKind kind) =>
        catalogue.Add(new SceneDefinition(number, name, world => Build(world, context, language, kind), AssetsOf(language, kind)));

    private static List<string> AssetsOf(Language language, CatalogueKind kind)
    {
        List<string> ids = ["bg/board", "ui/button/home", TileSpriteId(language, kind), TitleSpriteId(language, kind)];
        if (Catalogues.HasTwoNumeralStyles(language, kind))
        {
            ids.Add("ui/button/numerals-en");
            ids.Add("ui/button/numerals-ar");
        }

        foreach (CatalogueEntry entry in Catalogues.Get(language, kind))
        {
            ids.Add(entry.GlyphId);
            if (entry.EnglishGlyphId is not null)
            {
                ids.Add(entry.EnglishGlyphId);
            }

            ids.Add(entry.VoiceId);
        }

        return ids;
    }

    private static void Build(World world, ContentContext context, Language language, CatalogueKind kind)
    {
        AssetCatalogue assets = context.Assets;
        IReadOnlyList<CatalogueEntry> entries = Catalogues.Get(language, kind);
        SceneKit.AddCamera(world, new Colour(0.98f, 0.93f, 0.80f, 1f));

        SceneObject boardObject = world.CreateObject("Game_Contoller");
        boardObject.AddComponent<SoundSource>();
        Game_Contoller board = boardObject.AddComponent<Game_Contoller>();
        boardObject.AddComponent<BackKey>().OnBack = board.Home;
        foreach (CatalogueEntry entry in entries)
        {
            board.mClips.Add(assets.GetClip(entry.VoiceId));
        }

        Canvas canvas = SceneKit.AddCanvas(world, "Canvas");
        Node root = canvas.Node;
        SceneKit.AddFullImage(root, "Background", assets.GetSprite("bg/board")).RaycastTarget = false;
        SceneKit.AddButton(root, "Home", assets.GetSprite("ui/button/home"), Anchors.TopLeft, CornerInset, CornerButtonSize, board.Home);

        Sprite tile = assets.GetSprite(TileSpriteId(language, kind));
        bool rightToLeft = language == Language.Arabic;
        if (!Catalogues.HasTwoNumeralStyles(language, kind))
        {
            AddTitle(root, assets.GetSprite(TitleSpriteId(language, kind)));
            AddTiles(root, "Tiles", entries, e => assets.GetSprite(e.GlyphId), tile, rightToLeft, board);
            return;
        }

        board.isArabicScene = true;
        board.switchArabicPanel = AddTiles(root, "ArabicNumbersPanel", entries, e => assets.GetSprite(e.GlyphId), tile, rightToLeft, board);
        board.switchEnglishPanel = AddTiles(
            root, "EnglishNumbersPanel", entries, e => assets.GetSprite(e.EnglishGlyphId ?? e.GlyphId), tile, rightToLeft, board);
        AddTitle(board.switchArabicPanel.Node, assets.GetSprite("ui/text/ar/numerals-ar"));
        AddTitle(board.switchEnglishPanel.Node, assets.GetSprite("ui/text/ar/numerals-en"));

        Vector2 switchAt = new(-CornerInset.X, CornerInset.Y);
        board.switchEnglishBtn = SceneKit.AddButton(
            root, "SwitchEnglish", assets.GetSprite("ui/button/numerals-en"), Anchors.TopRight, switchAt, CornerButtonSize, board.SetSwitchEnglish)
            .SceneObject;
        board.switchArabicBtn = SceneKit.AddButton(
            root, "SwitchArabic", assets.GetSprite("ui/button/numerals-ar"), Anchors.TopRight, switchAt, CornerButtonSize, board.SetSwitchArabic)
            .SceneObject;

        // As authored: Arabic numerals shown until the stored style says otherwise.
        board.switchEnglishPanel.SetActive(false);
        board.switchArabicBtn.SetActive(false);
    }

    private static void AddTitle(Node parent, Sprite text)
    {
        ImageWidget title = SceneKit.AddImage(parent, "Title", text, Anchors.Top, new Vector2(0f, -85f), new Vector2(1100f, 110f));
        title.PreserveAspect = true;
        title.RaycastTarget = false;
    }

    /// <summary>A panel over the whole canvas holding one tile button per entry; tile i plays clip i.</summary>
    private static SceneObject AddTiles(
        Node root,
        string name,
        IReadOnlyList<CatalogueEntry> entries,
        Func<CatalogueEntry, Sprite> glyphOf,
        Sprite tile,
        bool rightToLeft,
        Game_Contoller board)
    {
        RectNode panel = SceneKit.AddStretched(root, name);
        RectNode area = SceneKit.AddStretched(panel.Node, "Grid");
        area.OffsetMin = new Vector2(SideMargin, BottomMargin);
        area.OffsetMax = new Vector2(-SideMargin, -TopBand);

        var areaSize = new Vector2(1920f - (2f * SideMargin), 1080f - BottomMargin - TopBand);
        TileGrid grid = TileGrid.Fit(entries.Count, areaSize, TileGap, MaxTile);
        var tileSize = new Vector2(grid.Size, grid.Size);
        for (int i = 0; i < entries.Count; i++)
        {
            int index = i;
            CatalogueEntry entry = entries[i];
            Button button = SceneKit.AddButton(
                area.Node, "Tile " + entry.Key, tile, Anchors.Center, grid.Position(i, rightToLeft), tileSize, () => board.Play(index));
            ImageWidget glyph = SceneKit.AddImage(button.Node, "Glyph", glyphOf(entry), Anchors.Center, Vector2.Zero, tileSize * GlyphShare);
            glyph.PreserveAspect = true;
            glyph.RaycastTarget = false;
        }

        return panel.SceneObject;
    }
}
