using Velga.Engine.Objects;

namespace Velga.Engine.Physics;

/// <summary>
/// Hands a step's reports to the live behaviours on each collider's own object and on the object
/// that carries its rigid body, with the other collider as the argument. Whatever a behaviour does
/// in a report (switching colliders off, deactivating or destroying objects) holds at once: a
/// collider switched off hears and causes nothing more.
/// </summary>
internal sealed class ReportDelivery
{
    private readonly List<Behaviour> listeners = [];

    public void Deliver(List<Report> reports, World world)
    {
        for (int i = 0; i < reports.Count; i++)
        {
            var report = reports[i];
            DeliverTo(report.Pair.First, report, world);
            DeliverTo(report.Pair.Second, report, world);
        }

        reports.Clear();
    }

    private void DeliverTo(Collider receiver, in Report report, World world)
    {
        var pair = report.Pair;
        if (!pair.First.IsOpen || !pair.Second.IsOpen)
        {
            return;
        }

        listeners.Clear();
        receiver.Owner.GetComponents(listeners);
        if (receiver.Body?.Owner is { } carrier && carrier != receiver.Owner)
        {
            carrier.GetComponents(listeners);
        }

        var other = receiver == pair.First ? pair.Second : pair.First;
        foreach (var listener in listeners)
        {
            if (!pair.First.IsOpen || !pair.Second.IsOpen)
            {
                return;
            }

            if (listener.IsLive)
            {
                Call(listener, report.Kind, other, pair, receiver, world);
            }
        }
    }

    private static void Call(Behaviour listener, ReportKind kind, Collider other, in ColliderPair pair, Collider receiver, World world)
    {
        try
        {
            switch (kind)
            {
                case ReportKind.TriggerEntered:
                    listener.TriggerEntered(other);
                    break;
                case ReportKind.TriggerStayed:
                    listener.TriggerStayed(other);
                    break;
                case ReportKind.TriggerExited:
                    listener.TriggerExited(other);
                    break;
                case ReportKind.CollisionEntered:
                    listener.CollisionEntered(pair.SeenBy(receiver));
                    break;
            }
        }
        catch (Exception e)
        {
            world.ReportFailure(listener, kind.ToString(), e);
        }
    }
}
