using System.Numerics;

namespace Velga.Game.Level.Autopilot;

/// <summary>The ground seen from above: world x and z as a plane's two axes.</summary>
public static class Ground
{
    public static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>The direction to the right of a way along the ground (world +x is right of -z, the way a car faces unturned).</summary>
    public static Vector2 RightOf(Vector2 way) => new(-way.Y, way.X);
}
