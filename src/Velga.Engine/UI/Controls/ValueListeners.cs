using Velga.Engine.Diagnostics;

namespace Velga.Engine.UI.Controls;

/// <summary>Code listeners that want a control's new value; a failing one is logged and the rest still run.</summary>
public sealed class ValueListeners<T>
{
    private readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public void Remove(Action<T> listener) => listeners.Remove(listener);

    internal void Invoke(T value, Log log)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                log.Error($"value listener failed: {e}");
            }
        }
    }
}
