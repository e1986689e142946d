/*
 * Checks how rigid bodies move, rest, collide and obey the game, by running a small world and
 * reading back transforms, velocities and reports. Each test builds its scene in the callback
 * given to TestWorld.With, keeps the objects it needs in captured locals, advances frames through
 * test.Host and then asserts. A frame is 1/60 s unless a test sets FrameTime, so the expected
 * distances and speeds are plain arithmetic on frame counts. Where reports matter, the recorders
 * write into one ReportLog shared by the scene's objects.
 */
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Physics;

public class BodyMotionTests
{
    /// <summary>A 20 m static floor whose top is at y = 0, and a 1 m box held above it.</summary>
    private static (SceneObject Floor, SceneObject Box) FloorAndBox(Scene scene, ReportLog log, float height = 3f)
    {
        // The collider is 1 m thick and centred on its object, so an object at y = -0.5 puts the
        // top face at y = 0. With no Rigidbody it stays static.
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        ReportRecorder.On(floor, log);

        var box = scene.CreateObject("Box");
        box.Transform.Position = new Vector3(0f, height, 0f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        ReportRecorder.On(box, log);
        return (floor, box);
    }

    [Fact]
    public void A_falling_box_lands_on_a_static_floor_rests_there_and_reports_one_collision_to_each_side()
    {
        var log = new ReportLog();
        SceneObject box = null!;
        SceneObject floor = null!;
        using var test = TestWorld.With(scene => (floor, box) = FloorAndBox(scene, log));

        // Five seconds is ample: the box's centre drops 2.5 m, from 3 to 0.5, in about 0.7 s, and
        // the rest lets it settle.
        test.Host.Run(300);

        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.52f);
        Assert.InRange(box.GetComponent<Rigidbody>()!.Velocity.Length(), 0f, 0.01f);
        // Sorting makes the check independent of which side is told first, while comparing the
        // whole list fails on a second landing report, such as one from a bounce.
        Assert.Equal(["Box:CollisionEntered:Floor", "Floor:CollisionEntered:Box"], log.Lines.Order(StringComparer.Ordinal));

        var boxHit = box.GetComponent<ReportRecorder>()!.Hits.Single();
        Assert.True(boxHit.Normal.Y > 0.99f, $"the box is pushed up, normal {boxHit.Normal}");
        // A 2.5 m fall ends at about √(2 × 9.81 × 2.5) = 7 m/s, so -5 leaves a margin but still
        // shows that the speed is the one before the impact, not after it.
        Assert.True(boxHit.RelativeVelocity.Y < -5f, $"the box met the floor falling, {boxHit.RelativeVelocity}");
        // A hit describes the other side: the floor has no Rigidbody, so the box sees null, while
        // the floor's own hit below names the box's body and has the opposite normal.
        Assert.Null(boxHit.Body);
        Assert.InRange(boxHit.Point.Y, -0.05f, 0.05f);

        var floorHit = floor.GetComponent<ReportRecorder>()!.Hits.Single();
        Assert.True(floorHit.Normal.Y < -0.99f);
        Assert.Same(box.GetComponent<Rigidbody>(), floorHit.Body);
    }

    [Fact]
    public void Triggers_push_nothing_a_box_falls_through_a_trigger_floor()
    {
        var log = new ReportLog();
        SceneObject box = null!;
        using var test = TestWorld.With(scene =>
        {
            // At height 1 the box's underside starts at y = 0.5, clear of the slab, so the entry
            // happens during the run.
            var parts = FloorAndBox(scene, log, height: 1f);
            parts.Floor.GetComponent<BoxCollider>()!.IsTrigger = true;
            box = parts.Box;
        });

        // One second of free fall is about 4.9 m, which takes the centre from 1 to about -3.9. It
        // leaves the slab, whose underside is at -1, once it is below -1.5, so the exit report
        // also falls within these frames.
        test.Host.Run(60);

        Assert.True(box.Transform.Position.Y < -3f);
        Assert.Contains("Floor:TriggerEntered:Box", log.Lines);
        Assert.Contains("Floor:TriggerExited:Box", log.Lines);
    }

