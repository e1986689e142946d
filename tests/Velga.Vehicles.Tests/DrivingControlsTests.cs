/*
 * Presses, drags and hides the on-screen driving controls in a simulated world and checks what
 * reaches the driver input and the car. Each test works on its own VehiclePad: it holds the
 * pointer or keys, or sets the tilt, runs frames so the input is taken up, then reads pad.Driver,
 * the car or the canvas objects. A held pointer or key stays down until released, so the order of
 * hold, run, read and release is part of each test. The input method is static state shared
 * between tests, so the constructor and Dispose both set it to touch buttons.
 */
using System.Numerics;
using Velga.Engine.Input;
using Velga.Engine.Objects;
using Velga.Engine.UI;
using Velga.Vehicles.Controls;
using Velga.Vehicles.Driving;
using Velga.Vehicles.Tests.Support;

namespace Velga.Vehicles.Tests;

/// <summary>The driving controls canvas, pressed with the pointer. These tests set the process-wide input method, so they run one at a time.</summary>
public sealed class DrivingControlsTests : IDisposable
{
    private readonly VehiclePad pad = new();

    public DrivingControlsTests()
    {
        // The pad already exists here, since field initialisers run before the constructor body.
        // The frame that follows lets its canvas take up the method before a test looks for a
        // button.
        InputMethodSetting.Current = InputMethod.TouchButtons;
        pad.Run(1);
    }

    public void Dispose()
    {
        // Undoes the choice of a test that switched to tilt or the wheel, which would otherwise
        // outlive it.
        InputMethodSetting.Current = InputMethod.TouchButtons;
        pad.Dispose();
    }

    private SceneObject Controls => pad.World.FindWithTag("QvxCanvas")!;

    /// <summary>
    /// Gives every control as a value that is 1 when fully pressed, so one pair of asserts fits all
    /// the buttons. Left steer is negative, so it is negated: a steer of -1 reads as 1. A path not
    /// listed reads as right steer.
    /// </summary>
    private static float Read(DriverInput driver, string button) => button switch
    {
        "Pedals/Throttle" => driver.Throttle,
        "Pedals/Brake" => driver.Brake,
        "Pedals/Handbrake" => driver.Handbrake ? 1f : 0f,
        "Arrows/Left" => -driver.Steer,
        _ => driver.Steer,
    };

    [Theory]
    [InlineData("Pedals/Throttle")]
    [InlineData("Pedals/Brake")]
    [InlineData("Pedals/Handbrake")]
    [InlineData("Arrows/Left")]
    [InlineData("Arrows/Right")]
    public void A_button_held_down_drives_its_control_until_the_pointer_lets_go(string button)
    {
        pad.Host.HoldPointer(pad.CentreOf($"Driving Controls/{button}"));
        pad.RunSeconds(1f);
        // Read while the pointer is still down, because the release must bring the value back to
        // 0. Both comparisons are exact, so any easing has to be over within 1 s down and 0.5 s
        // up.
        float held = Read(pad.Driver, button);
        pad.Host.ReleasePointer();
        pad.RunSeconds(0.5f);

        Assert.Equal(1f, held);
        Assert.Equal(0f, Read(pad.Driver, button));
    }

    [Fact]
    public void Holding_the_on_screen_throttle_drives_the_car_forward()
    {
        var car = pad.Hatchback;
        pad.Host.HoldPointer(pad.CentreOf("Driving Controls/Pedals/Throttle"));
        pad.RunSeconds(2f);

        Assert.True(car.SpeedKmh > 15f);
        // Forward is -Z. The bound is on the world position, not on the distance from where the
        // car started.
        Assert.True(car.Transform.Position.Z < -3f);
    }

