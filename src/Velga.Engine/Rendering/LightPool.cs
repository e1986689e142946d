using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>
/// A lamp's light on the ground: a patch round <see cref="Center"/> reaching <see cref="Along"/>
/// forward and back and <see cref="Across"/> to each side, lying on a surface facing <see cref="Normal"/>.
/// </summary>
public readonly record struct LightPool(Vector3 Center, Vector3 Along, Vector3 Across, Vector3 Normal, Color Color, float Intensity, bool Beam)
{
    /// <summary>The radius of a sphere round the whole patch.</summary>
    public float Reach => MathF.Sqrt(Along.LengthSquared() + Across.LengthSquared());
}
