/*
 * Holds and releases keys on a simulated host and checks the values that the driver input makes of
 * them. A key change only shows after a frame has run, so each test runs the pad between the
 * change and the read.
 */
using Velga.Engine.Input;
using Velga.Vehicles.Driving;
using Velga.Vehicles.Tests.Support;

namespace Velga.Vehicles.Tests;

public sealed class KeyboardInputTests : IDisposable
{
    private readonly VehiclePad pad = new();

    public void Dispose() => pad.Dispose();

    public enum Control
    {
        Throttle,
        Brake,
        SteerLeft,
        SteerRight,
        Handbrake,
    }

    /// <summary>
    /// Turns each control into a value that is 1 when fully applied; left steer is negative in the
    /// driver input, so it is negated.
    /// </summary>
    private static float Read(DriverInput driver, Control control) => control switch
    {
        Control.Throttle => driver.Throttle,
        Control.Brake => driver.Brake,
        Control.SteerLeft => -driver.Steer,
        Control.SteerRight => driver.Steer,
        _ => driver.Handbrake ? 1f : 0f,
    };

    [Theory]
    [InlineData(Key.Up, Control.Throttle)]
    [InlineData(Key.W, Control.Throttle)]
    [InlineData(Key.Down, Control.Brake)]
    [InlineData(Key.S, Control.Brake)]
    [InlineData(Key.Left, Control.SteerLeft)]
    [InlineData(Key.A, Control.SteerLeft)]
    [InlineData(Key.Right, Control.SteerRight)]
    [InlineData(Key.D, Control.SteerRight)]
    public void A_held_key_eases_its_control_to_full_and_letting_go_eases_it_back(Key key, Control control)
    {
        pad.Host.HoldKey(key);
        pad.Run(1);
        // One frame in, the value must have left 0 but not passed 0.2, which tells an easing
        // control from one that jumps to full.
        float first = Read(pad.Driver, control);
        pad.RunSeconds(0.6f);
        float held = Read(pad.Driver, control);
        pad.Host.ReleaseKey(key);
        pad.RunSeconds(0.4f);

        Assert.InRange(first, 0.01f, 0.2f);
        // Exact, so the easing must end at full within the 0.6 s and not just come near it.
        Assert.Equal(1f, held);
        Assert.Equal(0f, Read(pad.Driver, control));
    }

    [Fact]
    public void Space_holds_the_handbrake_only_while_it_is_down()
    {
        pad.Host.HoldKey(Key.Space);
        pad.Run(1);
        Assert.True(pad.Driver.Handbrake);

        pad.Host.ReleaseKey(Key.Space);
        pad.Run(1);
        Assert.False(pad.Driver.Handbrake);
    }

    [Fact]
    public void Q_and_E_toggle_the_indicators_and_one_side_switches_the_other_off()
    {
        // The frame after the release lets the next tap of the same key count as a new press.
        void Tap(Key key)
        {
            pad.Host.HoldKey(key);
            pad.Run(1);
            pad.Host.ReleaseKey(key);
            pad.Run(1);
        }

        Tap(Key.Q);
        Assert.Equal((true, false), (pad.Driver.IndicatorLeft, pad.Driver.IndicatorRight));
        Tap(Key.E);
        Assert.Equal((false, true), (pad.Driver.IndicatorLeft, pad.Driver.IndicatorRight));
        // E is already on, so this tap turns it off and leaves both sides dark instead of going
        // back to the left.
        Tap(Key.E);
        Assert.Equal((false, false), (pad.Driver.IndicatorLeft, pad.Driver.IndicatorRight));
    }
}
