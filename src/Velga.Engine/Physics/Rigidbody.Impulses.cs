using System.Numerics;
using Jitter2.LinearMath;

namespace Velga.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Changes the body's velocity and spin at once, as a kick at a point in world space would.
    /// Unlike a force it does not wait for the next step, so a step listener can correct exactly
    /// the motion it has just measured. A kinematic body, or one not live, ignores it.
    /// </summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 point)
    {
        if (!isKinematic && Native is { } native)
        {
            JVector kick = impulse;
            JVector at = point;
            native.ApplyImpulse(kick, at);
        }
    }
}
