using System.Diagnostics;
using System.Globalization;

namespace Velga.Engine;

/// <summary>
/// Where the last frame's time went, part by part, so a long frame can say what made it long.
/// The world marks the end of each part as the frame runs; nothing is allocated until a frame is
/// described.
/// </summary>
public sealed class FrameProbe
{
    /// <summary>The parts of a frame, in the order they run.</summary>
    public enum Part
    {
        Script,
        Input,
        Physics,
        Starts,
        Frames,
        Sequences,
        LateFrames,
        Present,
        End,
    }

    private static readonly string[] PartNames = ["script", "input", "physics", "starts", "frames", "sequences", "late frames", "present", "end"];

    private readonly long[] ticks = new long[PartNames.Length];
    private long partStart;

    /// <summary>Fixed physics steps the last frame ran.</summary>
    public int PhysicsSteps { get; internal set; }

    /// <summary>Starts timing a frame: the parts of the last one are forgotten.</summary>
    internal void Begin()
    {
        Array.Clear(ticks);
        PhysicsSteps = 0;
        partStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The part that has just ended took the time since the last mark.</summary>
    internal void Mark(Part part)
    {
        long now = Stopwatch.GetTimestamp();
        ticks[(int)part] += now - partStart;
        partStart = now;
    }

    /// <summary>Keeps this frame's parts in another probe, to describe it later.</summary>
    public void CopyTo(FrameProbe kept)
    {
        Array.Copy(ticks, kept.ticks, ticks.Length);
        kept.PhysicsSteps = PhysicsSteps;
    }

    /// <summary>Milliseconds a part took in the last frame.</summary>
    public double Milliseconds(Part part) => ticks[(int)part] * 1000.0 / Stopwatch.Frequency;

    /// <summary>The last frame's parts that took at least a tenth of a millisecond, such as "physics 12.3 ms in 4 steps, present 20.1 ms".</summary>
    public string Describe()
    {
        var parts = new List<string>();
        for (int i = 0; i < ticks.Length; i++)
        {
            double ms = Milliseconds((Part)i);
            if (ms >= 0.1)
            {
                string steps = (Part)i == Part.Physics ? string.Create(CultureInfo.InvariantCulture, $" in {PhysicsSteps} steps") : "";
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{PartNames[i]} {ms:F1} ms{steps}"));
            }
        }

        return string.Join(", ", parts);
    }
}
