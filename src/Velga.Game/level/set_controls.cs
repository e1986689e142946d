using Velga.Engine.Objects;
using Velga.Engine.UI;
using Velga.Vehicles.Cameras;

namespace Velga.Game.Level;

/// <summary>
/// The in-level options panel. While it is open the game stands still (time scale 0), the
/// on-screen driving controls are neither drawn nor touchable (their canvas is off, their object
/// left as it is) and every sound is silent. Closing it lets time run again and gives the controls
/// and the volume back as they were when it opened, so controls still hidden before the start
/// button stay hidden; the chase camera follows again a tenth of a second later.
/// </summary>
public sealed class set_controls : Behaviour
{
    [Required] public SceneObject qvx_canvas = null!;
    [Required] public SceneObject option_panel = null!;
    [Required] public SceneObject qvx_camera = null!;

    // What opening took away, given back on closing. An open panel is one whose object is shown,
    // so opening it again keeps what the first opening found.
    private bool controlsWereOn = true;
    private float volumeBefore = 1f;

    public void open_panel()
    {
        var controls = qvx_canvas.GetComponent<Canvas>();
        if (!option_panel.ActiveSelf)
        {
            controlsWereOn = controls?.IsEnabled ?? true;
            volumeBefore = World.Audio.ListenerVolume;
        }

        if (controls is not null)
        {
            controls.IsEnabled = false;
        }

        option_panel.SetActive(true);
        SetChaseCamera(false);
        Time.TimeScale = 0f;
        World.Audio.ListenerVolume = 0f;
    }

    /// <summary>Closes the panel; without an opening before, the controls are switched on and the volume is full.</summary>
    public void close_panel()
    {
        option_panel.SetActive(false);
        Time.TimeScale = 1f;
        if (qvx_canvas.GetComponent<Canvas>() is { } controls)
        {
            controls.IsEnabled = controlsWereOn;
        }

        World.Audio.ListenerVolume = volumeBefore;
        (controlsWereOn, volumeBefore) = (true, 1f);
        CallLater(nameof(enable_camera), 0.1f);
    }

    public void enable_camera() => SetChaseCamera(true);

    private void SetChaseCamera(bool enabled)
    {
        if (qvx_camera.GetComponent<ChaseCamera>() is { } camera)
        {
            camera.IsEnabled = enabled;
        }
    }
}
