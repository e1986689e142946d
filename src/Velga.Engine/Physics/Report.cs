namespace Velga.Engine.Physics;

internal enum ReportKind
{
    None,
    TriggerEntered,
    TriggerStayed,
    TriggerExited,
    CollisionEntered,
}

/// <summary>One report a physics step owes to the behaviours of a pair of colliders.</summary>
internal readonly record struct Report(ReportKind Kind, ColliderPair Pair);
