using Velga.Engine.Scenes;

namespace Velga.Engine.Objects;

/// <summary>
/// An object in a scene: a name, a tag, an active flag, a transform, a place in the hierarchy and
/// the components attached to it. Deactivating an object hides it and stops its behaviours and
/// their sequences; its components keep their own enabled flags.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object authored without one.</summary>
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private string name;
    private string tag = Untagged;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        this.name = name;
        Transform = new Transform(this);
        World.NoteObjectChange();
    }

    public string Name
    {
        get => name;
        set => Rename(ref name, value);
    }

    public string Tag
    {
        get => tag;
        set => Rename(ref tag, value);
    }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; the kept scene once it is kept across loads.</summary>
    public Scene Scene { get; internal set; }

    public World World => Scene.World;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    public SceneObject Root => Parent is null ? this : Parent.Root;

    public bool IsDestroyed { get; private set; }

    internal bool DestroyRequested { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>True once the object's scene has started: only then do lifecycle calls happen.</summary>
    internal bool IsLive => Scene.IsRunning && !IsDestroyed;

    /// <summary>Path from the scene root, names joined by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        World.NoteObjectChange();
        if (IsLive && wasActive != ActiveInHierarchy)
        {
            ApplyHierarchyActive(value);
        }
    }

    public SceneObject GetChild(int index) => children[index];

    /// <summary>The child with this name, or a descendant by a path of names joined by '/'.</summary>
    public SceneObject? FindChild(string path) => FindAlong(children, path);

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene.IndexOfRoot(this);

    /// <summary>
    /// Moves the object under a new parent (or to the scene root for null). With keepWorldPlacement
    /// the object stays where it is in the world; otherwise its local placement is kept.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == Parent || IsDestroyed)
        {
            return;
        }

        if (newParent is not null && (newParent == this || newParent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException($"cannot make '{Path}' a child of its own descendant '{newParent.Path}'");
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        bool wasActive = ActiveInHierarchy;

        Detach();
        if (newParent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            if (newParent.Scene != Scene)
            {
                MoveToScene(newParent.Scene);
            }

            Parent = newParent;
            newParent.children.Add(this);
        }

        World.NoteObjectChange();

        if (keepWorldPlacement)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            var parentScale = Parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = scale / parentScale;
        }

        if (IsLive && wasActive != ActiveInHierarchy)
        {
            ApplyHierarchyActive(!wasActive);
        }
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keeps this object (it must be a root) alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null)
        {
            SetParent(null);
        }

        if (Scene != World.Scenes.Kept)
        {
            Scene.RemoveRoot(this);
            MoveToScene(World.Scenes.Kept);
            Scene.AddRoot(this);
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => World.RequestDestroy(this);

    public T AddComponent<T>()
        where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        }

        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component; on a live, active object it wakes at once.</summary>
    internal Component AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        World.NoteObjectChange();
        if (IsLive)
        {
            component.Prepare();
        }

        if (IsLive && ActiveInHierarchy)
        {
            component.WakeAndEnable();
        }

        return component;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        World.NoteObjectChange();
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of a type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Visits this object and every descendant, depth first.</summary>
    public void Visit(Action<SceneObject> visitor)
    {
        visitor(this);
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Visit(visitor);
        }
    }

    public override string ToString() => Path;

    /// <summary>
    /// The object at a path of names joined by '/': the first name among these objects, each
    /// further name among the children of the one before. Allocates nothing, so per-frame code
    /// may look up by path.
    /// </summary>
    internal static SceneObject? FindAlong(List<SceneObject> objects, ReadOnlySpan<char> path)
    {
        while (true)
        {
            int slash = path.IndexOf('/');
            var name = slash < 0 ? path : path[..slash];
            var found = Named(objects, name);
            if (found is null || slash < 0)
            {
                return found;
            }

            objects = found.children;
            path = path[(slash + 1)..];
        }
    }

    /// <summary>Starts the components of an object whose scene has just started running.</summary>
    /// <summary>Prepares the components of this object and of every object below it, shown or hidden.</summary>
    internal void PrepareAll()
    {
        for (int i = 0; i < components.Count; i++)
        {
            components[i].Prepare();
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].PrepareAll();
        }
    }

    internal void StartLife()
    {
        if (ActiveInHierarchy)
        {
            ApplyHierarchyActive(true);
        }
    }

    /// <summary>
    /// Runs the lifecycle calls for this object and its self-active descendants after their
    /// active-in-hierarchy state changed.
    /// </summary>
    private void ApplyHierarchyActive(bool active)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (active)
            {
                components[i].WakeAndEnable();
            }
            else
            {
                components[i].Sleep();
            }
        }

        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].activeSelf)
            {
                children[i].ApplyHierarchyActive(active);
            }
        }
    }

    /// <summary>Ends the object's life: disabled and destroyed calls, children first gone with it.</summary>
    internal void EndLife()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsLive && ActiveInHierarchy)
        {
            ApplyHierarchyActive(false);
        }

        EndLifeRecursive();
        Detach();
        World.NoteObjectChange();
    }

    private void EndLifeRecursive()
    {
        for (int i = 0; i < children.Count; i++)
        {
            children[i].EndLifeRecursive();
        }

        foreach (var component in components)
        {
            component.EndLife();
        }

        IsDestroyed = true;
    }

    private void Detach()
    {
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
            Parent = null;
        }
    }

    private void MoveToScene(Scene scene)
    {
        Visit(o => o.Scene = scene);
        World.NoteObjectChange();
    }

    /// <summary>Sets the name or the tag; a new one changes what finds see.</summary>
    private void Rename(ref string label, string value)
    {
        if (label != value)
        {
            label = value;
            World.NoteObjectChange();
        }
    }

    private static SceneObject? Named(List<SceneObject> objects, ReadOnlySpan<char> name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (name.SequenceEqual(objects[i].name))
            {
                return objects[i];
            }
        }

        return null;
    }
}
