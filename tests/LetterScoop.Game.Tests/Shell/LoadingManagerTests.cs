/*
 * Checks the loading screen alone, in a small hand-built world with two scenes. It covers how
 * progress becomes a whole percent, and how a requested scene arrives after the bar has run.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Shell;

public class LoadingManagerTests
{
    /// <summary>
    /// Halves go to the even neighbour: 59.5 and 60.5 both give 60, and 0.5 gives 0. So 60 covers a
    /// slightly wider range than 59 or 61.
    /// </summary>
    [Theory]
    [InlineData(0.595f, 60)]
    [InlineData(0.605f, 60)]
    [InlineData(0.005f, 0)]
    [InlineData(0.37f, 37)]
    [InlineData(0.995f, 100)]
    public void RoundedPercent_RoundsHalvesToEven(float fraction, int expected) =>
        Assert.Equal(expected, LoadingManager.RoundedPercent(fraction));

    [Fact]
    public void SimulateLoading_ShowsTheBarAndText_ThenLoadsTheSceneAfterThreeSeconds()
    {
        var catalogue = new SceneCatalogue()
            .Add(new SceneDefinition(0, "Home", w => { }))
            .Add(new SceneDefinition(4, "Target", w => w.CreateObject("Arrived")));
        var world = new World(new WorldOptions { Catalogue = catalogue });
        world.Scenes.LoadImmediately(0);
        SceneObject screen = world.CreateObject("Loading");
        // The screen runs the load, so it must outlive the scene it replaces.
        screen.KeepAcrossLoads();
        var loading = screen.AddComponent<LoadingManager>();
        loading.loadingSlider = world.CreateObject("Bar", screen.Node).AddComponent<ImageWidget>();
        loading.loadingText = world.CreateObject("Text", screen.Node).AddComponent<TextLabel>();
        var errors = new List<string>();
        // Takes lines of any level, so the empty check below means that nothing at all was logged.
        world.Log.LineWritten += (level, text) => errors.Add(text);

        loading.LoadingScene(4);
        Assert.Equal("0%", loading.loadingText.Text);

        int frames = 0;
        while (world.Find("Arrived") is null && frames < 400)
        {
            world.Step(1f / 60f);
            frames++;
        }

        // Three seconds at 60 frames a second are 180 frames; the range allows for float rounding
        // and the frame of the scene change.
        Assert.InRange(frames, 179, 182);
        Assert.Empty(errors);
        Assert.Equal(4, world.Scenes.ActiveSceneNumber);
    }
}
