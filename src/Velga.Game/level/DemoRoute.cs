using Velga.Engine.Objects;

namespace Velga.Game.Level;

/// <summary>
/// The way a level is driven to its end, for the autopilot: stops in order, each a point in this
/// object's own space (so the route moves with the level's content) with the speed to drive
/// towards it. It sits on a level's content object and is active with it, so the active route
/// is the route of the level being played.
/// </summary>
public sealed class DemoRoute : Component
{
    [Required] public RouteStop[] stops = [];
}
