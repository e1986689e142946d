namespace Velga.Ads;

/// <summary>
/// The loads both networks of a world have under way, each decided when it starts and delivered
/// once its delay of real time has passed; a load without delay is delivered within the call.
/// </summary>
internal sealed class PendingLoads
{
    private readonly List<PendingLoad> pending = [];

    public bool IsLoading(ILoadable target)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Target == target && !pending[i].IsDone)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts a load, replacing any the target already has; content null means it fails with the reason.</summary>
    public void Start(ILoadable target, float delay, HouseAd? content, string failure)
    {
        Cancel(target);
        var load = new PendingLoad(target, delay, content, failure);
        if (delay <= 0f)
        {
            load.Deliver();
        }
        else
        {
            pending.Add(load);
        }
    }

    public void Cancel(ILoadable target)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Target == target)
            {
                pending[i].IsDone = true;
            }
        }
    }

    /// <summary>Real time passes; loads that come due are delivered in the order they started.</summary>
    public void Advance(float unscaledDelta)
    {
        // Deliveries may start new loads; those wait for the next advance.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var load = pending[i];
            if (!load.IsDone)
            {
                load.Remaining -= unscaledDelta;
                if (load.Remaining <= 0f)
                {
                    load.Deliver();
                }
            }
        }

        pending.RemoveAll(static load => load.IsDone);
    }

    private sealed class PendingLoad(ILoadable target, float remaining, HouseAd? content, string failure)
    {
        public ILoadable Target { get; } = target;

        public float Remaining { get; set; } = remaining;

        public bool IsDone { get; set; }

        public void Deliver()
        {
            IsDone = true;
            if (content is not null)
            {
                Target.OnLoadSucceeded(content);
            }
            else
            {
                Target.OnLoadFailed(failure);
            }
        }
    }
}
