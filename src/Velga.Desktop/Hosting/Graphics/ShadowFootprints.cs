using System.Numerics;
using System.Runtime.InteropServices;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Where each shadow caster stands: its world box and the ground under it, kept while the caster
/// stays where it is with the same mesh, so a caster that never moves is measured and looked
/// under once. One that moves is measured again; the ground is looked for again only when its
/// disc may show. Every ground is looked for again when the world's objects change (a collider
/// made, shown or hidden may now lie under a caster). Casters no view has asked about for a
/// while are forgotten.
/// </summary>
internal sealed class ShadowFootprints
{
    private const float SearchDepth = 100f;

    /// <summary>Passes a caster may go unasked about before it is forgotten.</summary>
    private const int ForgetAfter = 600;

    private readonly Dictionary<MeshRenderer, Spot> spots = [];
    private long pass;
    private long groundsOf = -1;

    /// <summary>Starts a pass over the casters; grounds found before the world's objects last changed are looked for again.</summary>
    public void Begin(long objectChanges)
    {
        pass++;
        if (objectChanges != groundsOf)
        {
            groundsOf = objectChanges;
            foreach (var renderer in spots.Keys)
            {
                CollectionsMarshal.GetValueRefOrNullRef(spots, renderer).HasGround = false;
            }
        }
    }

    /// <summary>The caster's spot, measured again if it moved or changed its mesh; valid until the next call.</summary>
    public ref Spot Of(MeshRenderer renderer, Mesh mesh, in Matrix4x4 placement)
    {
        ref var spot = ref CollectionsMarshal.GetValueRefOrAddDefault(spots, renderer, out bool known);
        if (!known || spot.Mesh != mesh || spot.Placement != placement)
        {
            var (min, max) = WorldBounds.Box(mesh, placement);
            var size = max - min;
            spot = new Spot
            {
                Mesh = mesh,
                Placement = placement,
                Min = min,
                Max = max,

                // Flat things (the ground, road markings) lie on the ground rather than over it.
                IsFlat = size.Y < 0.02f * MathF.Max(size.X, size.Z),
            };
        }

        spot.SeenAt = pass;
        return ref spot;
    }

    /// <summary>The height of the ground under the spot: looked for once, then kept while it stands.</summary>
    public static float GroundUnder(ref Spot spot, PhysicsWorld physics)
    {
        if (!spot.HasGround)
        {
            spot.Ground = physics.Raycast(spot.Center, -Vector3.UnitY, SearchDepth, out var hit) ? hit.Point.Y : 0f;
            spot.HasGround = true;
        }

        return spot.Ground;
    }

    /// <summary>Drops the casters not asked about for a while (gone, or long out of every view).</summary>
    public void Forget()
    {
        if (pass % ForgetAfter != 0)
        {
            return;
        }

        foreach (var (renderer, spot) in spots)
        {
            if (pass - spot.SeenAt >= ForgetAfter)
            {
                spots.Remove(renderer);
            }
        }
    }

    internal struct Spot
    {
        public Mesh? Mesh;
        public Matrix4x4 Placement;
        public Vector3 Min;
        public Vector3 Max;
        public bool IsFlat;
        public bool HasGround;
        public float Ground;
        public long SeenAt;

        public readonly Vector3 Center => (Min + Max) * 0.5f;

        public readonly Vector3 Size => Max - Min;
    }
}
