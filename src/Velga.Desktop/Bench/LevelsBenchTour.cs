using System.Globalization;
using Velga.Engine;
using Velga.Engine.Hosting;
using Velga.Engine.Rendering;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Level.Autopilot;

namespace Velga.Desktop.Bench;

/// <summary>
/// Loads each level to be timed in turn, as the menu chooses it ("Mode" and "Level" as text),
/// has the autopilot play it and times its frames from the first after the load; once the times
/// are full, prints the level's line and loads the next. A mode's level 1 comes first; from its
/// scene the largest of its levels (the most mesh renderers in its content) is added. After the
/// last, the platform is asked to quit.
/// </summary>
internal sealed class LevelsBenchTour : IFrameSystem
{
    private readonly World world;
    private readonly FrameTimes times;
    private readonly TextWriter output;
    private readonly LevelAutopilot autopilot;
    private readonly List<(string Mode, int Level)> plan = [.. GameModes.All.Select(mode => (mode, 1))];
    private readonly List<MeshRenderer> renderers = [];
    private int playing;
    private SceneSwitch sceneSwitch;
    private long drawSum;
    private CpuSplit cpuAtStart;

    public LevelsBenchTour(World world, FrameTimes times, TextWriter output)
    {
        this.world = world;
        this.times = times;
        this.output = output;
        world.AddSystem(this);
        autopilot = LevelAutopilot.Of(world);
    }

    public FrameStage Stage => FrameStage.Script;

    /// <summary>The mesh draws of the frame last shown; none until the window is there.</summary>
    public Func<int> Draws { get; set; } = () => 0;

    /// <summary>Every level has been timed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Loads the first level before the first frame; returns why it failed to load, if it did.</summary>
    public string? Begin()
    {
        WriteChoices();
        if (world.Scenes.LoadNow(SceneOf(plan[0].Mode)) is { } error)
        {
            return error;
        }

        StartLevel();
        return null;
    }

    public void Run(World world)
    {
        if (IsDone)
        {
            return;
        }

        if (sceneSwitch.Landed(world) is { } landed)
        {
            if (!landed)
            {
                world.Log.Error($"the levels benchmark could not load {SceneOf(plan[playing].Mode)}; its levels are left out");
                Next();
                return;
            }

            StartLevel();
        }

        times.Mark();
        if (times.Count > 0)
        {
            drawSum += Draws();
        }

        if (times.IsFull)
        {
            var (mode, level) = plan[playing];
            var cpu = CpuSplit.Now().PerFrameSince(cpuAtStart, times.Count);
            output.WriteLine(LevelsBench.Line(SceneOf(mode), level, times, (double)drawSum / times.Count, cpu));
            Next();
        }
    }

    private void StartLevel()
    {
        var (mode, level) = plan[playing];
        if (level == 1 && world.FindComponent<GamePlay>() is { } play && LargestLevel(play) is > 1 and var largest)
        {
            plan.Insert(playing + 1, (mode, largest));
        }

        times.Restart();
        drawSum = 0;
        cpuAtStart = CpuSplit.Now();
        autopilot.Play();
    }

    /// <summary>The level whose content holds the most mesh renderers, shown or not; the later one of a tie.</summary>
    private int LargestLevel(GamePlay play)
    {
        int largest = 1;
        int most = -1;
        for (int i = 0; i < play.PlayLevels.Length; i++)
        {
            renderers.Clear();
            play.PlayLevels[i].GetComponentsInChildren(renderers, includeInactive: true);
            if (renderers.Count >= most)
            {
                (largest, most) = (i + 1, renderers.Count);
            }
        }

        return largest;
    }

    private void Next()
    {
        if (++playing >= plan.Count)
        {
            IsDone = true;
            world.Platform.Quit();
            return;
        }

        WriteChoices();
        sceneSwitch.Ask(world, SceneOf(plan[playing].Mode));
    }

    private void WriteChoices()
    {
        world.Store.SetString(SaveKeys.Mode, plan[playing].Mode);
        world.Store.SetString(SaveKeys.Level, plan[playing].Level.ToString(CultureInfo.InvariantCulture));
    }

    private static string SceneOf(string mode) => GameModes.SceneOf(mode) ?? mode;
}