    [Theory]
    [InlineData(InputMethod.TouchButtons, "Arrows")]
    [InlineData(InputMethod.Tilt, "Tilt")]
    [InlineData(InputMethod.SteeringWheel, "Wheel")]
    public void The_input_method_shows_its_steering_controls_and_hides_the_others(InputMethod method, string shown)
    {
        InputMethodSetting.Current = method;
        pad.Run(1);

        foreach (var group in new[] { "Arrows", "Tilt", "Wheel" })
        {
            // One comparison covers both directions: the expected group must be active and the
            // other two inactive.
            Assert.Equal(group == shown, Controls.FindChild(group)!.ActiveSelf);
        }

        Assert.True(Controls.FindChild("Pedals")!.ActiveSelf);
        Assert.True(Controls.FindChild("Indicators")!.ActiveSelf);
    }

    [Theory]
    [InlineData(InputMethod.Tilt, 0.5f)]
    [InlineData(InputMethod.TouchButtons, 0f)]
    [InlineData(InputMethod.SteeringWheel, 0f)]
    public void Tilting_steers_only_with_the_tilt_method(InputMethod method, float steer)
    {
        InputMethodSetting.Current = method;
        // The same tilt is set in each case, so a steer of 0 shows that the method ignores the
        // tilt, not that there was none.
        pad.World.Input.Tilt = 0.5f;
        pad.Run(2);

        Assert.Equal(steer, pad.Driver.Steer, 3);
    }

    [Fact]
    public void Dragging_the_wheel_a_quarter_turn_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        InputMethodSetting.Current = InputMethod.SteeringWheel;
        pad.Run(2);
        var centre = pad.CentreOf("Driving Controls/Wheel/Rim");
        // Takes hold of the rim at its top, as negative Y is up in pointer coordinates. The frame
        // run before the first move makes this the point the turn is measured from.
        pad.Host.HoldPointer(centre + new Vector2(0f, -100f));
        pad.Run(1);
        for (int step = 1; step <= 9; step++)
        {
            // Walks the pointer clockwise in steps of 10 degrees at a radius of 100. Step 3 is at
            // (50, -86.6) and step 9 at (100, 0), a quarter turn from the top.
            float angle = step * 10f * MathF.PI / 180f;
            pad.Host.HoldPointer(centre + (new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 100f));
            pad.Run(1);
        }

        // Full steer is expected at 135 degrees, so 90 degrees gives about 0.67.
        Assert.Equal(90f / 135f, pad.Driver.Steer, 2);
        var grip = Controls.FindChild("Wheel/Rim/Grip")!.GetComponent<Velga.Engine.UI.UiRect>()!;
        Assert.True(grip.AnchoredPosition.X > 100f, $"the grip sits at {grip.AnchoredPosition}");

