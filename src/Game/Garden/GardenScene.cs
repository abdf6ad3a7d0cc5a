/*
 * Builds the whole garden scene in code: terrain, viewpoint path, layered canvas, letter scatter,
 * hunt and top bar. Build creates the objects and wires them through their public fields, so the
 * scatter, the view and the hunt share one terrain and one set of canvas layers. AddTerrain
 * computes the hills and the ground paint from fixed formulas, so both come out alike on each
 * build. LetterTemplate supplies the hunt with a recipe for blank letters whose widgets live in
 * the canvas layers, where GardenView moves them.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Util;
using Timer = LetterScoop.Game.Util.Timer;

namespace LetterScoop.Game.Garden;

/// <summary>
/// "NewGame3": a small garden of gentle hills, painted with grass, clover and a sandy path, where the
/// scatter plants letters (slope matching on) and the viewpoint glides along a closed path.
/// </summary>
internal static class GardenScene
{
    /// <summary>
    /// Width, height and depth. AddTerrain also paints one cell per unit of width and depth, so X
    /// and Z set the paint's resolution: 28 columns by 14 rows.
    /// </summary>
    public static readonly Vector3 GardenSize = new(28f, 1.6f, 14f);
    public const int LettersPerRound = 6;

    public static void Build(World world, ContentContext content)
    {
        SceneKit.AddCamera(world, new Colour(0.55f, 0.82f, 0.96f, 1f));
        GardenBackdrop.Build(world, content.Assets);
        Terrain terrain = AddTerrain(world);

        SceneObject pathObject = world.CreateObject("Camera Path");
        PathManager path = pathObject.AddComponent<PathManager>();
        // GardenView.ShowsWhole tests a letter at each of these stops, so spreading them shrinks
        // the plantable area. On a 1920-wide canvas a picture fits within 10.625 units either side
        // of the focus; with stops from x 12 to 16, that leaves feet between x 5.375 and 22.625.
        Vector3[] stops = [new(12f, 0f, 6.5f), new(14f, 0f, 7.5f), new(16f, 0f, 7f), new(15f, 0f, 5.8f), new(13f, 0f, 5.8f)];
        for (int i = 0; i < stops.Length; i++)
        {
            // ShowsWhole reads the children of the path's node as stops, so nothing else should be
            // parented here.
            world.CreateObject("Point " + i, pathObject.Node).Node.Position = stops[i];
        }

        SceneObject viewpoint = world.CreateObject("Garden Camera");
        viewpoint.AddComponent<GardenCamera>().Path = path;

        Canvas canvas = SceneKit.AddCanvas(world, "Canvas");
        Node root = canvas.Node;
        // Sibling order is drawing order: ground first, then shadows, then pictures, with the top
        // bar added later above them.
        RectNode ground = SceneKit.AddStretched(root, "Ground");
        RectNode shadowLayer = SceneKit.AddStretched(root, "Letter Shadows");
        RectNode letterLayer = SceneKit.AddStretched(root, "Letter Pictures");

        SceneObject viewObject = world.CreateObject("Garden View");
        GardenView view = viewObject.AddComponent<GardenView>();
        // GardenView throws on start if Ground or GroundLayer is still unset.
        view.Ground = terrain;
        view.Viewpoint = viewpoint.Node;
        view.Canvas = canvas;
        view.GroundLayer = ground;
        view.ShadowLayer = shadowLayer;
        view.LetterLayer = letterLayer;

        SceneObject planted = world.CreateObject("Planted Letters");
        SceneObject scatterObject = world.CreateObject("Letter Scatter");
        TerrainManager scatter = scatterObject.AddComponent<TerrainManager>();
        scatter.ThisTerrain = terrain;
        scatter.Parent = planted;
        scatter.Number = LettersPerRound;
        scatter.YRotation = 1;
        scatter.MatchSlop = true;

        GardenHunt hunt = world.CreateObject("Garden Hunt").AddComponent<GardenHunt>();
        // Set before AddTopBar, which already asks these texts for the zero on the found plate.
        hunt.Texts = Kit.KitTexts.Of(world);
        hunt.Scatter = scatter;
        hunt.View = view;
        hunt.VoiceOf = entry => content.Assets.TryGetClip(entry.VoiceId);
        hunt.RightClip = content.Assets.TryGetClip("sfx/right");
        hunt.WrongClip = content.Assets.TryGetClip("sfx/wrong");
        hunt.GlyphOf = entry => content.Assets.TryGetSprite(entry.GlyphId);
        hunt.LetterTemplate = LetterTemplate(letterLayer, shadowLayer);

        AddTopBar(root, content, hunt);
        hunt.SceneObject.AddComponent<BackKey>().OnBack = hunt.GoHome;
        hunt.Cheer = KitArt.AddToast(root, content);
    }

    private static void AddTopBar(Node root, ContentContext content, GardenHunt hunt)
    {
        SceneKit.AddButton(root, "Home", content.Assets.GetSprite("ui/button/home"), Anchors.TopLeft, new Vector2(110f, -100f), KitArt.RoundButton, hunt.GoHome);
        SceneKit.AddButton(root, "Say Again", content.Assets.GetSprite("ui/button/music-on"), Anchors.TopRight, new Vector2(-110f, -100f), KitArt.RoundButton, hunt.Announce);

        ImageWidget score = SceneKit.AddImage(root, "Found Plate", content.Assets.GetSprite("ui/toast"), Anchors.TopRight, new Vector2(-400f, -100f), new Vector2(300f, 110f));
        // The plate only displays, so it takes no part in pointer hits.
        score.RaycastTarget = false;
        SceneKit.AddImage(score.Node, "Found Star", content.Assets.GetSprite("ui/level/star"), Anchors.Left, new Vector2(60f, 0f), new Vector2(84f, 84f)).RaycastTarget = false;
        hunt.FoundLabel = SceneKit.AddText(score.Node, "Found", hunt.Texts.Number(0), 64f, Anchors.Center, new Vector2(40f, 0f), new Vector2(180f, 100f), Colour.White);

        ImageWidget clock = SceneKit.AddImage(root, "Clock Plate", content.Assets.GetSprite("ui/toast"), Anchors.Top, new Vector2(0f, -100f), new Vector2(300f, 110f));
        clock.RaycastTarget = false;
        Timer stopwatch = clock.SceneObject.AddComponent<Timer>();
        stopwatch.TimeText = SceneKit.AddText(clock.Node, "Time", "", 64f, Anchors.Center, Vector2.Zero, new Vector2(290f, 100f), Colour.White);
        stopwatch.StartTimer = true;
    }

    private static Terrain AddTerrain(World world)
    {
        // 33 samples a side make 32 intervals, hence the division by 32 below: u and v run from 0
        // to 1 with both edges included.
        var data = new TerrainData(33) { Size = GardenSize };
        var heights = new float[33, 33];
        for (int z = 0; z < 33; z++)
        {
            for (int x = 0; x < 33; x++)
            {
                float u = x / 32f;
                float v = z / 32f;
                // Two waves around a base of 0.35; their amplitudes add up to 0.40, so no sample
                // exceeds 0.75. At x = 0, z = 0 it gives 0.35 + 0.25 * sin(0.6), about 0.49.
                heights[z, x] = 0.35f + (0.25f * MathF.Sin((u * 7f) + 0.6f) * MathF.Cos(v * 4.5f)) + (0.15f * MathF.Sin((u * 13f) + (v * 9f)));
            }
        }

        data.SetHeights(heights);
        int columns = (int)GardenSize.X;
        int rows = (int)GardenSize.Z;
        var paint = new float[rows, columns, 3];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                // The path's middle swings between rows 4 and 9, and it covers one or two rows per
                // column. In column 0 the middle is 6.5, so rows 6 and 7 are path; in column 3 it
                // is about 8.94, so only row 9 is.
                bool path = MathF.Abs(row - (6.5f + (2.5f * MathF.Sin(column * 0.45f)))) < 0.9f;
                bool clover = !path && (Near(column, row, 5f, 2.5f) || Near(column, row, 20f, 11f) || Near(column, row, 23f, 2f) || Near(column, row, 9f, 11.5f));
                // Path wins over clover and grass takes the rest, so the three weights of a cell
                // sum to 1.
                paint[row, column, 0] = path || clover ? 0f : 1f;
                paint[row, column, 1] = clover ? 1f : 0f;
                paint[row, column, 2] = path ? 1f : 0f;
            }
        }

        data.SetAlphamaps(paint);
        SceneObject terrainObject = world.CreateObject("Garden Terrain");
        Terrain terrain = terrainObject.AddComponent<Terrain>();
        terrain.TerrainData = data;
        // The collider shares the drawn terrain's data, so rays meet the same hills that are seen.
        terrainObject.AddComponent<TerrainCollider>().TerrainData = data;
        return terrain;
    }

    /// <summary>
    /// Measures from the cell's centre, with a radius of about 2.12 cells. Around (5, 2.5), column
    /// 6 of row 2 gives 2.25 and is in; column 7 gives 6.25 and is out.
    /// </summary>
    private static bool Near(int column, int row, float x, float z) =>
        (((column + 0.5f - x) * (column + 0.5f - x)) + ((row + 0.5f - z) * (row + 0.5f - z))) < 4.5f;

    /// <summary>A blank letter: the hunt tells each one which letter it is once the round's spots are chosen.</summary>
    private static Template LetterTemplate(RectNode pictures, RectNode shadows) => new("Garden Letter", world =>
    {
        SceneObject letterObject = world.CreateObject("Garden Letter");
        GardenLetter letter = letterObject.AddComponent<GardenLetter>();
        // Parked off the canvas until GardenView places it. It hangs in the picture layer, not
        // under the letter, so GardenLetter has to destroy it along with itself.
        ImageWidget picture = SceneKit.AddImage(
            pictures.Node, "Picture", null, Anchors.BottomLeft, new Vector2(-500f, -500f), new Vector2(GardenLayout.LetterPixels, GardenLayout.LetterPixels));
        // Taps are meant for the letter's 3D box, not for this widget.
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        // Stays hidden until GardenLetter.Show hands it a glyph.
        picture.SceneObject.SetActive(false);
        letter.Picture = picture;
        letter.Shadow = GardenView.AddShadow(shadows.Node, "Shadow");
        return letterObject;
    });
}
