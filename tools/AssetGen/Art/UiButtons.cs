/*
 * Draws the buttons and saves each as a sprite whose id starts with ui/button/. Make is the entry
 * point: it lists the buttons in two runs, and each call goes through Round or Wide, which has
 * Candy paint a bitmap and hands it to the AssetSink. Pictograms come from Icons, from text turned
 * into a path, or from the two shapes built here.
 */
using LetterScoop.AssetGen.Core;
using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>Every button of the menus and games: round pictogram buttons and wide labelled ones.</summary>
public static class UiButtons
{
    public static void Make(AssetSink sink, Fonts fonts)
    {
        // The sink lists sprites in writing order, so the order of these calls is also their order
        // on the contact sheet.
        Round(sink, "home", Palette.Orange, Icons.House());
        Round(sink, "music-on", Palette.Green, Icons.Note());
        Round(sink, "music-off", Palette.Grey, Icons.NoteOff());
        Round(sink, "numerals-en", Palette.Blue, TextIcon(fonts, "123"), 0.62f);
        Round(sink, "numerals-ar", Palette.Purple, TextIcon(fonts, "١٢٣"), 0.62f);
        Round(sink, "rate", Palette.Sun, Icons.Star());
        Round(sink, "like", Palette.Pink, Icons.Heart());
        Round(sink, "exit", Palette.Red, Icons.Exit());
        Round(sink, "replay", Palette.Teal, Icons.Replay());
        Round(sink, "next", Palette.Green, Icons.Play());
        Round(sink, "pause", Palette.Blue, Icons.Pause());
        Round(sink, "play", Palette.Green, Icons.Play());
        Round(sink, "left", Palette.Orange, Icons.ArrowLeft(), 0.62f);
        Round(sink, "right", Palette.Orange, Icons.ArrowRight(), 0.62f);
        Round(sink, "settings", Palette.Teal, Icons.Gear());
        Round(sink, "credits", Palette.Purple, Icons.Info());
        Round(sink, "language", Palette.SkyDeep, LanguageIcon(fonts), 0.66f);
        Round(sink, "close", Palette.Red, Cross(), 0.5f);
        Round(sink, "speaker", Palette.Blue, Icons.Speaker(), 0.6f);
        Round(sink, "write", Palette.Purple, Icons.Pencil(), 0.62f);

        // The labels repeat words from TextSprites.Texts, but nothing links the two lists, so a
        // changed wording has to be changed in both.
        Wide(sink, fonts, "lang-en", Palette.Blue, TextIcon(fonts, "ABC"), "English");
        Wide(sink, fonts, "lang-ar", Palette.Green, TextIcon(fonts, "أ ب ت"), "العربية", iconOnRight: true);
        Wide(sink, fonts, "cat-letters-en", Palette.Hsl(14, 85, 58), TextIcon(fonts, "ABC"), "Letters");
        Wide(sink, fonts, "cat-numbers-en", Palette.Hsl(208, 85, 58), TextIcon(fonts, "123"), "Numbers");
        Wide(sink, fonts, "cat-letters-ar", Palette.Hsl(140, 70, 48), TextIcon(fonts, "أ ب ت"), "الحروف", iconOnRight: true);
        Wide(sink, fonts, "cat-numbers-ar", Palette.Hsl(282, 70, 60), TextIcon(fonts, "١٢٣"), "الأرقام", iconOnRight: true);
        // The -en and -ar versions of a game share colour and pictogram; only the label and the
        // icon's side differ.
        Wide(sink, fonts, "game-catch-en", Palette.Pink, Icons.Cone(), "Catch");
        Wide(sink, fonts, "game-board-en", Palette.Orange, Icons.Speaker(), "Sounds");
        Wide(sink, fonts, "game-puzzle-en", Palette.Teal, Icons.PuzzlePiece(), "Puzzle");
        Wide(sink, fonts, "game-catch-ar", Palette.Pink, Icons.Cone(), "التقط", iconOnRight: true);
        Wide(sink, fonts, "game-board-ar", Palette.Orange, Icons.Speaker(), "الأصوات", iconOnRight: true);
        Wide(sink, fonts, "game-puzzle-ar", Palette.Teal, Icons.PuzzlePiece(), "ركّب الصورة", iconOnRight: true);
    }

    /// <summary>A text as a 100 x 100 pictogram.</summary>
    public static SKPath TextIcon(Fonts fonts, string text) => Candy.Text(fonts, text, new SKRect(2, 14, 98, 86));

    // "A" and "ع" side by side, each from its own font, so neither is reordered by the other's direction.
    private static SKPath LanguageIcon(Fonts fonts)
    {
        // Both boxes are 44 x 60, with a gap of 4 between them (48 to 52); the Arabic one sits 20
        // lower, which sets the pair on a diagonal.
        using var latin = Candy.Text(fonts, "A", new SKRect(4, 10, 48, 70));
        using var arabic = Candy.Text(fonts, "ع", new SKRect(52, 30, 96, 90));
        return Icons.Union(latin, arabic);
    }

    private static SKPath Cross()
    {
        // The second MoveTo starts a new contour, so no line joins the two diagonals. Both run
        // from 18 to 82, which centres the cross on 50.
        var p = new SKPath();
        p.MoveTo(18, 18);
        p.LineTo(82, 82);
        p.MoveTo(82, 18);
        p.LineTo(18, 82);
        return Icons.Stroked(p, 22);
    }

    /// <summary>
    /// The name "home" gives the id ui/button/home and the file sprites/ui/button/home.png. Wide
    /// uses the same prefix, so a name used twice, even once in each, makes the sink throw.
    /// </summary>
    private static void Round(AssetSink sink, string name, SKColor colour, SKPath icon, float scale = 0.56f)
    {
        using var bmp = Candy.RoundButton(colour, icon, 192, scale);
        sink.Sprite("ui/button/" + name, bmp);
    }

    private static void Wide(AssetSink sink, Fonts fonts, string name, SKColor colour, SKPath icon, string label, bool iconOnRight = false)
    {
        // The 460 and 180 are the same for each label, unlike TextSprites.Render, where the width
        // follows the text.
        using var bmp = Candy.WideButton(fonts, colour, icon, label, 460, 180, iconOnRight);
        sink.Sprite("ui/button/" + name, bmp);
    }
}
