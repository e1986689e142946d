namespace Velga.Game.Level.Autopilot;

/// <summary>What an autopilot tour came to: every level it met, those completed, those played and lost, those it could not play.</summary>
public sealed class TourTally
{
    public int Levels { get; private set; }

    public int Completed { get; private set; }

    public int Failed { get; private set; }

    /// <summary>Levels without a demo route: met and counted, not played.</summary>
    public int NotPlayable { get; private set; }

    /// <summary>Every level played was completed, and at least one was played.</summary>
    public bool AllCompleted => Failed == 0 && Completed > 0;

    public void Count(in LevelRun run)
    {
        Levels++;
        if (run.Completed)
        {
            Completed++;
        }
        else if (run.Playable)
        {
            Failed++;
        }
        else
        {
            NotPlayable++;
        }
    }
}
