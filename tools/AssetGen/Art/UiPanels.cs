/*
 * Paints the interface pictures in code and stores each one as a sprite. Make calls the private
 * painters in turn; each creates its own bitmap, draws on it through a canvas, closes the canvas
 * and only then hands the bitmap to the sink. The larger cards share PaintPanel, whose caller must
 * leave room around the rectangle for the outline and shadow. The painters share no state but the
 * sink, which throws on a repeated id, so a painter that runs more than once takes its id as a
 * parameter.
 */
using LetterScoop.AssetGen.Core;
using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// Panels and screens: the language, credits and settings panels, the loading frame and bar, the win and
/// game-over screens, the rate panel and stars, the toast, level cards and the sound-board tiles.
/// Panels carry no words (titles are ui/text sprites) except the rate panels, whose artwork is per language.
/// </summary>
public static class UiPanels
{
    /// <summary>
    /// The order of calls decides only the order of sink.Sprites, which the contact sheet follows;
    /// the manifest is sorted by id. A new picture needs an id that no other step uses, or the sink
    /// throws.
    /// </summary>
    public static void Make(AssetSink sink, Fonts fonts)
    {
        Panel(sink, "ui/panel/language", Palette.SkyDeep, 820, 600);
        Panel(sink, "ui/panel/credits", Palette.Purple, 820, 600);
        Panel(sink, "ui/panel/settings", Palette.Teal, 820, 600);
        LoadingFrame(sink);
        LoadingBar(sink);
        WinScreen(sink, "ui/screen/win", stars: true);
        WinScreen(sink, "ui/screen/win-plain", stars: false);
        GameOverScreen(sink);
        // Both rate panels run through the same layout; only the font, the two strings and the
        // right-to-left flag differ, so a moved box moves in both languages.
        RatePanel(sink, fonts, "ui/rate/panel", fonts.Latin, "Do you like this game?", "Rate us!", false);
        RatePanel(sink, fonts, "ui/rate/panel-ar", fonts.Arabic, "هل أعجبتك اللعبة؟", "قيّم اللعبة", true);
        Star(sink, "ui/rate/star-full", 128, true);
        Star(sink, "ui/rate/star-empty", 128, false);
        Toast(sink);
        LevelCard(sink);
        Lock(sink);
        Star(sink, "ui/level/star", 96, true);
        Star(sink, "ui/level/star-empty", 96, false);
        Tile(sink, "ui/tile", Palette.White, Palette.Hsl(260, 40, 70));
        // Each tile pairs a pale face with a stronger accent taken from Palette.Fill for the same
        // language and group, so the tile follows that group's colour when the palette changes.
        Tile(sink, "ui/tile/en-letters", Palette.Hsl(30, 100, 93), Palette.Fill("en", "letters", 0));
        Tile(sink, "ui/tile/en-numbers", Palette.Hsl(208, 100, 94), Palette.Fill("en", "numbers", 0));
        Tile(sink, "ui/tile/ar-letters", Palette.Hsl(140, 80, 93), Palette.Fill("ar", "letters", 0));
        Tile(sink, "ui/tile/ar-numbers", Palette.Hsl(282, 90, 95), Palette.Fill("ar", "numbers", 0));
    }

