using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Velga.Engine.Physics;

/// <summary>
/// Runs the simulation's contact code once, in a little world of its own, the first time a scene
/// brings in a rigid body. Much of that code is compiled only when first run (the ahead-of-time
/// build leaves the simulation's vector-instruction paths to the JIT): in a level that cost about
/// 20 ms in the first step with the car resting on the ground, a frame the player sees.
/// The scene's load frame pays it instead.
/// </summary>
internal static class PhysicsWarmUp
{
    private const int Steps = 4;

    private static bool done;

    /// <summary>Warms the contact code, once per process.</summary>
    public static void RunOnce(JitterWorld like)
    {
        if (done)
        {
            return;
        }

        done = true;
        using var world = new JitterWorld { Gravity = like.Gravity };
        Place(world, new BoxShape(20f, 1f, 20f), new JVector(0f, -0.5f, 0f), MotionType.Static);
        Place(world, new BoxShape(1f, 1f, 2f), new JVector(0f, 0.49f, 0f), MotionType.Dynamic);
        Place(world, new SphereShape(0.5f), new JVector(1.4f, 0.49f, 0f), MotionType.Dynamic);
        Place(world, new CapsuleShape(0.3f, 1f), new JVector(-1.2f, 0.29f, 0f), MotionType.Kinematic);
        for (int i = 0; i < Steps; i++)
        {
            world.Step(Timing.Time.FixedDeltaTime, multiThread: false);
        }
    }

    private static void Place(JitterWorld world, RigidBodyShape shape, JVector position, MotionType motion)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new TransformedShape(shape, JVector.Zero, JMatrix.Identity));
        body.Position = position;
        body.MotionType = motion;
    }
}
