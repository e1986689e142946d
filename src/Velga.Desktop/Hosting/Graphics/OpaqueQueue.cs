using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// The opaque surfaces of one view, static batches and single renderers alike, drawn from the
/// nearest in so that the depth test turns away the hidden parts of what lies behind before they
/// are shaded. Within a band of similar distance the surfaces of one material draw together, to
/// spare the shader's settings; a material all of whose surfaces in the view are flat faced may
/// draw without the sun's shine (<see cref="AllFlat"/>). Reuses its storage from frame to frame.
/// </summary>
internal sealed class OpaqueQueue
{
    private static readonly IComparer<OpaqueSurface> NearFirst = Comparer<OpaqueSurface>.Create(static (a, b) =>
    {
        int order = a.Band.CompareTo(b.Band);
        if (order == 0)
        {
            order = a.MaterialKey.CompareTo(b.MaterialKey);
        }

        return order != 0 ? order : a.Nearest.CompareTo(b.Nearest);
    });

    /// <summary>Each material's place in the order, the order it was first drawn in, so ties fall the same way every run.</summary>
    private readonly Dictionary<Material, int> materialKeys = [];
    private readonly HashSet<Material> curved = [];
    private OpaqueSurface[] surfaces = new OpaqueSurface[256];
    private int count;

    public void Clear()
    {
        count = 0;
        curved.Clear();
    }

    /// <summary>No surface of the material queued in this view has a curved mesh.</summary>
    public bool AllFlat(Material material) => !curved.Contains(material);

    /// <summary>Queues a surface whose bounding sphere begins <paramref name="nearest"/> metres from the eye.</summary>
    public void Add(Mesh mesh, Material material, Color tint, LightProbeMode probes, Color providedLight, in Matrix4x4 placement, float nearest)
    {
        if (count == surfaces.Length)
        {
            Array.Resize(ref surfaces, count * 2);
        }

        // Bands widen with distance: a near wall and the one behind it are told apart, far ones need not be.
        int band = (int)(MathF.Log2(1f + MathF.Max(nearest, 0f)) * 2f);
        if (!materialKeys.TryGetValue(material, out int key))
        {
            key = materialKeys.Count;
            materialKeys[material] = key;
        }

        if (!mesh.FlatFaced)
        {
            curved.Add(material);
        }

        surfaces[count++] = new OpaqueSurface(mesh, material, tint, probes, providedLight, placement, nearest, band, key);
    }

    public ReadOnlySpan<OpaqueSurface> NearToFar()
    {
        Array.Sort(surfaces, 0, count, NearFirst);
        return surfaces.AsSpan(0, count);
    }
}

/// <summary>One opaque draw: a mesh, its material, the colour it is drawn in, its light, and where it stands.</summary>
internal readonly record struct OpaqueSurface(
    Mesh Mesh, Material Material, Color Tint, LightProbeMode LightProbes, Color ProvidedLight, Matrix4x4 Placement, float Nearest, int Band, int MaterialKey);
