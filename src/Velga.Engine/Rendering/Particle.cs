using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>One live particle, in world space, with its size and colour for its age already worked out.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Scaled seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    /// <summary>Width of its square in world units, facing the camera.</summary>
    public float Size { get; internal set; }

    public Color Color { get; internal set; }
}
