namespace Velga.Vehicles.Controls;

/// <summary>The pictures of the driving controls.</summary>
public enum DrivingIcon
{
    ArrowLeft,
    ArrowRight,
    Throttle,
    Brake,
    Handbrake,
    IndicatorLeft,
    IndicatorRight,
    Tilt,
}
