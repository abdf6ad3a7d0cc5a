/*
 * Registers the four writing scenes and builds each one when its world is made. Add hands the
 * catalogue a definition per row, and that definition's callback runs Build with the row's number,
 * language and kind. Build picks the row's items and strokes, creates one WriteGame, fills its
 * fields with clips, sprites and widgets, and ties the buttons and the back key to its methods.
 * The class keeps only constants, so what changes during play lives in the world's objects. The
 * order inside Build matters: the game must exist before the buttons, and its pictures before the
 * glyph image.
 */
using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.SoundBoard;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Games.Write;

/// <summary>
/// The four writing scenes, one per home-menu row (11 English letters, 12 English numbers, 13 Arabic
/// letters, 14 Arabic numbers in the numerals chosen last): the glyph big and pale on a sheet in the
/// middle, the home button and the speaker that says its name again at the top left, a star per glyph
/// of the round at the top right, and the star card that ends the round.
/// </summary>
public static class WriteScenes
{
    /// <summary>The glyph box on the 1920×1080 canvas: 80 % of the screen's height.</summary>
    public static readonly Vector2 GlyphBox = new(1152f, 864f);

    /// <summary>Quads the ink list holds from the start: a glyph's kept ink, the path, a demonstration and the sparkle.</summary>
    private const int InkQuads = 4096;

    /// <summary>
    /// Size of the two corner buttons. Build sets them 210 apart, which leaves a gap of 40; a size
    /// above 210 would make them overlap.
    /// </summary>
    private static readonly Vector2 RoundButton = new(170f, 170f);
    private static readonly Vector2 EndButton = new(170f, 170f);

    public static void Add(SceneCatalogue catalogue, ContentContext context)
    {
        // Both arguments are checked before the first registration, so a null leaves the catalogue
        // untouched instead of failing later inside a scene's callback.
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(context);
        AddScene(catalogue, context, SceneNumbers.WriteEnglishLetters, "WriteEnglishLetters", Language.English, CatalogueKind.Letters);
        AddScene(catalogue, context, SceneNumbers.WriteEnglishNumbers, "WriteEnglishNumbers", Language.English, CatalogueKind.Numbers);
        AddScene(catalogue, context, SceneNumbers.WriteArabicLetters, "WriteArabicLetters", Language.Arabic, CatalogueKind.Letters);
        AddScene(catalogue, context, SceneNumbers.WriteArabicNumbers, "WriteArabicNumbers", Language.Arabic, CatalogueKind.Numbers);
    }

    /// <summary>
    /// The callback captures the row's arguments and runs only when a world is built, while the
    /// asset list is worked out here, at registration.
    /// </summary>
    private static void AddScene(SceneCatalogue catalogue, ContentContext context, int number, string name, Language language, CatalogueKind kind) =>
        catalogue.Add(new SceneDefinition(number, name, world => Build(world, context, number, language, kind), OpeningAssets(language)));

    /// <summary>
    /// Only the praise clips depend on the language. Glyph pictures, item voices and the card's art
    /// are not listed here; Build asks the catalogue for those by id.
    /// </summary>
    private static IReadOnlyList<string> OpeningAssets(Language language) =>
        [.. BoardBackdrop.AssetIds, "ui/button/home", "ui/button/speaker", "write/disc", "write/arrow", "fx/star", "ui/level/star", "ui/level/star-empty",
            "sfx/tap", "sfx/wrong", "sfx/right", "sfx/win", $"voice/{AssetIds.LanguageFolder(language)}/praise/0", $"voice/{AssetIds.LanguageFolder(language)}/praise/1"];

