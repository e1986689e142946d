using Velga.Engine;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;
using Velga.Vehicles.Driving;

namespace Velga.Vehicles.Controls;

/// <summary>
/// The on-screen driving controls, on the root of their canvas: pedals and handbrake always,
/// and for steering the arrows, the wheel or tilt, whichever the input method setting asks for
/// (the others are hidden). The indicator buttons toggle the driver's turn indicators; their
/// lamps blink while an indicator is on. The controls drive only while their canvas is shown;
/// while it is not, the driver input lets nothing else drive either.
/// </summary>
public sealed class DrivingControls : Behaviour, IDrivingInputSource
{
    private DriverInput? driver;
    private Canvas? canvas;
    private InputMethod? shown;

    [Required] public HoldButton Throttle = null!;
    [Required] public HoldButton Brake = null!;
    [Required] public HoldButton Handbrake = null!;
    [Required] public HoldButton SteerLeft = null!;
    [Required] public HoldButton SteerRight = null!;
    [Required] public SteeringWheel Wheel = null!;

    /// <summary>Shown for the touch-button method: the arrows.</summary>
    [Required] public SceneObject ButtonSteering = null!;

    /// <summary>Shown for the tilt method: a hint to tilt.</summary>
    [Required] public SceneObject TiltSteering = null!;

    /// <summary>Shown for the steering-wheel method: the wheel.</summary>
    [Required] public SceneObject WheelSteering = null!;

    /// <summary>Tilt smaller than this is taken as holding the device level.</summary>
    public float TiltDeadZone = 0.05f;

    [Required] public UiImage LeftLamp = null!;
    [Required] public UiImage RightLamp = null!;
    public Color LampOff = new(0.25f, 0.42f, 0.25f, 0.8f);
    public Color LampOn = new(0.3f, 1f, 0.3f);

    /// <summary>Indicator flashes a second.</summary>
    public float BlinkRate = 1.5f;

    /// <summary>On screen and working: this behaviour live, and its canvas drawn and touchable.</summary>
    public bool IsShown => IsLive && canvas is { IsLive: true };

    public void ToggleLeftIndicator() => driver?.ToggleLeftIndicator();

    public void ToggleRightIndicator() => driver?.ToggleRightIndicator();

    public void Contribute(ref DrivingIntent intent, World world)
    {
        if (!IsShown)
        {
            return;
        }

        intent.ThrottleHeld |= Throttle.IsHeld;
        intent.BrakeHeld |= Brake.IsHeld;
        intent.HandbrakeHeld |= Handbrake.IsHeld;
        switch (InputMethodSetting.Current)
        {
            case InputMethod.TouchButtons:
                intent.LeftHeld |= SteerLeft.IsHeld;
                intent.RightHeld |= SteerRight.IsHeld;
                break;
            case InputMethod.Tilt when Math.Abs(world.Input.Tilt) > TiltDeadZone:
                intent.OfferSteer(world.Input.Tilt);
                break;
            case InputMethod.SteeringWheel:
                Wheel.Track(world.Input, world.Time.UnscaledDeltaTime);
                intent.OfferSteer(Wheel.Steer);
                break;
        }
    }

    protected override void Enabled()
    {
        canvas = GetComponent<Canvas>();
        driver = DriverInput.Of(World);
        driver.AddSource(this);
        ShowMethod(InputMethodSetting.Current);
    }

    protected override void Disabled() => driver?.RemoveSource(this);

    protected override void Frame()
    {
        if (shown != InputMethodSetting.Current)
        {
            ShowMethod(InputMethodSetting.Current);
        }

        bool blinkLit = IndicatorFlash.IsLit(Time, BlinkRate);
        ShowLamp(LeftLamp, driver?.IndicatorLeft == true && blinkLit);
        ShowLamp(RightLamp, driver?.IndicatorRight == true && blinkLit);
    }

    private void ShowMethod(InputMethod method)
    {
        shown = method;
        ButtonSteering.SetActive(method == InputMethod.TouchButtons);
        TiltSteering.SetActive(method == InputMethod.Tilt);
        WheelSteering.SetActive(method == InputMethod.SteeringWheel);
    }

    private void ShowLamp(UiImage lamp, bool lit) => lamp.Color = lit ? LampOn : LampOff;
}
