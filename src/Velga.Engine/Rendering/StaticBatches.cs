using System.Numerics;
using System.Runtime.InteropServices;
using Velga.Engine.Animation;
using Velga.Engine.Objects;
using Velga.Engine.Physics;

namespace Velga.Engine.Rendering;

/// <summary>
/// Merges the scene's still geometry into one mesh per surface look per ground cell (materials
/// that differ only in colour share one, the colours riding on the vertices), so a level's
/// hundreds of kerbs, walls and signs cost a few draws. A renderer joins once it has kept its
/// mesh, material, light and placement for <see cref="SettleFrames"/> drawn frames in which time
/// ran and is under no rigid body or animator, so anything that spins, hovers or slides never
/// joins, nor does a prop that moves by scaled time and is only held by a pause.
/// A batched renderer that is hidden leaves its batch (and may join again once shown and still);
/// one that changes while batched (moved, re-meshed, re-materialled, relit, or its shared material
/// recoloured or retextured) leaves it for good and draws on its own. A changed cell is
/// rebuilt on the next <see cref="Refresh"/>; the meshes it drops wait in <see cref="Retired"/>
/// until the renderer has freed their GPU copies.
/// </summary>
public sealed class StaticBatches
{
    /// <summary>
    /// Drawn frames a renderer must keep still before it joins a batch: enough to see anything
    /// that moves every frame, few enough that a level's first frames are not drawn a renderer at a time.
    /// </summary>
    public const int SettleFrames = 3;

    /// <summary>Side of a ground cell in metres: small enough that a view skips the cells behind it.</summary>
    public const float CellSize = 64f;

    /// <summary>Vertices in one merged mesh at most, so it keeps 16-bit indices on the GPU.</summary>
    private const int MaxVertices = ushort.MaxValue;

    private readonly Dictionary<(int X, int Z), Cell> cells = [];
    private readonly List<Cell> changed = [];
    private readonly List<StaticBatch> batches = [];
    private readonly List<Mesh> retired = [];
    private bool enabled = true;

    /// <summary>Off, every batch is dissolved and every renderer draws on its own.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!value)
            {
                foreach (var cell in cells.Values)
                {
                    foreach (var member in cell.Members)
                    {
                        member.Membership.Cell = null;
                        member.Membership.StillFrames = 0;
                    }

                    cell.Members.Clear();
                    MarkChanged(cell);
                }

                Rebuild();
            }
        }
    }

    public ReadOnlySpan<StaticBatch> Batches => CollectionsMarshal.AsSpan(batches);

    /// <summary>Meshes of rebuilt batches whose GPU copies can go; see <see cref="ForgetRetired"/>.</summary>
    public ReadOnlySpan<Mesh> Retired => CollectionsMarshal.AsSpan(retired);

    public void ForgetRetired() => retired.Clear();

    /// <summary>
    /// Once per drawn frame, before drawing: watches every live renderer and rebuilds the changed
    /// cells. A frame of no scaled time (<paramref name="scaledDelta"/> 0) counts toward no one's settling.
    /// </summary>
    public void Refresh(ReadOnlySpan<MeshRenderer> live, float scaledDelta)
    {
        if (!enabled)
        {
            return;
        }

        foreach (var renderer in live)
        {
            Watch(renderer, scaledDelta > 0f);
        }

        Rebuild();
    }

    internal static void Joined(MeshRenderer renderer)
    {
        var membership = renderer.Membership;
        membership.MayMove = MayMove(renderer.Owner);
        membership.Mesh = null;
        membership.StillFrames = 0;
    }

    internal void Left(MeshRenderer renderer)
    {
        if (renderer.Membership.Cell is not null)
        {
            Leave(renderer);
        }
    }

    private static bool MayMove(SceneObject? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Rigidbody>() is not null || node.GetComponent<Animator>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsOpaque(Material? material) => material is { Color.A: >= 1f };

    private void Watch(MeshRenderer renderer, bool timeRan)
    {
        var membership = renderer.Membership;
        if (membership.MayMove || membership.Barred)
        {
            return;
        }

        var placement = renderer.Transform.LocalToWorld;
        bool still = membership.LooksAsSeen(renderer, placement);
        if (membership.Cell is not null)
        {
            if (!still || !IsOpaque(renderer.Material) || membership.Paint != renderer.Material!.Color || membership.Look != SurfaceLook.Of(renderer, renderer.Material))
            {
                Leave(renderer);
                membership.Barred = true;
            }

            return;
        }

        if (!still)
        {
            membership.See(renderer, placement);
        }

        if (timeRan && renderer.Mesh is { } mesh && IsOpaque(renderer.Material) && ++membership.StillFrames >= SettleFrames)
        {
            var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, placement);
            var key = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = new Cell(key);
                cells[key] = cell;
            }

            cell.Members.Add(renderer);
            membership.Cell = cell;
            MarkChanged(cell);
        }
    }

    private void Leave(MeshRenderer renderer)
    {
        var membership = renderer.Membership;
        var cell = membership.Cell!;
        cell.Members.Remove(renderer);
        membership.Cell = null;
        membership.StillFrames = 0;
        MarkChanged(cell);
    }

    private void MarkChanged(Cell cell)
    {
        if (!cell.Changed)
        {
            cell.Changed = true;
            changed.Add(cell);
        }
    }

    private void Rebuild()
    {
        foreach (var cell in changed)
        {
            cell.Changed = false;
            foreach (var batch in cell.Batches)
            {
                batches.Remove(batch);
                retired.Add(batch.Mesh);
            }

            cell.Batches.Clear();
            if (cell.Members.Count == 0)
            {
                cells.Remove(cell.Key);
                continue;
            }

            foreach (var group in cell.Members.GroupBy(static r => SurfaceLook.Of(r, r.Material!)))
            {
                var material = group.First().Material!;
                foreach (var chunk in Chunks(group))
                {
                    var mesh = MergedMesh.Of($"static {material.Name} {cell.Key.X},{cell.Key.Z}", chunk);
                    var batch = new StaticBatch(mesh, material, group.Key);
                    cell.Batches.Add(batch);
                    batches.Add(batch);
                }
            }
        }

        changed.Clear();
    }

    /// <summary>Splits a group into runs that each fit one merged mesh.</summary>
    private static IEnumerable<List<MeshRenderer>> Chunks(IEnumerable<MeshRenderer> group)
    {
        var chunk = new List<MeshRenderer>();
        int vertices = 0;
        foreach (var renderer in group)
        {
            int count = renderer.Mesh!.VertexCount;
            if (chunk.Count > 0 && vertices + count > MaxVertices)
            {
                yield return chunk;
                chunk = [];
                vertices = 0;
            }

            chunk.Add(renderer);
            vertices += count;
        }

        yield return chunk;
    }

    /// <summary>One ground cell: the renderers batched in it and the batches made of them.</summary>
    internal sealed class Cell((int X, int Z) key)
    {
        public (int X, int Z) Key { get; } = key;

        public List<MeshRenderer> Members { get; } = [];

        public List<StaticBatch> Batches { get; } = [];

        public bool Changed { get; set; }
    }
}
