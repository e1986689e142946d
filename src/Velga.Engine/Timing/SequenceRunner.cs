/*
 * Starts iterators and named operations for an owner, keeps them in one list and moves them on
 * once per Resume call. Starting an iterator runs its first step at once, while a delayed call
 * only begins its wait. Resume goes through the list in start order, advances or calls what is
 * due, and then compacts the list. Stopping only clears a flag on the sequence, so the entry and
 * its share in the owner's count stay until that compaction.
 */
using Velga.Engine.Diagnostics;
using Velga.Engine.Objects;

namespace Velga.Engine.Timing;

/// <summary>
/// Runs the timed sequences and delayed calls of one world. Sequences resume in the order they
/// were started, after the frame calls, once their wait has passed.
/// </summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> running = [];
    /// <summary>
    /// Entries in the running list per owner, ended ones included until they are removed. Add and
    /// Release must stay paired with the list, since StopAll trusts a missing owner to mean there
    /// is nothing to stop.
    /// </summary>
    private readonly Dictionary<Behaviour, int> countByOwner = [];
    private readonly Time time;
    private readonly Log log;

    internal SequenceRunner(Time time, Log log)
    {
        this.time = time;
        this.log = log;
    }

    /// <summary>Sequences and delayed calls still waiting.</summary>
    public int Count => running.Count;

    internal Sequence Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        var sequence = new Sequence(owner, routine, null, routine.GetType().Name);
        if (!CanRun(owner, sequence.Name))
        {
            // The caller still gets a sequence object, already ended, and the iterator has not
            // taken a step.
            sequence.IsRunning = false;
            return sequence;
        }

        // Added before the first step, so a StopAll made by that step finds this sequence too.
        Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal Sequence? Start(Behaviour owner, string operation)
    {
        var method = Operations.Find(owner.GetType(), operation);
        if (method is null || !typeof(IEnumerator<Wait>).IsAssignableFrom(method.ReturnType))
        {
            log.Error($"{owner.GetType().Name} on '{owner.Owner.Path}' has no sequence named {operation}");
            return null;
        }

        return Start(owner, (IEnumerator<Wait>)method.Invoke(owner, null)!);
    }

    internal void CallLater(Behaviour owner, string operation, float seconds) => Schedule(owner, operation, seconds, 0f);

    /// <summary>
    /// A negative interval becomes 0, which means a single call after the delay.
    /// </summary>
    internal void CallRepeating(Behaviour owner, string operation, float delay, float interval) =>
        Schedule(owner, operation, delay, Math.Max(interval, 0f));

    internal void CancelCalls(Behaviour owner, string? operation)
    {
        // Stopping leaves the list unchanged, so this is allowed inside this loop and also from a
        // call that Resume is making.
        foreach (var sequence in running)
        {
            if (sequence.Owner == owner && sequence.Call is not null && (operation is null || sequence.Name == operation))
            {
                sequence.Stop();
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        if (!countByOwner.ContainsKey(owner))
        {
            return;
        }

        foreach (var sequence in running)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    /// <summary>Resumes every sequence whose wait has passed, then drops the ended ones.</summary>
    internal void Resume()
    {
        // The count is taken up front, so sequences started by the steps below are appended past
        // it and wait for a later Resume.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (!sequence.IsRunning || !sequence.IsDue(time))
            {
                continue;
            }

            if (sequence.Call is { } call)
            {
                RunCall(sequence, call);
            }
            else
            {
                Advance(sequence);
            }
        }

        RemoveEnded();
    }

    private void Schedule(Behaviour owner, string operation, float delay, float interval)
    {
        var method = Operations.Find(owner.GetType(), operation);
        if (method is null)
        {
            log.Error($"{owner.GetType().Name} on '{owner.Owner.Path}' has no operation named {operation}");
            return;
        }

        // Bound to the owner once, so repeats need no further lookup by name.
        var call = method.CreateDelegate<Action>(owner);
        var sequence = new Sequence(owner, null, call, operation) { RepeatInterval = interval };
        if (!CanRun(owner, operation))
        {
            return;
        }

        Add(sequence);
        // Even a delay of 0 waits for a later frame, because IsDue requires the frame count to
        // have moved on.
        sequence.BeginWait(Wait.ForSeconds(delay), time);
    }

    private bool CanRun(Behaviour owner, string name)
    {
        if (owner.IsDestroyed || !owner.Owner.IsLive || !owner.Owner.ActiveInHierarchy)
        {
            log.Error($"{name} cannot start: '{owner.Owner.Path}' is not active");
            return false;
        }

        return true;
    }

    private void Add(Sequence sequence)
    {
        running.Add(sequence);
        countByOwner[sequence.Owner] = countByOwner.GetValueOrDefault(sequence.Owner) + 1;
    }

    private void RunCall(Sequence sequence, Action call)
    {
        if (sequence.RepeatInterval > 0f)
        {
            // The next wait counts from the current frame, not from the time the call was due.
            // With an interval of 0.5 s and frames of 0.2 s, calls come at 0.6 s and then 1.2 s
            // (due at 1.1 s).
            sequence.BeginWait(Wait.ForSeconds(sequence.RepeatInterval), time);
        }
        else
        {
            sequence.Stop();
        }

        try
        {
            call();
        }
        catch (Exception e)
        {
            // A failing call also ends its repetition; the exception stops here, so the other
            // sequences still get their turn.
            sequence.Stop();
            log.Error($"{sequence.Name} on '{sequence.Owner.Owner.Path}' failed: {e}");
        }
    }

    private void Advance(Sequence sequence)
    {
        try
        {
            if (sequence.Routine!.MoveNext())
            {
                // If the step stopped its own sequence, this wait does not revive it, as BeginWait
                // leaves IsRunning alone.
                sequence.BeginWait(sequence.Routine.Current, time);
            }
            else
            {
                sequence.Stop();
            }
        }
        catch (Exception e)
        {
            sequence.Stop();
            log.Error($"sequence {sequence.Name} on '{sequence.Owner.Owner.Path}' failed: {e}");
        }
    }

    /// <summary>
    /// Shifts the running entries down in place, which keeps start order: with A, ended B and C, C
    /// moves to index 1 and the last slot is cut off.
    /// </summary>
    private void RemoveEnded()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var sequence = running[read];
            if (sequence.IsRunning)
            {
                running[write++] = sequence;
            }
            else
            {
                // Lets an iterator stopped in the middle run its pending finally blocks.
                sequence.Routine?.Dispose();
                Release(sequence.Owner);
            }
        }

        running.RemoveRange(write, running.Count - write);
    }

    private void Release(Behaviour owner)
    {
        int left = countByOwner[owner] - 1;
        if (left == 0)
        {
            // Dropping the key at zero keeps the StopAll shortcut right and lets go of the owner.
            countByOwner.Remove(owner);
        }
        else
        {
            countByOwner[owner] = left;
        }
    }
}
