using Velga.Engine.Assets;
using Velga.Engine.Audio;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Input;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.Storage;
using Velga.Engine.Timing;
using Velga.Engine.UI;

namespace Velga.Engine;

/// <summary>
/// Everything one running game has: the clock, the scenes, the live behaviours and their
/// sequences, input, the settings store, the log and the platform. A host owns the world and
/// drives its frames; the world never knows which host that is.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<Behaviour?> behaviours = [];
    private readonly List<Behaviour> starting = [];
    private readonly List<SceneObject> objectsToDestroy = [];
    private readonly List<Component> componentsToDestroy = [];
    private readonly List<IFrameSystem> systems = [];
    private readonly List<IFrameHold> holds = [];
    private int emptySlots;

    public World(WorldSetup setup)
    {
        Log = setup.Log ?? new Log();
        Store = setup.Store ?? SettingsStore.InMemory();
        Platform = setup.Platform ?? new RecordingPlatform();
        Assets = setup.Assets ?? new AssetLibrary();
        Random = new Random(setup.RandomSeed);
        Sequences = new SequenceRunner(Time, Log);
        Ui = new UiSystem(this);
        AddSystem(Ui);
        Physics = new PhysicsWorld();
        AddSystem(Physics);
        Scenes = new SceneManager(this, setup.Build ?? new BuildList([]), setup.Scenes ?? new CodeSceneSource(), Log);
    }

    public Time Time { get; } = new();

    /// <summary>Where the last frame's time went.</summary>
    public FrameProbe Probe { get; } = new();

    public Log Log { get; }

    public SettingsStore Store { get; }

    public IPlatform Platform { get; }

    /// <summary>Materials, textures and other assets shared by name across scenes.</summary>
    public AssetLibrary Assets { get; }

    public InputState Input { get; } = new();

    /// <summary>The game's random numbers; seeded, so headless runs repeat.</summary>
    public Random Random { get; }

    public SceneManager Scenes { get; }

    public SequenceRunner Sequences { get; }

    /// <summary>Canvases, layout, pointer presses on controls and the selected object.</summary>
    public UiSystem Ui { get; }

    /// <summary>The sound state the host's audio backend follows.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>The cameras, renderers, lights, particles and sky the host draws.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>Rigid bodies, colliders, raycasts and the fixed physics step.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Window size in pixels; the UI scales its 1280×720 reference to it.</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (1280, 720);

    /// <summary>
    /// Counts the changes a find by name, tag, path or type could see: objects made, destroyed,
    /// shown, hidden, moved, renamed or retagged, components added or removed, scenes switched.
    /// While the count stands, every find gives the answer it gave before (see <see cref="CachedLookup"/>).
    /// </summary>
    public long ObjectChanges { get; private set; }

    /// <summary>Behaviours currently live (enabled on active objects).</summary>
    public int LiveBehaviourCount => behaviours.Count - emptySlots;

    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public T? GetSystem<T>()
        where T : class, IFrameSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>Registers something that may hold the game's frames, such as a full-screen ad.</summary>
    public void AddFrameHold(IFrameHold hold) => holds.Add(hold);

    public void RemoveFrameHold(IFrameHold hold) => holds.Remove(hold);

    /// <summary>
    /// The hold that has the frames now, if any. <see cref="RunFrame"/> asks before every frame:
    /// while one holds, it ticks it instead of calling <see cref="Update"/> and <see cref="EndFrame"/>.
    /// </summary>
    public IFrameHold? ActiveHold
    {
        get
        {
            for (int i = 0; i < holds.Count; i++)
            {
                if (holds[i].IsHolding)
                {
                    return holds[i];
                }
            }

            return null;
        }
    }

    /// <summary>
    /// One frame, the way every host runs it once it has fed the input. While a hold has the
    /// frames (a full-screen ad), it gets this one with the real frame time and the input, and
    /// the world neither updates nor ends its frame: behaviours, sequences, the frame count and
    /// a requested scene load all wait. Otherwise the world updates, the host presents, and the
    /// frame ends. Which of the two happens is decided once, before the frame.
    /// </summary>
    public void RunFrame(float unscaledDelta, IFramePresenter? presenter = null)
    {
        if (ActiveHold is { } hold)
        {
            hold.Tick(unscaledDelta, Input);
            presenter?.Present();
            return;
        }

        Update(unscaledDelta);
        presenter?.Present();
        Probe.Mark(FrameProbe.Part.Present);
        EndFrame();
        Probe.Mark(FrameProbe.Part.End);
    }

    /// <summary>The frame up to drawing: scripted input, input, physics, starts, frames, sequences, late frames.</summary>
    public void Update(float unscaledDelta)
    {
        Probe.Begin();
        Time.BeginFrame(unscaledDelta);
        RunSystems(FrameStage.Script);
        Probe.Mark(FrameProbe.Part.Script);
        RunSystems(FrameStage.Input);
        Probe.Mark(FrameProbe.Part.Input);
        RunSystems(FrameStage.Physics);
        Probe.Mark(FrameProbe.Part.Physics);
        RunStarts();
        Probe.Mark(FrameProbe.Part.Starts);
        RunFrames(late: false);
        Probe.Mark(FrameProbe.Part.Frames);
        Sequences.Resume();
        Probe.Mark(FrameProbe.Part.Sequences);
        RunFrames(late: true);
        Probe.Mark(FrameProbe.Part.LateFrames);
    }

    /// <summary>The end of the frame, after drawing: destroyed objects go, an asked-for load happens.</summary>
    public void EndFrame()
    {
        for (int i = 0; i < componentsToDestroy.Count; i++)
        {
            var component = componentsToDestroy[i];
            component.EndLife();
            component.Owner.RemoveComponent(component);
        }

        componentsToDestroy.Clear();
        for (int i = 0; i < objectsToDestroy.Count; i++)
        {
            var sceneObject = objectsToDestroy[i];
            sceneObject.EndLife();
        }

        objectsToDestroy.Clear();
        CompactBehaviours();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>The first active object with this name, in the current scene or kept across loads.</summary>
    public SceneObject? FindObject(string name) => FindFirst(static (o, name) => o.Name == name, name);

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag) => FindFirst(static (o, tag) => o.CompareTag(tag), tag);

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        VisitObjects(o =>
        {
            if (o.CompareTag(tag))
            {
                found.Add(o);
            }
        }, includeInactive: false);
        return found;
    }

    /// <summary>The first component of a type on an active object.</summary>
    public T? FindComponent<T>()
        where T : class => FindFirst(static (o, _) => o.GetComponent<T>() is not null, 0)?.GetComponent<T>();

    /// <summary>Every component of a type, on active objects only unless asked otherwise.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        VisitObjects(o => o.GetComponents(found), includeInactive);
        return found;
    }

    /// <summary>Visits the objects of the current scene and the kept scene, depth first.</summary>
    public void VisitObjects(Action<SceneObject> visitor, bool includeInactive)
    {
        VisitScene(Scenes.Current, visitor, includeInactive);
        VisitScene(Scenes.Kept, visitor, includeInactive);
    }

    public void Dispose()
    {
        Physics.Dispose();
        Store.Dispose();
    }

    internal void NoteObjectChange() => ObjectChanges++;

    internal void Register(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        behaviour.FrameSlot = behaviours.Count;
        behaviours.Add(behaviour);
        if (!behaviour.HasStarted)
        {
            starting.Add(behaviour);
        }
    }

    internal void Unregister(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        if (behaviour.FrameSlot >= 0)
        {
            behaviours[behaviour.FrameSlot] = null;
            behaviour.FrameSlot = -1;
            emptySlots++;
        }
    }

    /// <summary>The component's object stopped being active: its sequences end with it.</summary>
    internal void ObjectDeactivated(Component component)
    {
        if (component is Behaviour behaviour)
        {
            Sequences.StopAll(behaviour);
        }
    }

    internal void RequestDestroy(SceneObject sceneObject)
    {
        if (!sceneObject.DestroyRequested)
        {
            sceneObject.DestroyRequested = true;
            objectsToDestroy.Add(sceneObject);
        }
    }

    internal void RequestDestroy(Component component)
    {
        if (!componentsToDestroy.Contains(component))
        {
            componentsToDestroy.Add(component);
        }
    }

    internal void ReportFailure(Component component, string call, Exception failure) =>
        Log.Error($"{component.GetType().Name}.{call} on '{component.Owner.Path}' failed: {failure}");

    private void RunSystems(FrameStage stage)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].Stage == stage)
            {
                systems[i].Run(this);
            }
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < starting.Count; i++)
        {
            var behaviour = starting[i];
            if (behaviour.IsLive && !behaviour.HasStarted)
            {
                behaviour.HasStarted = true;
                try
                {
                    behaviour.Started();
                }
                catch (Exception e)
                {
                    ReportFailure(behaviour, nameof(Behaviour.Started), e);
                }
            }
        }

        starting.Clear();
    }

    private void RunFrames(bool late)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour is null || !behaviour.HasStarted || !behaviour.IsLive)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    behaviour.LateFrame();
                }
                else
                {
                    behaviour.Frame();
                }
            }
            catch (Exception e)
            {
                ReportFailure(behaviour, late ? nameof(Behaviour.LateFrame) : nameof(Behaviour.Frame), e);
            }
        }
    }

    private void CompactBehaviours()
    {
        if (emptySlots == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < behaviours.Count; read++)
        {
            if (behaviours[read] is { } behaviour)
            {
                behaviour.FrameSlot = write;
                behaviours[write++] = behaviour;
            }
        }

        behaviours.RemoveRange(write, behaviours.Count - write);
        emptySlots = 0;
    }

    private SceneObject? FindFirst<TState>(Func<SceneObject, TState, bool> match, TState state) =>
        FindIn(Scenes.Current, match, state) ?? FindIn(Scenes.Kept, match, state);

    private static SceneObject? FindIn<TState>(Scene? scene, Func<SceneObject, TState, bool> match, TState state)
    {
        if (scene is null)
        {
            return null;
        }

        for (int i = 0; i < scene.Roots.Count; i++)
        {
            if (FindBelow(scene.Roots[i], match, state) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindBelow<TState>(SceneObject sceneObject, Func<SceneObject, TState, bool> match, TState state)
    {
        if (!sceneObject.ActiveSelf)
        {
            return null;
        }

        if (match(sceneObject, state))
        {
            return sceneObject;
        }

        for (int i = 0; i < sceneObject.Children.Count; i++)
        {
            if (FindBelow(sceneObject.Children[i], match, state) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void VisitScene(Scene? scene, Action<SceneObject> visitor, bool includeInactive)
    {
        if (scene is null)
        {
            return;
        }

        for (int i = 0; i < scene.Roots.Count; i++)
        {
            VisitBelow(scene.Roots[i], visitor, includeInactive);
        }
    }

    private static void VisitBelow(SceneObject sceneObject, Action<SceneObject> visitor, bool includeInactive)
    {
        if (!includeInactive && !sceneObject.ActiveSelf)
        {
            return;
        }

        visitor(sceneObject);
        for (int i = 0; i < sceneObject.Children.Count; i++)
        {
            VisitBelow(sceneObject.Children[i], visitor, includeInactive);
        }
    }
}
