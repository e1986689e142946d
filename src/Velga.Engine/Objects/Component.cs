using Velga.Engine.Diagnostics;
using Velga.Engine.Scenes;
using Velga.Engine.Storage;
using Velga.Engine.Timing;

namespace Velga.Engine.Objects;

/// <summary>
/// Something attached to a scene object. A component has its own enabled flag; it is live while
/// it is enabled and its object is active in the hierarchy of a running scene.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool isEnabled = true;
    private bool isPrepared;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>True once the component is attached to an object.</summary>
    internal bool IsAttached => owner is not null;

    public Transform Transform => Owner.Transform;

    public World World => Owner.World;

    public Time Time => World.Time;

    public Log Log => World.Log;

    public SettingsStore Store => World.Store;

    public SceneManager Scenes => World.Scenes;

    /// <summary>True after the creation call.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>True while enabled, on an active object of a running scene.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            if (owner is null || !owner.IsLive || !owner.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                WakeAndEnable();
            }
            else
            {
                GoDormant();
            }
        }
    }

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy() => World.RequestDestroy(this);

    /// <summary>
    /// Called once as the component's scene comes in, its object shown or hidden, before any
    /// <see cref="Created"/> of the scene; a component added to a running scene gets it as it is
    /// added. For work a component can do ahead, so that the frame it first shows in does not pay
    /// for it (a picture painted, say).
    /// </summary>
    protected internal virtual void Prepared()
    {
    }

    /// <summary>Called once: when the object is created active, or first activated if it was authored inactive.</summary>
    protected internal virtual void Created()
    {
    }

    /// <summary>Called each time the component becomes live.</summary>
    protected internal virtual void Enabled()
    {
    }

    /// <summary>Called each time the component stops being live.</summary>
    protected internal virtual void Disabled()
    {
    }

    /// <summary>Called once when the component is destroyed, if it was ever created.</summary>
    protected internal virtual void Destroyed()
    {
    }

    internal void Attach(SceneObject sceneObject)
    {
        if (owner is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{owner.Path}'");
        }

        owner = sceneObject;
    }

    /// <summary>The component's scene comes in or it is added to a running one: prepare once.</summary>
    internal void Prepare()
    {
        if (!isPrepared && !IsDestroyed)
        {
            isPrepared = true;
            Guarded(Prepared, nameof(Prepared));
        }
    }

    /// <summary>The object became active in a running scene: create once, then go live if enabled.</summary>
    internal void WakeAndEnable()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsCreated)
        {
            IsCreated = true;
            Guarded(Created, nameof(Created));
        }

        if (isEnabled && !IsLive && Owner.ActiveInHierarchy && !IsDestroyed)
        {
            IsLive = true;
            World.Register(this);
            Guarded(Enabled, nameof(Enabled));
        }
    }

    /// <summary>The object is no longer active: go dormant and end what the object ran.</summary>
    internal void Sleep()
    {
        GoDormant();
        World.ObjectDeactivated(this);
    }

    private void GoDormant()
    {
        if (!IsLive)
        {
            return;
        }

        IsLive = false;
        World.Unregister(this);
        Guarded(Disabled, nameof(Disabled));
    }

    internal void EndLife()
    {
        if (IsDestroyed)
        {
            return;
        }

        GoDormant();
        World.ObjectDeactivated(this);
        IsDestroyed = true;
        if (IsCreated)
        {
            Guarded(Destroyed, nameof(Destroyed));
        }
    }

    /// <summary>Runs a lifecycle call; a failing behaviour is logged and the game goes on.</summary>
    private void Guarded(Action call, string name)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            World.ReportFailure(this, name, e);
        }
    }
}
