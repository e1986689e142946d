using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Engine.Rendering;

/// <summary>Sunlight: parallel rays along its object's forward axis, the same strength everywhere.</summary>
public sealed class DirectionalLight : Component
{
    public float Intensity = 1f;

    public Color Color = Color.White;

    public bool CastShadows = true;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void Enabled() => World.Rendering.Add(this);

    protected internal override void Disabled() => World.Rendering.Remove(this);
}
