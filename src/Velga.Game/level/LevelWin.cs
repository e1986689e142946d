using Velga.Engine;
using Velga.Game.Core;

namespace Velga.Game.Level;

/// <summary>
/// What every mode's finish records when a level is won: the timer is told (running out of time
/// afterwards no longer matters), the reward is paid and the next level of the mode is unlocked.
/// Only the level played is touched: the keys of other levels stay as they are.
/// </summary>
internal static class LevelWin
{
    /// <summary>Records the win under the mode's unlock prefix and returns the level played.</summary>
    public static int Record(World world, string unlockPrefix)
    {
        TimeController.parktest = true;
        Coins.Add(world.Store, LevelComplete.Reward);
        int level = StoredChoices.PlayedLevel(world.Store);
        world.Store.SetString(SaveKeys.Numbered(unlockPrefix, level + 1), SaveValues.LevelUnlocked);
        return level;
    }
}
