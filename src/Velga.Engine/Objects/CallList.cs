using Velga.Engine.Diagnostics;

namespace Velga.Engine.Objects;

/// <summary>
/// An event: the authored calls of a scene (a button's bindings, an event list) followed by the
/// listeners code added at run time, invoked in that order.
/// </summary>
public sealed class CallList
{
    private readonly List<PersistentCall> calls = [];
    private readonly List<Action> listeners = [];

    public IReadOnlyList<PersistentCall> Calls => calls;

    public int ListenerCount => listeners.Count;

    public void Add(PersistentCall call) => calls.Add(call);

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke(Log log)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            calls[i].Invoke(log);
        }

        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                log.Error($"event listener failed: {e}");
            }
        }
    }
}
