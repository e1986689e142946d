using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// The see-through surfaces of one view, drawn after the opaque ones from the farthest in, so
/// each blends over what lies behind it. Reuses its storage from frame to frame.
/// </summary>
internal sealed class SeeThroughQueue
{
    private static readonly IComparer<Entry> FarFirst = Comparer<Entry>.Create(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));

    private Entry[] entries = new Entry[64];
    private MeshRenderer[] ordered = new MeshRenderer[64];
    private int count;

    public void Clear() => count = 0;

    public void Add(MeshRenderer renderer, float distanceSquared)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
            Array.Resize(ref ordered, count * 2);
        }

        entries[count++] = new Entry(renderer, distanceSquared);
    }

    public ReadOnlySpan<MeshRenderer> FarToNear()
    {
        Array.Sort(entries, 0, count, FarFirst);
        for (int i = 0; i < count; i++)
        {
            ordered[i] = entries[i].Renderer;
        }

        return ordered.AsSpan(0, count);
    }

    private readonly record struct Entry(MeshRenderer Renderer, float DistanceSquared);
}
