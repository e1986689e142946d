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
    public SceneObject? Find(World world, Func<World, SceneObject?> search) =>
        IsAnswered(world, world) ? found : Answer(world, world, search(world));

    /// <summary>What the search finds from an object, searched again after a change or from another object.</summary>
    public SceneObject? Find(SceneObject from, Func<SceneObject, SceneObject?> search) =>
        IsAnswered(from, from.World) ? found : Answer(from, from.World, search(from));

    /// <summary>The active object with a tag, searched again after a change or for another tag.</summary>
    public SceneObject? FindWithTag(World world, string tag) =>
        IsAnswered(tag, world) ? found : Answer(tag, world, world.FindWithTag(tag));

    /// <summary>The same question was answered since the last change (the same object or world, an equal tag).</summary>
    private bool IsAnswered(object from, World world) => answeredAt == world.ObjectChanges && Equals(searchedFrom, from);

    private SceneObject? Answer(object from, World world, SceneObject? answer)
    {
        found = answer;
        searchedFrom = from;
        answeredAt = world.ObjectChanges;
        return answer;
    }
}
