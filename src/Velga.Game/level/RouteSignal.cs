namespace Velga.Game.Level;

/// <summary>Which turn indicator the autopilot switches to on reaching a route stop.</summary>
public enum RouteSignal
{
    /// <summary>Leave the indicators as they are.</summary>
    Keep,

    /// <summary>The left indicator on (the right one goes off).</summary>
    Left,

    /// <summary>The right indicator on (the left one goes off).</summary>
    Right,

    /// <summary>Both indicators off.</summary>
    Off,
}
