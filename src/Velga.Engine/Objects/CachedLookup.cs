namespace Velga.Engine.Objects;

/// <summary>
/// The answer of one search for an object, kept while nothing has changed that the search could
/// see (<see cref="World.ObjectChanges"/>), so per-frame code can ask every frame and walk the
/// scene only after a change. Each cache serves one search; pass a static lambda so that asking
/// allocates nothing.
/// </summary>
public sealed class CachedLookup
{
    private object? searchedFrom;
    private long answeredAt = -1;
    private SceneObject? found;

    /// <summary>What the search finds in the world, searched again only after a change.</summary>
    public SceneObject? Find(World world, Func<World, SceneObject?> search) => Find(world, world, search);

    /// <summary>What the search finds from an object, searched again after a change or from another object.</summary>
    public SceneObject? Find(SceneObject from, Func<SceneObject, SceneObject?> search) => Find(from, from.World, search);

    private SceneObject? Find<TFrom>(TFrom from, World world, Func<TFrom, SceneObject?> search)
        where TFrom : class
    {
        if (answeredAt != world.ObjectChanges || !ReferenceEquals(searchedFrom, from))
        {
            found = search(from);
            searchedFrom = from;
            answeredAt = world.ObjectChanges;
        }

        return found;
    }
}
