using System.Numerics;
using Velga.Engine.Hosting;
using Velga.Engine.Objects;
using Velga.Engine.Timing;
using JitterWorld = Jitter2.World;

namespace Velga.Engine.Physics;

/// <summary>
/// The world's rigid bodies and colliders. Physics runs in fixed 60 Hz steps on scaled time (none
/// while the time scale is 0); each step is followed by its trigger and collision reports.
/// Raycasts see the placements of the last step.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    /// <summary>The most steps one frame catches up on; a longer stall is dropped, not replayed.</summary>
    public const int MaxStepsPerFrame = 4;

    private readonly JitterWorld simulation = new();
    private readonly FixedStepClock clock = new(Time.FixedDeltaTime, MaxStepsPerFrame);
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> homeless = [];
    private readonly List<Collider> below = [];
    private readonly PairTracker triggerPairs = new();
    private readonly PairTracker solidPairs = new();
    private readonly List<Report> reports = [];
    private readonly ReportDelivery delivery = new();
    private readonly TriggerOverlaps overlaps;
    private readonly RayQuery rays;
    private int lastColliderId;
    private bool disposed;

    public PhysicsWorld()
    {
        simulation.Gravity = new Vector3(0f, -9.81f, 0f);
        simulation.BroadPhaseFilter = new SolidPairFilter();
        overlaps = new TriggerOverlaps(simulation);
        rays = new RayQuery(simulation);
    }

    public FrameStage Stage => FrameStage.Physics;

    public Vector3 Gravity
    {
        get => simulation.Gravity;
        set => simulation.Gravity = value;
    }

    /// <summary>Steps run since the world began.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// The nearest collider along a ray within a distance. Triggers are hit only when asked for,
    /// and the colliders of one rigid body can be left out (a car's own body, for its wheels).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false, Rigidbody? ignore = null)
    {
        SettleHomes();
        return rays.Cast(origin, direction, maxDistance, out hit, hitTriggers, ignore);
    }

    /// <summary>
    /// The nearest solid collider a sphere meets moving from a point along a direction within a
    /// distance: the distance is how far its centre got, 0 when it starts overlapping one; the
    /// point lies on the collider. The colliders of one rigid body can be left out.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null)
    {
        SettleHomes();
        return rays.CastSphere(origin, radius, direction, maxDistance, out hit, ignore);
    }

    public void Run(World world)
    {
        SettleHomes();
        int steps = world.Time.TimeScale > 0f ? clock.Advance(world.Time.DeltaTime) : 0;
        world.Probe.PhysicsSteps = steps;
        world.Probe.PhysicsSteps = steps;
        for (int i = 0; i < steps; i++)
        {
            Step(world);
        }

        foreach (var body in bodies)
        {
            body.ClearForces();
        }
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            simulation.Dispose();
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (disposed)
        {
            return;
        }

        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = ++lastColliderId;
        }

        collider.IsOpen = true;
        colliders.Add(collider);
        homeless.Add(collider);
    }

    /// <summary>Closes a collider: its pairs end without reports, as if it had never been there.</summary>
    internal void RemoveCollider(Collider collider)
    {
        if (disposed || !collider.IsOpen)
        {
            return;
        }

        collider.IsOpen = false;
        colliders.Remove(collider);
        homeless.Remove(collider);
        collider.Detach(simulation);
        triggerPairs.Forget(collider);
        solidPairs.Forget(collider);
    }

    internal void AddBody(Rigidbody body)
    {
        if (disposed)
        {
            return;
        }

        PhysicsWarmUp.RunOnce(simulation);
        body.Create(simulation);
        bodies.Add(body);

        // Colliders below may have belonged to a body further up, or been static, until now.
        below.Clear();
        body.Owner.GetComponentsInChildren(below);
        foreach (var collider in below)
        {
            if (collider.IsOpen && !homeless.Contains(collider))
            {
                homeless.Add(collider);
            }
        }
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (disposed || body.Native is null)
        {
            return;
        }

        while (body.Colliders.Count > 0)
        {
            var collider = body.Colliders[^1];
            collider.Detach(simulation);
            homeless.Add(collider);
        }

        body.Remove(simulation);
        bodies.Remove(body);
    }

    private void Step(World world)
    {
        SettleHomes();
        float step = clock.StepLength;
        foreach (var body in bodies)
        {
            body.FollowObject();
        }

        foreach (var collider in colliders)
        {
            try
            {
                collider.Follow();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Refuse(collider, e);
            }
        }

        foreach (var body in bodies)
        {
            try
            {
                body.PrepareStep();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Refuse(body, e);
            }
        }

        DropRefused();
        RunStepListeners(world, step);
        simulation.Step(step, multiThread: false);
        StepCount++;
        foreach (var body in bodies)
        {
            body.MoveObject();
        }

        overlaps.Find(bodies, triggerPairs);
        SolidContacts.Find(bodies, solidPairs);
        triggerPairs.Advance(reports, ReportKind.TriggerEntered, ReportKind.TriggerStayed, ReportKind.TriggerExited);
        solidPairs.Advance(reports, ReportKind.CollisionEntered, ReportKind.None, ReportKind.None);
        delivery.Deliver(reports, world);
    }

    /// <summary>Puts each newly enabled collider on the nearest live rigid body above it, or makes it static.</summary>
    private void SettleHomes()
    {
        foreach (var collider in homeless)
        {
            // A collider closed again before it settled has nothing to do.
            if (!collider.IsOpen)
            {
                continue;
            }

            var home = NearestLiveBody(collider.Owner);
            if (collider.Shape is null || home != collider.Body)
            {
                try
                {
                    collider.Detach(simulation);
                    collider.AttachTo(home, simulation);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Refuse(collider, e);
                }
            }
        }

        homeless.Clear();
        DropRefused();
    }

    private static Rigidbody? NearestLiveBody(SceneObject sceneObject)
    {
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            for (int i = 0; i < current.Components.Count; i++)
            {
                if (current.Components[i] is Rigidbody { Native: not null } body)
                {
                    return body;
                }
            }
        }

        return null;
    }
}