    [Fact]
    public void At_time_scale_0_nothing_moves_and_no_step_runs()
    {
        var log = new ReportLog();
        SceneObject box = null!;
        using var test = TestWorld.With(scene => box = FloorAndBox(scene, log).Box);
        // The box must already be falling when time stops; a box still at rest would prove less
        // about holding its position.
        test.Host.Run(10);
        var heldAt = box.Transform.Position;
        long steps = test.World.Physics.StepCount;

        test.World.Time.TimeScale = 0f;
        test.Host.Run(30);

        Assert.Equal(heldAt, box.Transform.Position);
        Assert.Equal(steps, test.World.Physics.StepCount);
        // Restoring the scale and running one frame shows that the world was only paused, and that
        // the equalities above did not hold because the box had landed.
        test.World.Time.TimeScale = 1f;
        test.Host.Run(1);
        Assert.True(box.Transform.Position.Y < heldAt.Y);
    }

    /// <summary>Frame time, time scale and frames run; how many fixed steps they make.</summary>
    public static TheoryData<float, float, int, long> Frames => new()
    {
        { 1f / 60f, 1f, 10, 10 },
        { 1f / 120f, 1f, 10, 5 },
        { 1f / 30f, 1f, 10, 20 },
        { 1f / 60f, 0.25f, 40, 10 },
        { 1f / 60f, 0f, 10, 0 },
        { 1f, 1f, 3, 3 * PhysicsWorld.MaxStepsPerFrame },
    };

    /// <summary>
    /// The expected count is frames × frame time × scale × 60: ten frames of 1/120 s give 5 steps,
    /// and forty of 1/60 s at scale 0.25 give 10. A frame of 1 s would need 60 steps but is cut to
    /// MaxStepsPerFrame, hence three times that limit for three frames. Steps are counted even
    /// though the scene is empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void Physics_runs_fixed_60_hz_steps_on_scaled_time_and_catches_up_a_few_at_most(float frameTime, float timeScale, int frames, long steps)
    {
        using var test = TestWorld.With(_ => { });
        test.Host.FrameTime = frameTime;
        test.World.Time.TimeScale = timeScale;

        test.Host.Run(frames);

        Assert.Equal(steps, test.World.Physics.StepCount);
    }

    [Fact]
    public void Making_a_moving_body_kinematic_stops_it_where_it_is_and_gravity_no_longer_pulls_it()
    {
        SceneObject ball = null!;
        using var test = TestWorld.With(scene =>
        {
            ball = scene.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0f, 10f, 0f);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>().Velocity = new Vector3(3f, 0f, 0f);
        });
        var body = ball.GetComponent<Rigidbody>()!;
        // At 3 m/s, 20 frames carry the ball about 1 m along X, so it is plainly moving before it
        // is made kinematic.
        test.Host.Run(20);
        Assert.True(ball.Transform.Position.X > 0.5f);

        body.IsKinematic = true;
        var stoppedAt = ball.Transform.Position;
        // Both calls are made on a kinematic body on purpose: neither may move it, and the
        // velocity must still read zero afterwards.
        body.Velocity = new Vector3(5f, 0f, 0f);
        body.AddForce(new Vector3(0f, 1000f, 0f));
        test.Host.Run(30);

