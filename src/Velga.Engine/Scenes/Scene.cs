using Velga.Engine.Objects;

namespace Velga.Engine.Scenes;

/// <summary>
/// A loaded scene: its root objects. A scene is built dormant (no lifecycle calls) and starts
/// running once it is complete, so a scene that fails to build leaves nothing behind.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }

    public string Name { get; }

    /// <summary>Position in the build list, or -1 for a scene that is not in it.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public bool IsRunning { get; private set; }

    /// <summary>Creates an object at the root, or under a parent of this scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(this, name);
        roots.Add(sceneObject);
        if (parent is not null)
        {
            sceneObject.SetParent(parent, keepWorldPlacement: false);
        }

        return sceneObject;
    }

    /// <summary>The object at a path of names from a root, such as "UI/Pause/Resume".</summary>
    public SceneObject? FindByPath(string path) => SceneObject.FindAlong(roots, path);

    /// <summary>Visits every object of the scene, depth first.</summary>
    public void Visit(Action<SceneObject> visitor)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].Visit(visitor);
        }
    }

    internal int IndexOfRoot(SceneObject sceneObject) => roots.IndexOf(sceneObject);

    internal void AddRoot(SceneObject sceneObject) => roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => roots.Remove(sceneObject);

    /// <summary>Starts the scene: every component is prepared, then every active object gets its creation and enabled calls.</summary>
    internal void Start()
    {
        IsRunning = true;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].PrepareAll();
        }

        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].StartLife();
        }
    }

    /// <summary>Ends every object of the scene.</summary>
    internal void End()
    {
        while (roots.Count > 0)
        {
            roots[^1].EndLife();
        }

        IsRunning = false;
    }
}
