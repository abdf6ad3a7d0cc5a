using LetterScoop.Engine.Rendering;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using static LetterScoop.Game.Tests.Support.DrawnBoxes;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>
/// The catch scene's sky is put together from a stretched gradient strip, five clouds and a band of
/// hills: together they must still fill the screen and sit where the backgrounds' plan puts them.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchBackdropTests
{
    private const float Tolerance = DrawnBoxes.Tolerance;

    [Theory]
    [InlineData(SceneNumbers.CatchEnglish)]
    [InlineData(SceneNumbers.CatchArabic)]
    public void Backdrop_FillsTheScreenWithSkyCloudsAndHillsBehindEverythingElse(int scene)
    {
        var game = new CatchWorld(scene, PlayerManager.Types.Both);
        game.Step();
        var list = new DrawList();
        game.World.Rendering.BuildDrawList(list);
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        float width = list.ScreenWidth, height = list.ScreenHeight;

        int sky = IndexOf(commands, "bg/catch-sky");
        Assert.Equal(0, sky);
        AssertBox(Box(commands[sky]), 0f, 0f, width, height);

        int hills = IndexOf(commands, "bg/catch-hills");
        (float left, float top, float right, float bottom) = Box(commands[hills]);
        AssertBox((left, top, right, bottom), 0f, height * 912f / 1080f, width, height);

        List<int> clouds = IndicesOf(commands, "bg/catch-cloud");
        Assert.Equal(5, clouds.Count);
        Assert.All(clouds, i => Assert.InRange(i, sky + 1, hills - 1));

        // The largest cloud is drawn at the picture's own size; the far ones are smaller and fainter.
        DrawCommand nearest = commands[clouds[2]];
        Assert.Equal(width * 1650f / 1920f, nearest.Position.X, Tolerance);
        Assert.Equal(height * 330f / 1080f, nearest.Position.Y, Tolerance);
        Assert.Equal(nearest.Sprite!.Source.Width * width / 1280f, nearest.Size.X, Tolerance);
        Assert.Equal(220f / 255f, nearest.Colour.A, 0.01f);
        DrawCommand far = commands[clouds[3]];
        Assert.Equal(nearest.Size.X * 80f / 150f, far.Size.X, Tolerance);
        Assert.Equal(180f / 255f, far.Colour.A, 0.01f);

        // Every other picture of the scene is drawn over the backdrop.
        Assert.Equal(clouds.Count + 2, hills + 1);
    }
}
