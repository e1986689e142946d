using Velga.Engine;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Core;

namespace Velga.Game.Level;

/// <summary>
/// What every mode's finish records when a level is won: the timer is told (running out of time
/// afterwards no longer matters), the reward is paid, the next level of the mode is unlocked and
/// the level's stars are given where the scene grades them. Only the level played is touched: the
/// keys of other levels stay as they are.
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
        world.FindComponent<LevelStars>()?.Award(unlockPrefix, level);
        return level;
    }

    /// <summary>
    /// The win of a finish the car stands in (the car wash level's last bay, the stunt course's
    /// finish area): the car stops where its body is, the bay's driving controls go, the
    /// level-complete panel shows, the win is recorded and "hello" logged.
    /// </summary>
    public static void CompleteInBay(World world, SceneObject controls, string unlockPrefix)
    {
        if (world.FindWithTag(Tags.Body)?.GetComponentInParent<Rigidbody>() is { } car)
        {
            car.IsKinematic = true;
        }

        controls.SetActive(false);
        LevelScene.Panel(world, LevelPanels.LevelComplete)?.SetActive(true);
        Record(world, unlockPrefix);
        world.Log.Info("hello");
    }
}
