using System.Runtime.InteropServices;

namespace Velga.Engine.Physics;

/// <summary>
/// Remembers which collider pairs touched after the last step and, given this step's pairs, tells
/// which began, which went on and which ended. Pairs are compared in key order, so the reports of
/// a step always come in the same order.
/// </summary>
internal sealed class PairTracker
{
    private List<ColliderPair> previous = [];
    private List<ColliderPair> current = [];

    /// <summary>Notes a pair found in this step; the same pair found twice counts once.</summary>
    public void Add(in ColliderPair pair) => current.Add(pair);

    /// <summary>Ends the step: queues a report of the given kind for each change, None for no report.</summary>
    public void Advance(List<Report> reports, ReportKind began, ReportKind continued, ReportKind ended)
    {
        var found = CollectionsMarshal.AsSpan(current);
        found.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        int kept = 0;
        int p = 0;
        for (int c = 0; c < found.Length; c++)
        {
            if (kept > 0 && found[kept - 1].Key == found[c].Key)
            {
                continue;
            }

            var pair = found[c];
            found[kept++] = pair;
            while (p < previous.Count && previous[p].Key < pair.Key)
            {
                Queue(reports, ended, previous[p++]);
            }

            bool wasThere = p < previous.Count && previous[p].Key == pair.Key;
            p += wasThere ? 1 : 0;
            Queue(reports, wasThere ? continued : began, pair);
        }

        while (p < previous.Count)
        {
            Queue(reports, ended, previous[p++]);
        }

        current.RemoveRange(kept, current.Count - kept);
        (previous, current) = (current, previous);
        current.Clear();
    }

    /// <summary>Drops every pair of a collider without any report, as when it is switched off.</summary>
    public void Forget(Collider collider)
    {
        previous.RemoveAll(pair => pair.Involves(collider));
        current.RemoveAll(pair => pair.Involves(collider));
    }

    private static void Queue(List<Report> reports, ReportKind kind, in ColliderPair pair)
    {
        if (kind != ReportKind.None)
        {
            reports.Add(new Report(kind, pair));
        }
    }
}
