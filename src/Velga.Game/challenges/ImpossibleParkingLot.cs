using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Core;
using Velga.Game.Level;

namespace Velga.Game.Challenges;

/// <summary>
/// The finish area of a stunt course, a trigger volume at its end: two seconds (scaled) after the
/// car's body first enters it the level is complete, whether or not the car is still inside: the
/// car stops, the driving controls go, the level-complete panel shows, 100 coins are paid and the
/// next stunt level is unlocked. The first entry starts the only completion, so a car that rolls
/// out and back in is paid once. A level lost by then (its time ran out, a failure ended it) is
/// not completed: the area does nothing and pays nothing. A pause holds the two seconds.
/// </summary>
public sealed class ImpossibleParkingLot : Behaviour
{
    /// <summary>Scaled seconds from the car's body entering to the completion.</summary>
    public const float CompletionDelay = 2f;

    private bool entered;

    /// <summary>The on-screen driving controls, hidden at completion.</summary>
    [Required] public SceneObject controls = null!;

    /// <summary>Cleared at completion.</summary>
    public float CFS;

    protected override void TriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Body) || entered)
        {
            return;
        }

        entered = true;
        StartSequence(Wait());
    }

    /// <summary>Completes the level unless it is already lost.</summary>
    public void Complete()
    {
        if (TimeController.isTimeOver)
        {
            return;
        }

        LevelWin.CompleteInBay(World, controls, SaveKeys.StuntLevelPrefix);
        CFS = 0f;
    }

    // The sequence's own name is Wait, so the engine's wait is named in full.
    private IEnumerator<Engine.Timing.Wait> Wait()
    {
        yield return Engine.Timing.Wait.ForSeconds(CompletionDelay);
        Complete();
    }
}
