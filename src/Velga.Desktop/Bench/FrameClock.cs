using Velga.Engine;
using Velga.Engine.Hosting;

namespace Velga.Desktop.Bench;

/// <summary>
/// Times a window's frames from inside the world: the first thing each frame does is mark, so
/// one mark to the next is a whole frame as the host runs it (input, update, drawing, showing).
/// </summary>
internal sealed class FrameClock(FrameTimes times) : IFrameSystem
{
    public FrameStage Stage => FrameStage.Script;

    public FrameTimes Times { get; } = times;

    /// <summary>The world's frame count from which frames are timed: the frames before warm up.</summary>
    public long StartFrame { get; init; }

    public void Run(World world)
    {
        if (world.Time.FrameCount >= StartFrame)
        {
            Times.Mark();
        }
    }
}
