using Velga.Vehicles.Driving;

namespace Velga.Game.Level.Autopilot;

/// <summary>Flicks the indicator switches, as Q and E do, until the indicators show what a route stop asked for.</summary>
public static class Indicators
{
    public static void Ask(RouteSignal wanted, DriverInput driver, ref DrivingIntent intent)
    {
        switch (wanted)
        {
            case RouteSignal.Left:
                intent.ToggleLeftIndicator |= !driver.IndicatorLeft;
                break;
            case RouteSignal.Right:
                intent.ToggleRightIndicator |= !driver.IndicatorRight;
                break;
            case RouteSignal.Off:
                intent.ToggleLeftIndicator |= driver.IndicatorLeft;
                intent.ToggleRightIndicator |= driver.IndicatorRight;
                break;
        }
    }
}
