using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>
/// Still renderers of one ground cell that share a material and a way of taking ambient light,
/// merged into one mesh already placed in the world, so the renderer draws them at once.
/// </summary>
public sealed class StaticBatch
{
    internal StaticBatch(Mesh mesh, Material material, LightProbeMode lightProbes, Color providedLight)
    {
        Mesh = mesh;
        Material = material;
        LightProbes = lightProbes;
        ProvidedLight = providedLight;
        Center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        Radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
    }

    /// <summary>World-space geometry: it draws at the identity placement.</summary>
    public Mesh Mesh { get; }

    public Material Material { get; }

    public LightProbeMode LightProbes { get; }

    public Color ProvidedLight { get; }

    /// <summary>The world-space sphere round the whole batch, for visibility tests.</summary>
    public Vector3 Center { get; }

    public float Radius { get; }
}
