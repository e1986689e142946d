using Velga.Engine.Physics;
using Velga.Engine.Timing;

namespace Velga.Engine.Objects;

/// <summary>
/// A component of the game with per-frame calls, timed sequences and trigger and collision
/// reports. Its public fields are authored scene data; its public operations can be bound to
/// buttons and event lists, and called later by name.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>True once <see cref="Started"/> has run.</summary>
    public bool HasStarted { get; internal set; }

    /// <summary>Index in the world's list of live behaviours, -1 while not live.</summary>
    internal int FrameSlot { get; set; } = -1;

    /// <summary>Called once, before the first <see cref="Frame"/>.</summary>
    protected internal virtual void Started()
    {
    }

    /// <summary>Called every frame while live.</summary>
    protected internal virtual void Frame()
    {
    }

    /// <summary>Called every frame after all frames and sequences have run; cameras follow here.</summary>
    protected internal virtual void LateFrame()
    {
    }

    /// <summary>Called after the physics step in which another collider began to overlap a trigger of this object or of its rigid body.</summary>
    protected internal virtual void TriggerEntered(Collider other)
    {
    }

    /// <summary>Called after every physics step in which another collider still overlaps such a trigger.</summary>
    protected internal virtual void TriggerStayed(Collider other)
    {
    }

    /// <summary>Called after the physics step in which another collider stopped overlapping such a trigger.</summary>
    protected internal virtual void TriggerExited(Collider other)
    {
    }

    /// <summary>Called after the physics step in which a solid collider of this object or of its rigid body began touching another.</summary>
    protected internal virtual void CollisionEntered(Collision hit)
    {
    }

    /// <summary>Starts a timed sequence; its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    /// <summary>Starts the sequence made by this behaviour's public operation of that name.</summary>
    public Sequence? StartSequence(string operation) => World.Sequences.Start(this, operation);

    /// <summary>Calls this behaviour's public operation of that name after a delay in scaled seconds.</summary>
    public void CallLater(string operation, float seconds) => World.Sequences.CallLater(this, operation, seconds);

    /// <summary>Calls the operation after a delay and then again at every interval, until stopped.</summary>
    public void CallRepeating(string operation, float delay, float interval) =>
        World.Sequences.CallRepeating(this, operation, delay, interval);

    /// <summary>Cancels pending delayed calls of an operation, or all of them for null.</summary>
    public void CancelCalls(string? operation = null) => World.Sequences.CancelCalls(this, operation);

    public void StopSequence(Sequence sequence) => sequence.Stop();

    /// <summary>Stops every sequence and delayed call this behaviour started.</summary>
    public void StopAllSequences() => World.Sequences.StopAll(this);
}
