/*
 * Checks how toggles in a ToggleGroup exclude each other, both when tapped and when set from code.
 * Each test builds toggles on a UiFixture canvas, runs one frame so that the group settles its
 * starting state, then taps or assigns IsOn and reads the toggles and the group. Whether the group
 * may be left with nothing on depends on AllowSwitchOff.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void Group_KeepsOneToggleOn_AndTellsEveryChange()
    {
        var ui = new UiFixture();
        ToggleGroup group = ui.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        Toggle[] toggles = new Toggle[3];
        for (int i = 0; i < toggles.Length; i++)
        {
            RectNode rect = ui.Element($"T{i}", new Vector2(i * 100, 0), new Vector2(80, 80));
            rect.SceneObject.AddComponent<ImageWidget>();
            toggles[i] = rect.SceneObject.AddComponent<Toggle>();
            toggles[i].Group = group;
            // The listener needs a name of its own per pass, since a lambda that captured i would
            // see its final value of 3.
            string name = $"T{i}";
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{name}={on}"));
        }

        // Nothing was switched on by hand, so the first frame has to turn on the first toggle of a
        // group that must keep one on.
        ui.Frame(default);
        Assert.True(toggles[0].IsOn);
        Assert.Same(toggles[0], group.GetFirstActiveToggle());

        // Drops what start-up reported, so the list holds only the changes caused by the tap. T1
        // covers x from 100 to 180, which puts the tap at its centre.
        changes.Clear();
        ui.Frame(InputFrame.Tap(new Vector2(140, 40)));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        Assert.Equal(["T0=False", "T1=True"], changes);

        // Tapping the toggle that is already on must not empty the group.
        ui.Frame(InputFrame.Tap(new Vector2(140, 40)));
        Assert.True(toggles[1].IsOn);

        toggles[2].IsOn = true;
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        var on = new List<Toggle>();
        group.ActiveToggles(on);
        Assert.Equal([toggles[2]], on);
    }

    [Fact]
    public void GroupThatAllowsSwitchOff_LetsTheLastToggleGoOff_AndSetAllTogglesOffClearsAny()
    {
        var ui = new UiFixture();
        ToggleGroup group = ui.Canvas.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        RectNode rect = ui.Element("Music", Vector2.Zero, new Vector2(80, 80));
        rect.SceneObject.AddComponent<ImageWidget>();
        Toggle music = rect.SceneObject.AddComponent<Toggle>();
        music.Group = group;
        RectNode checkmarkRect = ui.Element("Check", Vector2.Zero, new Vector2(80, 80), rect.Node);
        music.Checkmark = checkmarkRect.SceneObject.AddComponent<ImageWidget>();

        ui.Frame(default);
        // With AllowSwitchOff set, the first frame leaves the toggle off and its checkmark faded
        // out.
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(0f, music.Checkmark.FadeAlpha);

        ui.Frame(InputFrame.Tap(new Vector2(40, 40)));
        Assert.True(music.IsOn);
        Assert.Equal(1f, music.Checkmark.FadeAlpha);
        ui.Frame(InputFrame.Tap(new Vector2(40, 40)));
        Assert.False(music.IsOn);

        music.IsOn = true;
        // SetAllTogglesOff has to clear the group even when a tap could no longer do so.
        group.AllowSwitchOff = false;
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
        Assert.Null(group.GetFirstActiveToggle());
    }
}
