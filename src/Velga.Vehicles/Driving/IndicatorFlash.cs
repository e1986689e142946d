using Velga.Engine.Timing;

namespace Velga.Vehicles.Driving;

/// <summary>
/// When a flashing turn indicator is lit: the car's lamps and the on-screen lamps flash at the
/// same moments. It counts real time, like the indicator relay of a real car, so a paused game
/// does not freeze a lamp lit.
/// </summary>
public static class IndicatorFlash
{
    /// <summary>Whether the lamp is in the lit half of its flash, at this many flashes a second.</summary>
    public static bool IsLit(Time time, float flashesPerSecond) => (time.UnscaledTime * flashesPerSecond) % 1.0 < 0.5;
}
