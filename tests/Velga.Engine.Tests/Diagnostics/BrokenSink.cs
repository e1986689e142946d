using Velga.Engine.Diagnostics;

namespace Velga.Engine.Tests.Diagnostics;

/// <summary>A sink whose writer throws as a full disk's does while <see cref="Full"/> is set, and keeps the lines it took.</summary>
internal sealed class BrokenSink : ILogSink
{
    public const string NoSpace = "No space left on device";

    private readonly List<string> lines = [];

    public bool Full { get; set; }

    public IReadOnlyList<string> Lines => lines;

    public void Write(LogLine line)
    {
        if (Full)
        {
            throw new IOException(NoSpace);
        }

        lines.Add(line.Text);
    }

    public override string ToString() => "the broken sink";
}
