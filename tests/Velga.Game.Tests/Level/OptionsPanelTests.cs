/*
 * Checks what opening and closing the options panel does to time, sound, the touch controls and
 * the chase camera. Build wires the panel's component to a small scene, and the constructor lowers
 * the volume once that scene is started. The tests call open_panel and close_panel directly, then
 * compare the time scale and volume at once, while the pedal and the camera's return are judged
 * over frames that they run.
 */
using System.Numerics;
using Velga.Engine.Scenes;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;
using Velga.Vehicles.Cameras;

namespace Velga.Game.Tests.Level;

/// <summary>
/// The options panel on a small level: the touch controls' canvas with one pedal, the panel, a
/// chase camera, and the sound turned down to 0.6 by the player beforehand.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class OptionsPanelTests : IDisposable
{
    /// <summary>
    /// Differs from full volume on purpose: a close that restores the player's setting gives 0.6,
    /// one that falls back to the default gives 1.
    /// </summary>
    private const float PlayerVolume = 0.6f;

    private readonly GameWorld game;
    private set_controls options = null!;
    private Canvas controls = null!;
    private UiRect pedal = null!;
    private ChaseCamera chase = null!;

    public OptionsPanelTests()
    {
        game = new GameWorld(SceneNames.VelgaParking).With(SceneNames.VelgaParking, Build).Start(SceneNames.VelgaParking);
        game.World.Audio.ListenerVolume = PlayerVolume;
        game.Host.Step();
    }

    private float TimeScale => game.World.Time.TimeScale;

    private float Volume => game.World.Audio.ListenerVolume;

    /// <summary>The pedal is drawn, and a press on it lands on it.</summary>
    private bool PedalWorks
    {
        // Reading this runs a frame, so each use also moves the game on and counts towards the
        // camera's delay. A pedal that is drawn but not hit, or hit but not drawn, fails the test
        // here instead of returning a value.
        get
        {
            game.Host.Step();
            var drawn = game.World.Ui.DrawList.ToArray().Any(item => item.Object == pedal.Owner);
            var hit = game.World.Ui.HitTest(pedal.ScreenRect.Center) == pedal.Owner;
            Assert.Equal(drawn, hit);
            return drawn;
        }
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void While_open_the_game_stands_still_silent_and_without_touch_controls_and_closing_gives_it_all_back()
    {
        Assert.True(PedalWorks);

        options.open_panel();

        Assert.True(options.option_panel.ActiveSelf);
        Assert.Equal((0f, 0f), (TimeScale, Volume));
        Assert.False(PedalWorks, "the controls still work behind the panel");
        Assert.True(controls.Owner.ActiveSelf, "the controls' object itself was hidden");
        Assert.False(chase.IsEnabled);

        options.close_panel();

        Assert.False(options.option_panel.ActiveSelf);
        Assert.Equal((1f, PlayerVolume), (TimeScale, Volume));
        Assert.True(PedalWorks);
        // With the frame PedalWorks ran, this makes five since closing, 0.083 s at 60 a second;
        // the three below bring it to eight, 0.133 s, past the tenth.
        game.Host.Run(4);
        Assert.False(chase.IsEnabled, "the camera came back before a tenth of a second");
        game.Host.Run(3);
        Assert.True(chase.IsEnabled);
    }

    [Fact]
    public void Controls_still_hidden_before_the_start_button_stay_hidden_after_the_panel_and_show_at_the_start()
    {
        controls.Owner.SetActive(false);

        options.open_panel();
        options.close_panel();

        Assert.False(controls.Owner.ActiveSelf);
        Assert.False(PedalWorks);
        // Stands in for the start button. The object's active flag is separate from the canvas
        // being enabled, so the pedal works only if closing left the canvas on.
        controls.Owner.SetActive(true);
        Assert.True(PedalWorks, "the start button's controls stay off after the panel");
    }

    [Fact]
    public void Opening_twice_gives_back_what_the_first_opening_found()
    {
        options.open_panel();
        // By now time scale and volume are both 0; if this call saved them over the first
        // opening's values, closing would give back 0 and 0.
        options.open_panel();
        options.close_panel();

        Assert.Equal((1f, PlayerVolume), (TimeScale, Volume));
        Assert.True(PedalWorks);
    }

    [Fact]
    public void Closing_without_opening_lets_time_run_at_full_volume_with_the_controls_on_and_the_camera_back()
    {
        // Nothing has been saved at this point, so closing must fall back to defaults: time goes
        // from 0.25 to 1, and volume to 1 rather than the player's 0.6.
        controls.IsEnabled = false;
        game.World.Time.TimeScale = 0.25f;

        options.close_panel();

        Assert.Equal((1f, 1f), (TimeScale, Volume));
        Assert.True(PedalWorks);
        game.Host.Run(7);
        Assert.True(chase.IsEnabled);
    }

    private void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Driving Controls");
        canvas.Tag = Tags.QvxCanvas;
        controls = canvas.AddComponent<Canvas>();
        pedal = scene.CreateObject("Throttle", canvas).AddComponent<UiRect>();
        pedal.AnchoredPosition = new Vector2(500f, 200f);
        // The image puts the pedal in the draw list that PedalWorks searches.
        pedal.Owner.AddComponent<UiImage>();

        var panel = scene.CreateObject("Options");
        panel.SetActive(false);
        var camera = scene.CreateObject("Second Camera");
        chase = camera.AddComponent<ChaseCamera>();

        options = scene.CreateObject("GamePlay").AddComponent<set_controls>();
        (options.qvx_canvas, options.option_panel, options.qvx_camera) = (canvas, panel, camera);
    }
}