        Assert.Equal(stoppedAt, ball.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        test.Host.Run(10);
        Assert.True(ball.Transform.Position.Y < stoppedAt.Y, "dynamic again, it falls");
        // An unchanged X shows that neither the earlier 3 m/s nor the 5 m/s assigned while
        // kinematic comes back; only gravity acts on the ball.
        Assert.Equal(stoppedAt.X, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void The_body_goes_where_the_game_puts_its_object_and_carries_on_from_there()
    {
        SceneObject ball = null!;
        using var test = TestWorld.With(scene =>
        {
            ball = scene.CreateObject("Ball");
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>().UseGravity = false;
        });
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0f, 0f, -6f);
        test.Host.Run(10);

        // Writing the transform moves the body but keeps its velocity: ten more frames at -6 m/s
        // add -1 m in Z from the new place.
        ball.Transform.Position = new Vector3(50f, 0f, 0f);
        test.Host.Run(10);
        Near.Equal(new Vector3(50f, 0f, -1f), ball.Transform.Position);

        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // MoveTo shows in the transform at once, before any frame runs. The velocity stays in
        // world space, so after a quarter turn the next frame still adds -0.1 m along Z.
        body.MoveTo(new Vector3(-5f, 2f, 0f), turned);
        Assert.Equal(new Vector3(-5f, 2f, 0f), ball.Transform.Position);
        test.Host.Run(1);
        Near.Equal(new Vector3(-5f, 2f, -0.1f), ball.Transform.Position);
        Assert.True(Quaternion.Dot(turned, ball.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Forces_push_and_turn_the_body_through_the_frame_after_they_are_added_and_no_longer()
    {
        SceneObject crate = null!;
        using var test = TestWorld.With(scene =>
        {
            crate = scene.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0f, 5f, 0f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().Mass = 20f;
        });
        var body = crate.GetComponent<Rigidbody>()!;

        for (int frame = 0; frame < 60; frame++)
        {
            // A force lasts for one frame only, so it has to be added again before each step. Here
            // 9.81 × 20 = 196.2 N cancels the weight exactly and the crate hangs at y = 5.
            body.AddForce(new Vector3(0f, 9.81f * body.Mass, 0f));
            test.Host.Step();
        }

        Assert.Equal(5f, crate.Transform.Position.Y, 4);

        body.UseGravity = false;
        // The force acts 1 m to the +X side of the centre, so its torque is (1, 0, 0) × (0, 0,
        // -20) = (0, 20, 0), a turn about +Y.
        body.AddForceAtPosition(new Vector3(0f, 0f, -20f), crate.Transform.Position + Vector3.UnitX);
        test.Host.Run(2);

        Assert.True(body.Velocity.Z < 0f, "pushed along -Z");
        Assert.True(body.AngularVelocity.Y > 0f, $"a push at +X toward -Z turns it left about +Y, {body.AngularVelocity}");
        var push = body.Velocity;
        // Had the force lived on, each further step would add 20 / 20 / 60 ≈ 0.017 m/s, far above
        // the tolerance of 1e-4.
        test.Host.Run(5);
        Near.Equal(push, body.Velocity, 1e-4f);
    }

    [Fact]
    public void Colliders_belong_to_the_nearest_live_rigid_body_whatever_order_their_components_wake_in()
    {
        var log = new ReportLog();
        SceneObject cart = null!;
        using var test = TestWorld.With(scene =>
        {
            // Only the floor is wanted here; the box would otherwise hang right above the cart and
            // fall onto it.
            FloorAndBox(scene, log).Box.SetActive(false);
            cart = scene.CreateObject("Cart");
            cart.Transform.Position = new Vector3(0f, 2f, 0f);
            cart.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 1f);
            var skirt = scene.CreateObject("Skirt", cart);
            skirt.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            skirt.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 1f);
            // The Rigidbody is added last, after both colliders, so they must be taken over by a
            // body that arrives later than they do.
            cart.AddComponent<Rigidbody>();
        });
        var body = cart.GetComponent<Rigidbody>()!;

        test.Host.Run(240);

        Assert.Equal(2, body.Colliders.Count);
        // The skirt's centre is 0.5 m below the cart's and it is 0.5 m high, so its underside is
        // 0.75 m below the cart's origin, which is the resting height.
        Assert.InRange(cart.Transform.Position.Y, 0.73f, 0.77f);

        // Without a live body the two colliders turn static: they report no Body and do not fall,
        // yet follow the cart to y = 4, where the ray meets the top at 4 + 0.25.
        body.IsEnabled = false;
        cart.Transform.Position = new Vector3(0f, 4f, 0f);
        test.Host.Run(30);
        Assert.Equal(4f, cart.Transform.Position.Y);
        Assert.All(test.World.FindComponents<Collider>(), collider => Assert.Null(collider.Body));
        Assert.True(test.World.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal(4.25f, hit.Point.Y, 3);

        body.IsEnabled = true;
        test.Host.Run(240);
        Assert.Equal(2, body.Colliders.Count);
        Assert.InRange(cart.Transform.Position.Y, 0.73f, 0.77f);
    }
}
