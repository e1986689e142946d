using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>
/// Still renderers of one ground cell whose surfaces share a look, merged into one mesh already
/// placed in the world, so the renderer draws them at once. Their colours ride on the vertices:
/// the batch draws its material's texture and settings in white.
/// </summary>
public sealed class StaticBatch
{
    internal StaticBatch(Mesh mesh, Material material, SurfaceLook look)
    {
        Mesh = mesh;
        Material = material;
        Look = look;
        Center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        Radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
    }

    /// <summary>World-space geometry with a paint per vertex: it draws at the identity placement.</summary>
    public Mesh Mesh { get; }

    /// <summary>One of the members' materials, all of which share the batch's look.</summary>
    public Material Material { get; }

    public SurfaceLook Look { get; }

    public LightProbeMode LightProbes => Look.LightProbes;

    public Color ProvidedLight => Look.ProvidedLight;

    /// <summary>The world-space sphere round the whole batch, for visibility tests.</summary>
    public Vector3 Center { get; }

    public float Radius { get; }
}
