using Velga.Engine.Objects;
using Velga.Engine.Physics;

namespace Velga.Engine.Tests.Physics;

/// <summary>Collects trigger and collision reports as "Label:Call:OtherObject" lines.</summary>
public sealed class ReportLog
{
    public List<string> Lines { get; } = [];

    /// <summary>Each distinct line with how often it came, sorted: "Gate:TriggerEntered:Body×1, ...".</summary>
    public string Summary() => string.Join(", ", Lines
        .GroupBy(line => line, StringComparer.Ordinal)
        .OrderBy(group => group.Key, StringComparer.Ordinal)
        .Select(group => $"{group.Key}×{group.Count()}"));
}

/// <summary>Writes every report it hears into a log and can react to an entered trigger.</summary>
public sealed class ReportRecorder : Behaviour
{
    public ReportLog? Reports;
    public string Label = "";
    public Action<ReportRecorder, Collider>? WhenEntered;

    public List<Collision> Hits { get; } = [];

    public static ReportRecorder On(SceneObject sceneObject, ReportLog log)
    {
        var recorder = sceneObject.AddComponent<ReportRecorder>();
        recorder.Reports = log;
        recorder.Label = sceneObject.Name;
        return recorder;
    }

    protected internal override void TriggerEntered(Collider other)
    {
        Note(nameof(TriggerEntered), other);
        WhenEntered?.Invoke(this, other);
    }

    protected internal override void TriggerStayed(Collider other) => Note(nameof(TriggerStayed), other);

    protected internal override void TriggerExited(Collider other) => Note(nameof(TriggerExited), other);

    protected internal override void CollisionEntered(Collision hit)
    {
        Note(nameof(CollisionEntered), hit.Collider);
        Hits.Add(hit);
    }

    private void Note(string call, Collider other) => Reports?.Lines.Add($"{Label}:{call}:{other.Owner.Name}");
}
