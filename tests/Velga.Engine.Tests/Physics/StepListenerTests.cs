/*
 * Checks that a step listener is called inside each fixed physics step and that an impulse it
 * gives takes effect there. Kicker is both the probe and the actor: it records step length and
 * velocity, then applies its pending Kick. The tests set Kick between frames and read the effect
 * from a later entry in Steps.
 */
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Tests.Core;
using Velga.Engine.Timing;

namespace Velga.Engine.Tests.Physics;

public class StepListenerTests
{
    /// <summary>Notes each step's length and the velocity it found, and kicks its body once when asked.</summary>
    private sealed class Kicker : Behaviour, IPhysicsStepListener
    {
        public List<(float Length, Vector3 Velocity)> Steps { get; } = [];

        public Vector3 Kick;

        public void BeforeStep(float stepLength)
        {
            var body = GetComponent<Rigidbody>()!;
            // The velocity is noted before the impulse is applied, so a kick shows up in the entry
            // of the following step.
            Steps.Add((stepLength, body.Velocity));
            // Pushing at the centre of mass gives no spin. Clearing Kick afterwards limits it to
            // one step, even when a frame runs several.
            body.AddImpulseAtPosition(Kick, body.WorldCenterOfMass);
            Kick = Vector3.Zero;
        }

        /// <summary>
        /// Registration follows the enabled state, so disabling the component is enough to stop the
        /// calls.
        /// </summary>
        protected internal override void Enabled() => World.Physics.AddStepListener(this);

        protected internal override void Disabled() => World.Physics.RemoveStepListener(this);
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose it, which the tests do through a using
    /// on the tuple's part.
    /// </summary>
    private static (TestWorld Test, Kicker Kicker) FloatingBox()
    {
        Kicker kicker = null!;
        var test = TestWorld.With(scene =>
        {
            var box = scene.CreateObject("Box");
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>().UseGravity = false;
            kicker = box.AddComponent<Kicker>();
        });
        return (test, kicker);
    }

    [Fact]
    public void A_listener_runs_inside_every_step_and_only_while_it_is_registered()
    {
        var (test, kicker) = FloatingBox();
        using var _ = test;
        // A frame of 1/30 s holds two steps, so three frames make 6 entries and the three after
        // disabling add none.
        test.Host.FrameTime = 1f / 30f;

        test.Host.Run(3);
        kicker.IsEnabled = false;
        test.Host.Run(3);

        Assert.Equal(6, kicker.Steps.Count);
        Assert.All(kicker.Steps, step => Assert.Equal(Time.FixedDeltaTime, step.Length));
    }

    [Fact]
    public void An_impulse_changes_the_velocity_in_the_same_step_by_impulse_over_mass()
    {
        var (test, kicker) = FloatingBox();
        using var _ = test;
        kicker.GetComponent<Rigidbody>()!.Mass = 2f;
        test.Host.Run(1);

        kicker.Kick = new Vector3(4f, 0f, 0f);
        test.Host.Run(1);
        test.Host.Run(1);

        // Steps[1] is the step that applies the kick and still reads zero; Steps[2] reads 4 / 2 =
        // 2 m/s.
        Assert.Equal(Vector3.Zero, kicker.Steps[1].Velocity);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), kicker.Steps[2].Velocity) < 1e-4f, $"velocity {kicker.Steps[2].Velocity}");
    }
}
