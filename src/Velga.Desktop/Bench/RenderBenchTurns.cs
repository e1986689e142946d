using Velga.Engine;
using Velga.Engine.Hosting;

namespace Velga.Desktop.Bench;

/// <summary>
/// Times the engine's frames from inside the world and, after every <see cref="TurnFrames"/> of
/// them, the bare loops' for as many, so that all three are timed in the same minutes: on a busy
/// machine speed swings from one minute to the next, and phases run one after the other compare
/// different machines. The engine frame a turn interrupts is left out. The bare loops start once
/// the engine has warmed up, from where it then draws everything, and warm up themselves first.
/// The game quits once all three have their frames.
/// </summary>
internal sealed class RenderBenchTurns(int warmUpFrames, int measuredFrames) : IFrameSystem, IDisposable
{
    /// <summary>Frames each timed in a turn: long enough to settle, short enough that the three take turns often.</summary>
    public const int TurnFrames = 20;

    private BareMeshLoop? bare;

    public FrameStage Stage => FrameStage.Script;

    public FrameTimes Engine { get; } = new(measuredFrames);

    public FrameTimes PerObject { get; } = new(measuredFrames);

    public FrameTimes Instanced { get; } = new(measuredFrames);

    public bool Done => Engine.IsFull && PerObject.IsFull && Instanced.IsFull;

    public void Run(World world)
    {
        if (world.Time.FrameCount < warmUpFrames)
        {
            return;
        }

        if (bare is null)
        {
            var camera = world.Rendering.CamerasInDrawOrder()[0];
            bare = new BareMeshLoop(world.Rendering, camera, world.ScreenSize.Width, world.ScreenSize.Height);
            var warmUp = new FrameTimes(warmUpFrames);
            bare.RunPerObject(warmUp, warmUpFrames);
            warmUp.Restart();
            bare.RunInstanced(warmUp, warmUpFrames);
            Engine.Pause();
            return;
        }

        int timed = Engine.Count;
        Engine.Mark();
        if (Engine.IsFull || (Engine.Count > timed && Engine.Count % TurnFrames == 0))
        {
            bare.RunPerObject(PerObject, TurnFrames);
            bare.RunInstanced(Instanced, TurnFrames);
            Engine.Pause();
        }

        if (Done)
        {
            world.Platform.Quit();
        }
    }

    public void Dispose() => bare?.Dispose();
}
