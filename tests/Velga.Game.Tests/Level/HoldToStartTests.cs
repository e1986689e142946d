/*
 * Checks the gate that covers the menu until the player presses: a press drains a ring, and once
 * it is empty the gate closes and the loading screen shows. Menu builds the scene, stores the Hold
 * value before the start and runs one frame, so the tests begin with that value already acted on.
 */
using Velga.Engine.UI;
using Velga.Engine.UI.Images;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level;

public class HoldToStartTests
{
    /// <summary>
    /// A null hold leaves the key out of the store, as on a first run.
    /// </summary>
    private static (GameWorld Game, HoldToStart Gate) Menu(string? hold)
    {
        HoldToStart? gate = null;
        var game = new GameWorld(SceneNames.MainMenu).With(SceneNames.MainMenu, scene =>
        {
            var loading = scene.CreateObject("LoadingScreen");
            loading.SetActive(false);
            var ring = scene.CreateObject("Gate");
            gate = ring.AddComponent<HoldToStart>();
            gate.img = ring.AddComponent<UiImage>();
            gate.img.FillAmount = 1f;
            gate.start = ring.AddComponent<CanvasGroup>();
            gate.LoadingScreen = loading;
        });
        if (hold is not null)
        {
            game.Store.SetString(SaveKeys.Hold, hold);
        }

        game.Start(SceneNames.MainMenu);
        game.Host.Step();
        return (game, gate!);
    }

    /// <summary>
    /// "No" waits like "Yes" and a missing value: only the lower-case "no" skips the gate.
    /// Releasing at once does not stop the drain, and the stored value is left as it was.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Yes")]
    [InlineData("No")]
    public void The_gate_waits_for_a_press_and_one_tap_opens_it_after_51_drain_steps(string? hold)
    {
        var (game, gate) = Menu(hold);
        using var _ = game;
        game.Host.Run(100);
        Assert.True(gate.Owner.ActiveSelf);

        gate.Down();
        gate.UP();
        game.Host.Run(50);
        Assert.True(gate.Owner.ActiveSelf);
        // After 50 frames the gate has all but faded yet is still active; it closes in the next
        // frame. The small range leaves room for rounding in the repeated subtraction.
        Assert.InRange(gate.start.Alpha, 0f, 0.03f);
        game.Host.Step();

        Assert.False(gate.Owner.ActiveSelf);
        Assert.True(gate.LoadingScreen.ActiveSelf);
        Assert.Equal(0f, gate.img.FillAmount);
        Assert.Equal(hold ?? "", game.Store.GetString(SaveKeys.Hold));
    }

    [Fact]
    public void Coming_back_from_a_level_skips_the_gate_once_and_re_arms_it()
    {
        var (game, gate) = Menu("no");
        using var _ = game;

        Assert.False(gate.Owner.ActiveSelf);
        Assert.True(gate.LoadingScreen.ActiveSelf);
        Assert.Equal("Yes", game.Store.GetString(SaveKeys.Hold));
    }

    /// <summary>
    /// Two presses empty the ring within 25 frames, where a single one needs 51, because both
    /// drains take from the same fill amount.
    /// </summary>
    [Fact]
    public void Every_extra_press_drains_the_same_ring_faster()
    {
        var (game, gate) = Menu(null);
        using var _ = game;

        gate.Down();
        gate.Down();
        game.Host.Run(25);

        Assert.False(gate.Owner.ActiveSelf);
        Assert.True(gate.LoadingScreen.ActiveSelf);
    }
}