    /// <summary>A cream card with a coloured header band, a thick outline and a few dots of decoration.</summary>
    public static void PaintPanel(SKCanvas c, SKRect r, SKColor accent, float header = 120)
    {
        var edge = Palette.Darker(accent, 36f);
        // One path serves as shadow, face, clip and outline, so the four always share the same
        // edge.
        using var card = Draw.RoundRect(r, 48);
        using (var shadow = Draw.Fill(new SKColor(0, 0, 0, 45)))
        {
            c.Save();
            // The shift applies to the shadow alone; without the Restore below, the card and
            // everything after it would also land 14 pixels lower. The shadow therefore ends at
            // r.Bottom + 14, which the bitmap must have room for.
            c.Translate(0, 14);
            c.DrawPath(card, shadow);
            c.Restore();
        }

        using (var fill = Draw.Fill(Palette.Cream))
        {
            c.DrawPath(card, fill);
        }

        c.Save();
        // The band, scallops and dots are plain shapes that ignore the card's rounded corners;
        // this clip cuts them to the card.
        c.ClipPath(card, antialias: true);
        using (var band = Draw.Fill(accent))
        {
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + header), band);
        }

        // A scalloped lower edge on the header band.
        using (var scallop = Draw.Fill(accent))
        {
            // Circles of radius 30 stand 60 apart, so neighbours just touch, and their upper
            // halves vanish in the band of the same colour. A card 720 wide gets exactly 12 of
            // them, and they hang 30 below the header.
            for (var x = r.Left + 30; x < r.Right; x += 60)
            {
                c.DrawCircle(x, r.Top + header, 30, scallop);
            }
        }

        using (var gloss = Draw.Fill(new SKColor(255, 255, 255, 60)))
        {
            // The gloss runs from 14 below the top to 45% of the header: 14 to 54 for a header of
            // 120, 14 to 40.5 for one of 90. A header under about 32 would turn the rectangle
            // upside down.
            c.DrawRoundRect(new SKRect(r.Left + 30, r.Top + 14, r.Right - 30, r.Top + (header * 0.45f)), 26, 26, gloss);
        }

        using (var dots = Draw.Fill(accent.WithAlpha(40)))
        {
            // The fixed seed gives the same dots on each run, so regenerated files do not change
            // by chance. The three draws per dot (x, y, radius) come from one sequence, so adding
            // or reordering a draw moves the dots that follow.
            var random = new Random(17);
            for (var i = 0; i < 14; i++)
            {
                var x = r.Left + 40 + (float)(random.NextDouble() * (r.Width - 80));
                // Centres lie from 60 below the header to 40 above the card's bottom. With a
                // radius of 8 to 22 a dot stays clear of the 30 pixel scallops and of the outline.
                // The card must be more than header + 100 high for this range to hold.
                var y = r.Top + header + 60 + (float)(random.NextDouble() * (r.Height - header - 100));
                c.DrawCircle(x, y, 8 + (float)(random.NextDouble() * 14), dots);
            }
        }

        // The clip ends before the outline is drawn; inside it, the outer half of the 10 pixel
        // stroke would be cut away.
        c.Restore();
        using var stroke = Draw.Stroke(edge, 10);
        c.DrawPath(card, stroke);
    }

    private static void Panel(AssetSink sink, string id, SKColor accent, int w, int h)
    {
        using var bmp = Draw.NewBitmap(w, h);
        using (var c = new SKCanvas(bmp))
        {
            // The bottom margin is larger because of the shadow: at height 600 the card ends at
            // 574, its outline at 579 and its shadow at 588.
            PaintPanel(c, new SKRect(10, 10, w - 10, h - 26), accent);
        }

        // The sink may leave clear margins out of the file, but it records the full bitmap size,
        // so w and h remain the sprite's layout size.
        sink.Sprite(id, bmp);
    }

    private static void LoadingFrame(AssetSink sink)
    {
        using var bmp = Draw.NewBitmap(900, 120);
        using (var c = new SKCanvas(bmp))
        {
            using var track = Draw.RoundRect(new SKRect(8, 8, 892, 104), 48);
            using (var shadow = Draw.Fill(new SKColor(0, 0, 0, 40)))
            {
                c.Save();
                c.Translate(0, 8);
                c.DrawPath(track, shadow);
                c.Restore();
            }

            using (var fill = Draw.Fill(Palette.Cream))
            {
                c.DrawPath(track, fill);
            }

            using (var inner = Draw.Fill(Palette.Hsl(260, 30, 86)))
            {
                // This groove measures 856 by 68 with fully round ends, exactly the bitmap and
                // radius used in LoadingBar. Change the two together, or the bar will not cover
                // the groove.
                c.DrawRoundRect(new SKRect(22, 22, 878, 90), 34, 34, inner);
            }

            using var stroke = Draw.Stroke(Palette.Ink, 8);
            c.DrawPath(track, stroke);
        }

        sink.Sprite("ui/loading/frame", bmp);
    }

    // The bar is the full inner track; the host draws a left part of it by the fill amount.
    private static void LoadingBar(AssetSink sink)
    {
        using var bmp = Draw.NewBitmap(856, 68);
        using (var c = new SKCanvas(bmp))
        {
            using var bar = Draw.RoundRect(new SKRect(0, 0, 856, 68), 34);
            c.Save();
            c.ClipPath(bar, antialias: true);
            using (var fill = Draw.Fill(Palette.Pink))
            {
                c.DrawRect(new SKRect(0, 0, 856, 68), fill);
            }

            using (var stripe = Draw.Fill(Palette.Lighter(Palette.Pink, 10)))
            {
                // Stripes are 28 wide and repeat every 56, leaving equal gaps, and lean 40 to the
                // right over the height. The loop starts left of the bar so that the leaning
                // stripes also cover its left end: the one at -12 meets the bottom from -12 to 16
                // and the top from 28 to 56. The clip trims what sticks out.
                for (var x = -68f; x < 856; x += 56)
                {
                    using var p = new SKPath();
                    p.MoveTo(x, 68);
                    p.LineTo(x + 28, 68);
                    p.LineTo(x + 28 + 40, 0);
                    p.LineTo(x + 40, 0);
                    p.Close();
                    c.DrawPath(p, stripe);
                }
            }

            using (var gloss = Draw.Fill(new SKColor(255, 255, 255, 80)))
            {
                c.DrawRoundRect(new SKRect(16, 8, 840, 26), 9, 9, gloss);
            }

            c.Restore();
        }

        sink.Sprite("ui/loading/bar", bmp);
    }

    // The plain card leaves the stars to the game, which fills them by the result.
    private static void WinScreen(AssetSink sink, string id, bool stars)
    {
        using var bmp = Draw.NewBitmap(900, 680);
        using (var c = new SKCanvas(bmp))
        {
            // Rays behind the card.
            using (var ray = Draw.Fill(Palette.Sun.WithAlpha(110)))
            {
                for (var i = 0; i < 12; i++)
                {
                    using var p = new SKPath();
                    // Twelve rays start 30 degrees apart and are about 12.9 degrees wide (pi /
                    // 14), so the gaps are wider than the rays. At 520 long they run past the
                    // bitmap's sides.
                    var a0 = i * Math.PI / 6;
                    var a1 = a0 + (Math.PI / 14);
                    p.MoveTo(450, 250);
                    p.LineTo(450 + (float)(520 * Math.Cos(a0)), 250 + (float)(520 * Math.Sin(a0)));
                    p.LineTo(450 + (float)(520 * Math.Cos(a1)), 250 + (float)(520 * Math.Sin(a1)));
                    p.Close();
                    c.Save();
                    c.ClipRect(new SKRect(0, 0, 900, 680));
                    c.DrawPath(p, ray);
                    c.Restore();
                }
            }

            // Painted after the rays, so the card hides their centre and they show only around it;
            // the trophy follows and overlaps the card's top edge.
            PaintPanel(c, new SKRect(90, 200, 810, 650), Palette.Orange, 90);
            using var trophy = Icons.Place(Icons.Trophy(), 330, 20, 240);
            Candy.Glyph(c, trophy, Palette.WaferDark, 9, Palette.Sun);
            // Stars high on the card; below them the game puts its title and its two buttons.
            for (var i = 0; i < (stars ? 3 : 0); i++)
            {
                // The middle star is larger and 20 higher than its neighbours: x 250, 400, 550
                // with sizes 95, 110, 95. With stars off the loop runs zero times and the rest of
                // the picture is identical.
                using var star = Icons.Place(Icons.Star(), 250 + (i * 150), i == 1 ? 270 : 290, i == 1 ? 110 : 95);
                Candy.Glyph(c, star, Palette.WaferDark, 7, Palette.Sun);
            }
        }

        sink.Sprite(id, bmp);
    }

    private static void GameOverScreen(AssetSink sink)
    {
        using var bmp = Draw.NewBitmap(900, 680);
        using (var c = new SKCanvas(bmp))
        {
            PaintPanel(c, new SKRect(90, 140, 810, 650), Palette.Blue, 90);

            // A friendly cloud with a sleepy smile: the game is over, nobody is scolded.
            using var cloud = Icons.Union(Draw.Circle(350, 170, 90), Draw.Circle(470, 130, 110), Draw.Circle(580, 180, 80), Draw.RoundRect(new SKRect(270, 170, 650, 260), 45));
            Candy.Glyph(c, cloud, Palette.SkyDeep, 8, Palette.White);
            using (var eye = Draw.Stroke(Palette.Ink, 9))
            {
                // All three curves go in one path and one stroke. Skia measures angles clockwise
                // from the right, so 20 to 160 degrees is the lower part of each oval: two closed
                // eyes and a smile. Eyes, mouth and the blush below are balanced around x = 465,
                // so move them together.
                using var eyes = new SKPath();
                eyes.AddArc(new SKRect(390, 150, 430, 180), 20, 140);
                eyes.AddArc(new SKRect(500, 150, 540, 180), 20, 140);
                eyes.AddArc(new SKRect(425, 180, 505, 230), 20, 140);
                c.DrawPath(eyes, eye);
            }

            using (var blush = Draw.Fill(Palette.Pink.WithAlpha(120)))
            {
                c.DrawOval(new SKRect(360, 190, 395, 210), blush);
                c.DrawOval(new SKRect(535, 190, 570, 210), blush);
            }

            // The card's lower part is left plain for the game's title and its two buttons.
        }

        sink.Sprite("ui/screen/gameover", bmp);
    }

    private static void RatePanel(AssetSink sink, Fonts fonts, string id, FontFace font, string question, string title, bool rtl)
    {
        using var bmp = Draw.NewBitmap(900, 620);
        using (var c = new SKCanvas(bmp))
        {
            // The header of 130 ends at y = 140 and its scallops at 170, which keeps the title box
            // (30 to 110) on the band and the question box (from 180) below it.
            PaintPanel(c, new SKRect(10, 10, 890, 596), Palette.Sun, 130);
            using (var t = ShapedText.Shape(font, title, rtl))
            using (var tp = Draw.Fit(t, new SKRect(200, 30, 700, 110)))
            {
                Candy.Glyph(c, tp, Palette.WaferDark, 6);
            }

            using (var q = ShapedText.Shape(font, question, rtl))
            using (var qp = Draw.Fit(q, new SKRect(80, 180, 820, 260)))
            {
                Candy.Glyph(c, qp, Palette.Ink, 5, Palette.Orange);
            }

            // The five stars go on top of this band; it is left plain for them.
            using var band = Draw.RoundRect(new SKRect(60, 300, 840, 480), 60);
            using var bandFill = Draw.Fill(Palette.Hsl(45, 100, 90));
            c.DrawPath(band, bandFill);
            using var heart = Icons.Place(Icons.Heart(), 410, 500, 80);
            Candy.Glyph(c, heart, Palette.Darker(Palette.Pink, 30), 4, Palette.Pink);
        }

        _ = fonts;
        sink.Sprite(id, bmp);
    }

    private static void Star(AssetSink sink, string id, int size, bool full)
    {
        using var bmp = Draw.NewBitmap(size, size);
        using (var c = new SKCanvas(bmp))
        {
            var s = size * 0.86f;
            // The star fills 86% of the square and sits 3% above the middle. At 128 that is a size
            // of about 110, with 9 at each side and 5 on top. Full and empty stars use the same
            // place, so one can replace the other without a jump.
            using var star = Icons.Place(Icons.Star(), (size - s) / 2, (size - s) / 2 - (size * 0.03f), s);
            if (full)
            {
                Candy.Glyph(c, star, Palette.WaferDark, size * 0.035f, Palette.Sun);
                using var gloss = Draw.Fill(new SKColor(255, 255, 255, 110));
                c.DrawOval(new SKRect(size * 0.38f, size * 0.24f, size * 0.5f, size * 0.36f), gloss);
            }
            else
            {
                Candy.Glyph(c, star, Palette.Hsl(260, 15, 55), size * 0.035f, Palette.Hsl(260, 20, 88));
            }
        }

        sink.Sprite(id, bmp);
    }

    private static void Toast(AssetSink sink)
    {
        using var bmp = Draw.NewBitmap(720, 130);
        using (var c = new SKCanvas(bmp))
        {
            // The radius of 56 is half the pill's height of 112, which makes the ends half
            // circles; change both together.
            using var pill = Draw.RoundRect(new SKRect(6, 6, 714, 118), 56);
            using var fill = Draw.Fill(Palette.Ink.WithAlpha(220));
            c.DrawPath(pill, fill);
            using var stroke = Draw.Stroke(new SKColor(255, 255, 255, 200), 5);
            c.DrawPath(pill, stroke);
        }

        sink.Sprite("ui/toast", bmp);
    }

    private static void LevelCard(AssetSink sink)
    {
        using var bmp = Draw.NewBitmap(300, 340);
        using (var c = new SKCanvas(bmp))
        {
            using var card = Draw.RoundRect(new SKRect(10, 8, 290, 300), 44);
            Candy.Shape(c, card, Palette.SkyDeep, 18, 7);
            // The pale window goes over the finished card and stops at y = 200, leaving the card's
            // last 100 pixels plain.
            using var window = Draw.RoundRect(new SKRect(40, 40, 260, 200), 30);
            using var wf = Draw.Fill(new SKColor(255, 255, 255, 70));
            c.DrawPath(window, wf);
        }

        sink.Sprite("ui/level/card", bmp);
    }

    private static void Lock(AssetSink sink)
    {
        using var bmp = Draw.NewBitmap(128, 128);
        using (var c = new SKCanvas(bmp))
        {
            using var l = Icons.Place(Icons.Lock(), 14, 10, 100);
            Candy.Glyph(c, l, Palette.Ink, 5, Palette.Sun);
        }

        sink.Sprite("ui/level/lock", bmp);
    }

    private static void Tile(AssetSink sink, string id, SKColor fill, SKColor accent)
    {
        using var bmp = Draw.NewBitmap(280, 280);
        using (var c = new SKCanvas(bmp))
        {
            using var tile = Draw.RoundRect(new SKRect(10, 8, 270, 256), 56);
            // Unlike the panels' faint black shadow, this one is a darker accent colour shifted
            // down 14, so it shows as a solid lip under the tile. It ends at 270 and the outline
            // at 260, leaving 10 pixels visible.
            using (var shadow = Draw.Fill(Palette.Darker(accent, 20)))
            {
                c.Save();
                c.Translate(0, 14);
                c.DrawPath(tile, shadow);
                c.Restore();
            }

            using (var f = Draw.Fill(fill))
            {
                c.DrawPath(tile, f);
            }

            using (var inner = Draw.Stroke(accent.WithAlpha(90), 6))
            {
                c.DrawRoundRect(new SKRect(26, 24, 254, 240), 44, 44, inner);
            }

            using var stroke = Draw.Stroke(Palette.Darker(accent, 25), 8);
            c.DrawPath(tile, stroke);
        }

        sink.Sprite(id, bmp);
    }
}
