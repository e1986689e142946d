using Velga.Engine;
using Velga.Engine.Hosting;
using Velga.Engine.Scenes;
using Velga.Vehicles.Controls;

namespace Velga.Vehicles.Driving;

/// <summary>
/// The driver's hands and feet, one per world: throttle, brake, steering, handbrake and the
/// turn indicators. Each frame, once the UI has seen the pointer, it reads the keyboard and
/// every registered source (the on-screen controls), then smooths pressed controls into
/// pedal and steering values; analog steering (a dragged wheel, tilt) passes straight through.
/// Cars read it in their physics steps, so every car of the world answers the same driver;
/// the game keeps one car active at a time.
/// <para>
/// A scene with on-screen driving controls is driven through them only: while they are hidden
/// or switched off (not started yet, stopped, finished, failed, behind a panel), nothing drives,
/// neither the keyboard, a gamepad nor any registered source. A scene without them (a test track,
/// a benchmark) is driven by whatever is registered.
/// </para>
/// </summary>
public sealed class DriverInput : IFrameSystem
{
    private static readonly ControlRamp ThrottleRamp = new(rise: 3f, fall: 6f);
    private static readonly ControlRamp BrakeRamp = new(rise: 5f, fall: 8f);
    private static readonly ControlRamp SteerRamp = new(rise: 2.5f, fall: 5f);

    private readonly List<IDrivingInputSource> sources = [];
    private List<DrivingControls> controls = [];
    private Scene? scene;

    public FrameStage Stage => FrameStage.Input;

    /// <summary>0 (off) to 1 (floored).</summary>
    public float Throttle { get; private set; }

    /// <summary>0 to 1; held at a standstill it drives the car backwards.</summary>
    public float Brake { get; private set; }

    /// <summary>-1 (full left) to 1 (full right).</summary>
    public float Steer { get; private set; }

    public bool Handbrake { get; private set; }

    /// <summary>
    /// The left turn indicator is on: the Q key or the on-screen button toggles it, switching one
    /// side on switches the other off, and a new scene starts with both off.
    /// </summary>
    public bool IndicatorLeft { get; private set; }

    public bool IndicatorRight { get; private set; }

    /// <summary>The world's driver input, made and registered the first time it is asked for.</summary>
    public static DriverInput Of(World world)
    {
        if (world.GetSystem<DriverInput>() is { } existing)
        {
            return existing;
        }

        var input = new DriverInput();
        world.AddSystem(input);
        return input;
    }

    public void AddSource(IDrivingInputSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public void RemoveSource(IDrivingInputSource source) => sources.Remove(source);

    public void ToggleLeftIndicator() => (IndicatorLeft, IndicatorRight) = (!IndicatorLeft, false);

    public void ToggleRightIndicator() => (IndicatorLeft, IndicatorRight) = (false, !IndicatorRight);

    public void ClearIndicators() => (IndicatorLeft, IndicatorRight) = (false, false);

    public void Run(World world)
    {
        // Every scene starts with the indicators off, and brings its own on-screen controls.
        if (world.Scenes.Current != scene)
        {
            scene = world.Scenes.Current;
            ClearIndicators();
            controls = world.FindComponents<DrivingControls>(includeInactive: true);
        }

        var intent = default(DrivingIntent);
        if (MayDrive())
        {
            KeyboardDriving.Read(world.Input, ref intent);
            for (int i = 0; i < sources.Count; i++)
            {
                sources[i].Contribute(ref intent, world);
            }
        }

        float seconds = world.Time.UnscaledDeltaTime;
        Throttle = Pedal(Throttle, intent.ThrottleHeld, intent.Throttle, ThrottleRamp, seconds);
        Brake = Pedal(Brake, intent.BrakeHeld, intent.Brake, BrakeRamp, seconds);
        Steer = Steering(intent, seconds);
        Handbrake = intent.HandbrakeHeld;
        if (intent.ToggleLeftIndicator)
        {
            ToggleLeftIndicator();
        }

        if (intent.ToggleRightIndicator)
        {
            ToggleRightIndicator();
        }
    }

    /// <summary>Whether the scene has no on-screen controls, or shows one set of them.</summary>
    private bool MayDrive()
    {
        if (controls.Count == 0)
        {
            return true;
        }

        for (int i = 0; i < controls.Count; i++)
        {
            if (controls[i].IsShown)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A held control ramps to full; otherwise an analog value counts as it is, or the pedal eases off.</summary>
    private static float Pedal(float current, bool held, float analog, ControlRamp ramp, float seconds) =>
        held ? ramp.Toward(current, 1f, seconds)
        : analog > 0f ? Math.Min(analog, 1f)
        : ramp.Toward(current, 0f, seconds);

    /// <summary>Pressed arrows win over analog steering; with neither, the wheel eases back to the centre.</summary>
    private float Steering(in DrivingIntent intent, float seconds)
    {
        float pressed = (intent.RightHeld ? 1f : 0f) - (intent.LeftHeld ? 1f : 0f);
        if (pressed != 0f || !intent.HasAnalogSteer)
        {
            return SteerRamp.Toward(Steer, pressed, seconds);
        }

        return intent.Steer;
    }
}
