using System.Diagnostics;
using Velga.Engine;
using Velga.Engine.Hosting;

namespace Velga.Desktop.Bench;

/// <summary>
/// Times the physics stage of every frame and nothing else: one mark runs last among the input
/// systems, the other after physics, so whatever lies between them is the physics steps with
/// their reports.
/// </summary>
internal sealed class PhysicsStageClock
{
    private long startedAt;

    public PhysicsStageClock(World world)
    {
        world.AddSystem(new Mark(FrameStage.Input, () => startedAt = Stopwatch.GetTimestamp()));
        world.AddSystem(new Mark(FrameStage.Physics, () => Elapsed += Stopwatch.GetElapsedTime(startedAt)));
    }

    public TimeSpan Elapsed { get; set; }

    private sealed class Mark(FrameStage stage, Action action) : IFrameSystem
    {
        public FrameStage Stage => stage;

        public void Run(World world) => action();
    }
}