    private static void Build(World world, ContentContext context, int sceneNumber, Language language, CatalogueKind kind)
    {
        AssetCatalogue assets = context.Assets;
        string lang = AssetIds.LanguageFolder(language);
        SceneKit.AddCamera(world, new Colour(0.98f, 0.93f, 0.80f, 1f));
        BoardBackdrop.Build(world, assets);

        // The numeral choice is read once per build, so a change shows the next time the scene is
        // built. The same value goes to WriteItem.Of and writing.For, which keeps the items and
        // the stroke box on one numeral style.
        bool englishNumerals = NumeralChoice.IsEnglish(world.Store);
        // The first call for a catalogue parses both stroke files and later calls reuse the
        // result. A malformed file surfaces here as an AssetException.
        WritingContent writing = WritingContent.Of(assets);
        IReadOnlyList<WriteItem> row = WriteItem.Of(writing, language, kind, englishNumerals);

        SceneObject writeObject = world.CreateObject("WriteGame");
        SoundSource voice = writeObject.AddComponent<SoundSource>();
        // Effects get a sound source of their own, so the lower volume does not touch the spoken
        // voice.
        SceneObject effectsObject = world.CreateObject("WriteEffects");
        SoundSource effects = effectsObject.AddComponent<SoundSource>();
        effects.Volume = 0.6f;
        // The component is added before its fields are set, so code that runs during AddComponent
        // cannot rely on them.
        WriteGame game = writeObject.AddComponent<WriteGame>();
        game.SceneNumber = sceneNumber;
        game.Row = row;
        game.Voice = voice;
        game.Effects = effects;
        game.Click = assets.GetClip("sfx/tap");
        game.Miss = assets.GetClip("sfx/wrong");
        game.Finished = assets.GetClip("sfx/right");
        game.RoundWon = assets.GetClip("sfx/win");
        game.Praise = [assets.GetClip($"voice/{lang}/praise/0"), assets.GetClip($"voice/{lang}/praise/1")];
        foreach (WriteItem item in row)
        {
            game.Voices[item.VoiceId] = assets.GetClip(item.VoiceId);
            // An item without a SoundId gets only its name clip; otherwise both clips share one
            // map, each under its own id.
            if (item.SoundId is { } sound)
            {
                game.Voices[sound] = assets.GetClip(sound);
            }

            game.Pictures[item.Glyph.PictureId] = assets.GetSprite(item.Glyph.PictureId);
        }

        game.DiscSprite = assets.GetSprite("write/disc");
        game.ArrowSprite = assets.GetSprite("write/arrow");
        game.Sparkle = assets.GetSprite("fx/star");
        game.InkColour = InkOf(language, kind);
        // The box size must come from the script that holds this row's strokes, since stroke
        // points are measured in that script's box.
        StrokeScript script = writing.For(language, kind, englishNumerals);
        game.BoxWidth = script.BoxWidth;
        game.BoxHeight = script.BoxHeight;
        writeObject.AddComponent<BackKey>().OnBack = game.Home;

        Canvas canvas = SceneKit.AddCanvas(world, "Canvas");
        Node root = canvas.Node;
        // The sheet measures 1192 by 888, a margin of 20 at each side and 12 above and below the
        // glyph box.
        SceneKit.AddImage(root, "Sheet", null, Anchors.Center, Vector2.Zero, GlyphBox + new Vector2(40f, 24f), new Colour(1f, 1f, 1f, 0.72f)).RaycastTarget = false;
        // Needs at least one item in the row, and its picture already stored by the loop above.
        game.GlyphImage = SceneKit.AddImage(root, "Glyph", game.Pictures[row[0].Glyph.PictureId], Anchors.Center, Vector2.Zero, GlyphBox);
        game.GlyphImage.RaycastTarget = false;
        // The ink is a stretched child of the glyph image, so it covers the same rectangle and
        // follows it if the glyph is moved or resized.
        RectNode inkRect = SceneKit.AddStretched(game.GlyphImage.Node, "Ink");
        game.Ink = inkRect.SceneObject.AddComponent<QuadList>();
        game.Ink.Reserve(InkQuads);
        game.StartNumber = SceneKit.AddText(game.GlyphImage.Node, "StartNumber", "1", 52f, Anchors.Center, Vector2.Zero, new Vector2(90f, 90f), Colour.White);
        game.StartNumber.RaycastTarget = false;

        SceneKit.AddButton(root, "HomeButton", assets.GetSprite("ui/button/home"), Anchors.TopLeft, new Vector2(115f, -115f), RoundButton, game.Home);
        SceneKit.AddButton(root, "SpeakerButton", assets.GetSprite("ui/button/speaker"), Anchors.TopLeft, new Vector2(115f, -325f), RoundButton, game.HearAgain);
        game.StarOn = assets.GetSprite("ui/level/star");
        // One empty star per glyph of the round, added from the top down at y -100, -250, -400 and
        // so on; index i in RoundStars is the star for glyph i + 1.
        for (int i = 0; i < WriteRound.Glyphs; i++)
        {
            ImageWidget star = SceneKit.AddImage(root, $"RoundStar{i + 1}", assets.GetSprite("ui/level/star-empty"), Anchors.TopRight, new Vector2(-95f, -100f - (i * 150f)), new Vector2(120f, 120f));
            star.PreserveAspect = true;
            star.RaycastTarget = false;
            game.RoundStars.Add(star);
        }

        game.Card = AddCard(world, assets, game, lang);
    }

    /// <summary>The end of a round, as the catch game ends: the card with its title, home and play again.</summary>
    private static SceneObject AddCard(World world, AssetCatalogue assets, WriteGame game, string lang)
    {
        Canvas canvas = SceneKit.AddCanvas(world, "Card", sortingOrder: 10);
        Node root = canvas.Node;
        SceneKit.AddFullImage(root, "Dim", null, new Colour(0f, 0f, 0f, 0.35f));
        ImageWidget panel = SceneKit.AddImage(root, "Panel", assets.GetSprite("ui/screen/win"), Anchors.Center, new Vector2(0f, 70f), new Vector2(900f, 680f));
        Engine.Rendering.Sprite title = assets.GetSprite($"ui/text/{lang}/well-done");
        const float TitleHeight = 84f;
        // The width follows the picture's proportions at a fixed height: a 500 by 100 title
        // becomes 420 by 84.
        ImageWidget label = SceneKit.AddImage(
            panel.Node, "Title", title, Anchors.Center, new Vector2(0f, -85f), new Vector2(title.Source.Width * TitleHeight / title.Source.Height, TitleHeight));
        label.RaycastTarget = false;
        SceneKit.AddButton(panel.Node, "Home", assets.GetSprite("ui/button/home"), Anchors.Center, new Vector2(-130f, -215f), EndButton, game.Home);
        SceneKit.AddButton(panel.Node, "PlayAgain", assets.GetSprite("ui/button/replay"), Anchors.Center, new Vector2(130f, -215f), EndButton, game.PlayAgain);
        // The card is built complete and then hidden, so ending a round only has to activate it.
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>The ink in the row's own colour, as its home-menu button and board tiles have it.</summary>
    private static Colour InkOf(Language language, CatalogueKind kind) => (language, kind) switch
    {
        (Language.English, CatalogueKind.Letters) => Colour.FromBytes(236, 96, 52),
        (Language.English, CatalogueKind.Numbers) => Colour.FromBytes(46, 132, 230),
        (Language.Arabic, CatalogueKind.Letters) => Colour.FromBytes(40, 170, 80),
        _ => Colour.FromBytes(150, 80, 220),
    };
}
