using System.Numerics;

namespace Velga.Game.Level.Autopilot;

/// <summary>
/// Steering by pure pursuit: the arc that leaves the rear axle along the way the car travels and
/// runs through a goal point ahead on the route gives the curvature to drive, and the wheelbase
/// turns it into a steering angle. The rear axle moves along the car's length whichever way the
/// car goes, so reversing is the same arc with the travel way behind the car; there the wheel
/// turns the other way for the same turn, as the front wheels trail.
/// </summary>
public static class PurePursuit
{
    /// <summary>The steering input, -1 (full left) to 1 (full right).</summary>
    /// <param name="rearAxle">The middle of the rear axle on the ground.</param>
    /// <param name="travel">The unit way the car travels: its nose, or its tail when reversing.</param>
    /// <param name="goal">The look-ahead point on the route.</param>
    /// <param name="wheelbase">Metres between the axles.</param>
    /// <param name="lockRadians">The steering lock at the car's speed, what a full input turns the wheels by.</param>
    /// <param name="reversing">The car travels tail first.</param>
    public static float Steer(Vector2 rearAxle, Vector2 travel, Vector2 goal, float wheelbase, float lockRadians, bool reversing)
    {
        var toGoal = goal - rearAxle;
        float distance = toGoal.Length();
        if (distance < 1e-3f || lockRadians <= 0f)
        {
            return 0f;
        }

        // Positive when the goal lies to the right of the way the car travels.
        float side = Vector2.Dot(toGoal, Ground.RightOf(travel)) / distance;
        float ahead = Vector2.Dot(toGoal, travel);
        float angle = ahead > 0f
            ? MathF.Atan(2f * wheelbase * side / distance)
            : (side >= 0f ? lockRadians : -lockRadians);
        float steer = Math.Clamp(angle / lockRadians, -1f, 1f);
        return reversing ? -steer : steer;
    }
}
