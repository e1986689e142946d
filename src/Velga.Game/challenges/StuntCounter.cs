using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Core;

namespace Velga.Game.Challenges;

/// <summary>
/// A stunt ring, on its trigger volume: the car's body passing through it the first time pays
/// 5 coins, closes the ring and moves the level's chain of checkpoints on. Nothing else passing
/// through counts. The HUD's coin counter (kept by the car's indicator check) shows the new total
/// in the same frame, since rings report in the physics step before the frame's behaviours run.
/// </summary>
public sealed class StuntCounter : Behaviour
{
    /// <summary>Coins a ring pays.</summary>
    public const int Reward = 5;

    /// <summary>The ring can still be passed.</summary>
    public bool check;

    protected override void Started() => check = true;

    protected override void TriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Body) || !check)
        {
            return;
        }

        if (GetComponent<BoxCollider>() is { } ring)
        {
            ring.IsEnabled = false;
        }

        CheckpointController.currentcheckpoint++;
        Coins.Add(Store, Reward);
        World.FindWithTag(Tags.Level)?.GetComponent<CheckpointController>()?.updatecheckpoint();
        check = false;
    }
}
