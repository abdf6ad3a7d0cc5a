/*
 * Sends key presses to a world and checks whether it asks to quit. The close key quits unless
 * Window.GuardsClose is set, and a pause source holding the game makes no difference to that.
 * Cover is that pause source, switched by its Covering property.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;

namespace LetterScoop.Engine.Tests.Core;

public class WindowCloseTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void TheCloseRequest_QuitsAWorldThatDoesNotGuardIt_HeldOrNot(bool guarded, bool held, bool quits)
    {
        var world = new World();
        var cover = new Cover { Covering = held };
        world.Pause.AddSource(cover);
        world.Window.GuardsClose = guarded;
        // A step without input comes first, so the cover has been in place for a frame when the
        // close key arrives.
        world.Step(Frame);

        world.Step(Frame, InputFrame.Key(GameKeys.Close));

        // The close key must leave the pause as it was, as well as give the right quit answer.
        Assert.Equal(held, world.Pause.IsPaused);
        Assert.Equal(quits, world.QuitRequested);
    }

    [Fact]
    public void OtherKeys_NeverQuit()
    {
        var world = new World();

        world.Step(Frame, InputFrame.Key(GameKeys.Back | GameKeys.Fullscreen | GameKeys.Confirm));

        Assert.False(world.QuitRequested);
    }

    private sealed class Cover : IPauseSource
    {
        public bool Covering { get; set; }

        public bool PausesGame => Covering;
    }
}