        pad.Host.ReleasePointer();
        pad.RunSeconds(0.5f);
        Assert.Equal(0f, pad.Driver.Steer);
    }

    [Fact]
    public void With_the_wheel_method_the_arrow_buttons_are_gone_and_steer_nothing()
    {
        // The centre is taken while the arrows are still shown, as the change of method hides
        // them.
        var left = pad.CentreOf("Driving Controls/Arrows/Left");
        InputMethodSetting.Current = InputMethod.SteeringWheel;
        pad.Run(1);
        pad.Host.HoldPointer(left);
        pad.RunSeconds(0.5f);

        // Left steer is negative, so only a steer to the left fails here.
        Assert.True(pad.Driver.Steer >= 0f, $"steering {pad.Driver.Steer}");
    }

    [Fact]
    public void The_indicator_buttons_toggle_the_drivers_indicators_and_light_their_lamps()
    {
        var lamp = Controls.FindChild("Indicators/Left/Lamp")!.GetComponent<Velga.Engine.UI.Images.UiImage>()!;
        // The unlit colour has to be kept before the press, as the blinking is judged against it.
        var offColour = lamp.Color;

        pad.Host.Press(pad.CentreOf("Driving Controls/Indicators/Left"));
        pad.Run(2);
        Assert.True(pad.Driver.IndicatorLeft);
        bool litAtSomePoint = false;
        // A blinking lamp may be dark in any one frame, so 60 frames are watched and a single
        // differing one is enough.
        for (int frame = 0; frame < 60; frame++)
        {
            pad.Run(1);
            litAtSomePoint |= lamp.Color != offColour;
        }

        Assert.True(litAtSomePoint, "the lamp blinks while the indicator is on");

        pad.Host.Press(pad.CentreOf("Driving Controls/Indicators/Right"));
        pad.Run(2);
        Assert.Equal((false, true), (pad.Driver.IndicatorLeft, pad.Driver.IndicatorRight));
    }

    [Fact]
    public void Hidden_controls_drive_nothing()
    {
        var throttle = pad.CentreOf("Driving Controls/Pedals/Throttle");
        Controls.SetActive(false);
        pad.Host.HoldPointer(throttle);
        pad.RunSeconds(0.5f);

        Assert.Equal(0f, pad.Driver.Throttle);
    }

    /// <summary>How a level takes the controls away: hides their canvas object (a stop, a finish, a failure, the pause panel), switches off the canvas alone (the options panel) or the controls' behaviour.</summary>
    public enum Hiding
    {
        Object,
        Canvas,
        Behaviour,
    }

    /// <summary>What tries to drive meanwhile: the desktop keys, or a source registered with the driver input (a gamepad's stand-in, an autopilot).</summary>
    public enum Driving
    {
        Keys,
        Source,
    }

    public static TheoryData<Hiding, Driving> HiddenWhileDriving => new()
    {
        { Hiding.Object, Driving.Keys },
        { Hiding.Object, Driving.Source },
        { Hiding.Canvas, Driving.Keys },
        { Hiding.Canvas, Driving.Source },
        { Hiding.Behaviour, Driving.Keys },
    };

    [Theory]
    [MemberData(nameof(HiddenWhileDriving))]
    public void While_the_controls_are_hidden_nothing_else_drives_either_and_shown_again_it_drives(Hiding hiding, Driving driving)
    {
        var car = pad.Hatchback;
        var start = car.Transform.Position;
        // Hidden before anything is held or registered, so no frame sees the drive while the
        // controls are shown.
        Hide(hiding, hidden: true);
        if (driving == Driving.Keys)
        {
            pad.Host.HoldKey(Key.Up);
            pad.Host.HoldKey(Key.Left);
        }
        else
        {
            // Asks for the same full throttle and full left as the two keys, so the asserts below
            // fit both ways of driving.
            pad.Driver.AddSource(new ScriptedDriving { Throttle = 1f, Steer = -1f });
        }

        pad.RunSeconds(1.5f);
        Assert.Equal((0f, 0f), (pad.Driver.Throttle, pad.Driver.Steer));
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.05f, $"{hiding}, {driving}: the car moved to {car.Transform.Position}");

        // Nothing was let go in the meantime: the same held keys or source must take effect again
        // without a new press.
        Hide(hiding, hidden: false);
        pad.RunSeconds(1.5f);
        Assert.Equal((1f, -1f), (pad.Driver.Throttle, pad.Driver.Steer));
        Assert.True(car.SpeedKmh > 8f, $"{hiding}, {driving}: only {car.SpeedKmh:F1} km/h once the controls are back");
    }

    /// <summary>
    /// Sets the one switch that belongs to the case and leaves the other two alone. For Object the
    /// second call comes while the canvas object is inactive, so the lookup has to find inactive
    /// objects too.
    /// </summary>
    private void Hide(Hiding hiding, bool hidden)
    {
        var controls = pad.Find("Driving Controls");
        switch (hiding)
        {
            case Hiding.Object:
                controls.SetActive(!hidden);
                break;
            case Hiding.Canvas:
                controls.GetComponent<Canvas>()!.IsEnabled = !hidden;
                break;
            case Hiding.Behaviour:
                controls.GetComponent<DrivingControls>()!.IsEnabled = !hidden;
                break;
        }
    }
}
