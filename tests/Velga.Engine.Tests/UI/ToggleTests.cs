/*
 * Tests Toggle alone and in a ToggleGroup through presses in a TestWorld. BuildToggle makes an 80
 * by 80 panel with a checkmark; a test presses its centre, runs two frames and then compares
 * state, and in the single-toggle test also reported values and bound calls.
 */
using Velga.Engine.Objects;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;
using Velga.Engine.UI.Controls;

namespace Velga.Engine.Tests.UI;

public class ToggleTests
{
    private static Toggle BuildToggle(Scene scene, string name, SceneObject parent, float x, ToggleGroup? group = null)
    {
        var toggle = scene.Panel(name, parent, x, 100f, 80f, 80f).Owner.AddComponent<Toggle>();
        toggle.Checkmark = scene.Panel("Check", toggle.Owner, 10f, 10f, 60f, 60f);
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void A_click_flips_it_runs_its_bindings_with_the_value_and_shows_the_checkmark_only_while_on()
    {
        Toggle? sound = null;
        CallTarget? target = null;
        using var test = TestWorld.With(scene =>
        {
            target = scene.CreateObject("Target").AddComponent<CallTarget>();
            sound = BuildToggle(scene, "Sound", scene.Canvas("Settings"), 100f);
            sound.OnValueChanged.Add(PersistentCall.TryBind(target, nameof(CallTarget.Hit), null, hasArgument: false, out _)!);
        });
        var values = new List<bool>();
        sound!.ValueChanged.Add(values.Add);

        // The toggle starts on, so the first press turns it off and the values come as false, then
        // true.
        test.Host.Press(140f, 140f);
        test.Host.Run(2);
        Assert.False(sound.IsOn);
        Assert.False(sound.Checkmark!.IsEnabled);

        test.Host.Press(140f, 140f);
        test.Host.Run(2);
        // Turns it off silently: the checkmark goes, but values and Calls stay at two entries.
        sound.SetWithoutNotify(false);

        Assert.Equal([false, true], values);
        Assert.Equal(["hit", "hit"], target!.Calls);
        Assert.False(sound.Checkmark.IsEnabled);
        Assert.Same(sound.Owner, test.World.Ui.SelectedObject);
    }

    /// <summary>
    /// The second press on the same toggle is what separates the cases: it goes off when
    /// AllowSwitchOff is true and stays on otherwise.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { false, true, false }, true)]
    [InlineData(true, new[] { false, true, false }, false)]
    public void A_group_keeps_at_most_one_toggle_on(bool allowSwitchOff, bool[] expectedOn, bool secondStaysOnWhenClickedAgain)
    {
        var toggles = new Toggle[3];
        using var test = TestWorld.With(scene =>
        {
            var canvas = scene.Canvas("Controls");
            var group = canvas.AddComponent<ToggleGroup>();
            group.AllowSwitchOff = allowSwitchOff;
            // Toggles sit 100 apart starting at x 100, so toggle 1 covers 200 to 280 and the
            // presses at 240 hit it. Only toggle 0 starts on.
            for (int i = 0; i < toggles.Length; i++)
            {
                toggles[i] = BuildToggle(scene, $"Method{i}", canvas, 100f + (i * 100f), group);
                toggles[i].SetWithoutNotify(i == 0);
            }
        });

        test.Host.Press(240f, 140f);
        test.Host.Run(2);
        Assert.Equal(expectedOn, toggles.Select(t => t.IsOn));
        Assert.Same(toggles[1], toggles[1].Group!.ActiveToggle);

        test.Host.Press(240f, 140f);
        test.Host.Run(2);
        Assert.Equal(secondStaysOnWhenClickedAgain, toggles[1].IsOn);
    }
}
