namespace Velga.Game.Level;

/// <summary>Which turn indicator the autopilot sets at a route stop.</summary>
public enum RouteSignal
{
    /// <summary>Leave the indicators as they are.</summary>
    Keep,
    Left,
    Right,
    /// <summary>Both indicators off.</summary>
    Off,
}
