using Velga.Engine.Objects;
using Velga.Engine.Timing;

namespace Velga.Engine.Tests.Core;

/// <summary>Collects what behaviours report, in order, as "name:call" lines.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public IEnumerable<string> Of(string name) => Lines.Where(l => l.StartsWith(name + ":", StringComparison.Ordinal));
}

/// <summary>Writes every lifecycle call into the journal.</summary>
public sealed class Recorder : Behaviour
{
    public Journal? Journal;
    public string Label = "";

    private void Note(string call) => Journal?.Add($"{Label}:{call}");

    protected internal override void Created() => Note("created");

    protected internal override void Enabled() => Note("enabled");

    protected internal override void Disabled() => Note("disabled");

    protected internal override void Started() => Note("started");

    protected internal override void Frame() => Note("frame");

    protected internal override void LateFrame() => Note("late");

    protected internal override void Destroyed() => Note("destroyed");
}

/// <summary>Runs sequences and delayed calls on request, noting each step with the frame it ran in.</summary>
public sealed class Sequencer : Behaviour
{
    public Journal Journal = new();

    public IEnumerator<Wait> Steps(params Wait[] waits)
    {
        Journal.Add($"step0@{Time.FrameCount}");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Journal.Add($"step{i + 1}@{Time.FrameCount}");
        }
    }

    public IEnumerator<Wait> Blink()
    {
        Journal.Add($"blink@{Time.FrameCount}");
        yield return Wait.ForSeconds(0.5f);
        Journal.Add($"blink-end@{Time.FrameCount}");
    }

    public void Ping() => Journal.Add($"ping@{Time.FrameCount}");
}

/// <summary>Notes when it is prepared and when it is created, in a journal of its own until given a shared one.</summary>
public sealed class PrepareRecorder : Component
{
    public Journal Journal = new();
    public string Label = "";

    protected internal override void Prepared() => Journal.Add($"{Label}:prepared");

    protected internal override void Created() => Journal.Add($"{Label}:created");
}
