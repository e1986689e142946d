using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>
/// What the static batches know of one renderer: how it looked when last seen, how many drawn
/// frames it has kept still, and the cell whose batch holds it, if any.
/// </summary>
internal sealed class BatchMembership
{
    public Matrix4x4 Placement;
    public Mesh? Mesh;
    public Material? Material;
    public LightProbeMode LightProbes;
    public Color ProvidedLight;
    public int StillFrames;

    /// <summary>The material's colour and look when its batch was built, to see a shared material change.</summary>
    public Color Paint;
    public SurfaceLook Look;

    /// <summary>Under a rigid body or an animator, so it may move any frame: it never joins a batch.</summary>
    public bool MayMove;

    /// <summary>Changed while batched (moved, re-meshed, re-materialled, relit, recoloured): it draws on its own from then on.</summary>
    public bool Barred;

    public StaticBatches.Cell? Cell;

    public bool LooksAsSeen(MeshRenderer renderer, in Matrix4x4 placement) =>
        Mesh == renderer.Mesh
        && Material == renderer.Material
        && LightProbes == renderer.LightProbes
        && ProvidedLight == renderer.ProvidedLight
        && Placement == placement;

    public void See(MeshRenderer renderer, in Matrix4x4 placement)
    {
        Placement = placement;
        Mesh = renderer.Mesh;
        Material = renderer.Material;
        LightProbes = renderer.LightProbes;
        ProvidedLight = renderer.ProvidedLight;
        StillFrames = 0;
    }
}
