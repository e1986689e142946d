using Velga.Engine.Objects;

namespace Velga.Game.Level;

/// <summary>
/// The way a level is driven to its end, for the autopilot (<c>velga --autopilot</c>): stops in
/// order, each a point in this object's own space (so the route moves with the level's content)
/// with how to drive the leg towards it. It sits on a level's content object and is active with
/// it, so the one active route of a level scene is the route of the level being played.
/// </summary>
public sealed class DemoRoute : Component
{
    [Required] public RouteStop[] stops = [];
}
