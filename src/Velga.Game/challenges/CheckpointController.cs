using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>
/// The chain of checkpoints of a stunt level, on its content object tagged "level": only the next
/// checkpoint shows, and each ring passed (<see cref="StuntCounter"/>) hides it and shows the one
/// after. Passing the last ring logs "sucess" and leaves the last checkpoint showing; the level
/// itself is completed at its finish area. The chain counts ring passes, so each checkpoint holds
/// one ring.
/// </summary>
public sealed class CheckpointController : Behaviour
{
    /// <summary>The checkpoints in the order they are passed, all but the first authored hidden.</summary>
    [Required] public SceneObject[] checkpoints = [];

    /// <summary>The rings passed in this level, which is the index of the checkpoint showing.</summary>
    public static int currentcheckpoint;

    protected override void Started()
    {
        currentcheckpoint = 0;
        checkpoints[0].SetActive(true);
    }

    /// <summary>A ring was passed and counted: the next checkpoint shows in place of the one passed.</summary>
    public void updatecheckpoint()
    {
        int passed = currentcheckpoint;
        if (passed < checkpoints.Length)
        {
            checkpoints[passed].SetActive(true);
            checkpoints[passed - 1].SetActive(false);
        }
        else if (passed == checkpoints.Length)
        {
            Log.Info("sucess");
        }
    }
}
