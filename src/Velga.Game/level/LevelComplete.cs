using System.Globalization;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Core;

namespace Velga.Game.Level;

/// <summary>
/// The parking mode's finish, on the trigger volume of a level's target bay: the player car
/// entering it wins the level once: the car stops, the level-complete panel shows, the driving
/// controls go, 100 coins are paid and the next parking level is unlocked. The timer is told the
/// level is won. A level already lost (its time ran out, or a failure ended it) is not won here:
/// the car entering does nothing and pays nothing.
/// </summary>
public sealed class LevelComplete : Behaviour
{
    /// <summary>Coins for a finished level.</summary>
    public const int Reward = 100;

    [Required] public SceneObject levelComplete = null!;

    protected override void TriggerEntered(Collider other)
    {
        var entering = other.Owner;
        Log.Info(entering.Tag);
        if ((!entering.CompareTag(Tags.Player) && !entering.CompareTag(Tags.Body)) || TimeController.isTimeOver)
        {
            return;
        }

        if (entering.GetComponentInParent<Rigidbody>() is { } car)
        {
            car.IsKinematic = true;
        }

        levelComplete.SetActive(true);
        int level = LevelWin.Record(World, SaveKeys.ParkLevelPrefix);
        Log.Info(level.ToString(CultureInfo.InvariantCulture));
        LevelScene.HideDrivingControls(World);

        // Closing the volume at once: nothing else entering in this step is heard.
        Owner.SetActive(false);
    }
}
