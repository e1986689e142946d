/*
 * Runs a particle emitter in a test world and checks how many particles live, where they are and
 * how they look. Emitter builds the world with one emitter, gives it still, long-lived particles
 * and then lets the test change the settings. Tests emit by rate or by Burst, advance the host at
 * 60 frames a second and read ParticleCount or Particles. The expected values therefore follow
 * from frame counts: 30 frames are half a second.
 */
using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static TestWorld Emitter(Action<ParticleEmitter> setUp, out ParticleEmitter emitter)
    {
        ParticleEmitter? made = null;
        var test = TestWorld.With(scene =>
        {
            made = scene.CreateObject("Nozzle").AddComponent<ParticleEmitter>();
            // These two come before setUp, so a test can override them; left alone, nothing drifts
            // or dies during a short run.
            made.Speed = 0f;
            made.Lifetime = 10f;
            setUp(made);
        });
        emitter = made!;
        return test;
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 15)]
    [InlineData(0f, 0)]
    public void The_rate_emits_on_scaled_time(float timeScale, int expected)
    {
        using var test = Emitter(e => e.Rate = 30f, out var emitter);
        test.World.Time.TimeScale = timeScale;

        // One second of real time with a lifetime of 10, so each particle emitted is still there:
        // 30 a second at half speed gives 15.
        test.Host.Run(60);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_growing_from_its_start_to_its_end_size_and_colour()
    {
        using var test = Emitter(e =>
        {
            e.Emitting = false;
            e.Lifetime = 0.5f;
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.StartColor = Color.White;
            e.EndColor = Color.Black.WithAlpha(0f);
        }, out var emitter);
        test.Host.Step();

        emitter.Burst(10);
        // Fifteen frames are 0.25 s, half the lifetime, so the size from 1 to 0 and the alpha from
        // 1 to 0 both stand at 0.5.
        test.Host.Run(15);
        Assert.Equal(10, emitter.ParticleCount);
        Assert.All(emitter.Particles.ToArray(), p =>
        {
            Assert.Equal(0.5f, p.Size, 1e-3f);
            Assert.Equal(0.5f, p.Color.A, 1e-3f);
        });

        // Now at 29 frames, 0.483 s, just short of the lifetime. The next two reach 31, 0.517 s,
        // and step over the frame at exactly 0.5 s, where rounding could decide.
        test.Host.Run(14);
        Assert.Equal(10, emitter.ParticleCount);
        test.Host.Run(2);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void An_emitter_that_bursts_when_shown_bursts_each_time_its_object_is_switched_on_and_not_before()
    {
        using var test = Emitter(e =>
        {
            e.Emitting = false;
            e.Lifetime = 0.5f;
            e.BurstWhenShown = 12;
            e.Owner.SetActive(false);
        }, out var emitter);
        test.Host.Run(5);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Owner.SetActive(true);
        // No frame runs in between, so the burst has to happen within SetActive itself.
        Assert.Equal(12, emitter.ParticleCount);
        test.Host.Run(40);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Owner.SetActive(false);
        emitter.Owner.SetActive(true);
        Assert.Equal(12, emitter.ParticleCount);
    }

    [Fact]
    public void The_pool_never_grows_past_its_size()
    {
        using var test = Emitter(e =>
        {
            e.MaxParticles = 8;
            e.Rate = 600f;
        }, out var emitter);
        test.Host.Step();

        // The burst of 20 is over the limit of 8 by itself, and the rate adds 10 more each frame.
        emitter.Burst(20);
        test.Host.Run(10);

        Assert.Equal(8, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_fall_under_gravity_in_world_space_and_stay_behind_when_the_emitter_moves()
    {
        using var test = Emitter(e =>
        {
            e.Emitting = false;
            e.Gravity = 1f;
            e.Transform.Position = new Vector3(0f, 10f, 0f);
        }, out var emitter);
        test.Host.Step();
        emitter.Burst(1);

        test.Host.Run(30);
        // Moved halfway through the fall; a particle tied to its emitter would end at x = 100.
        emitter.Transform.Position = new Vector3(100f, 10f, 0f);
        test.Host.Run(30);

        var particle = emitter.Particles[0];
        Assert.Equal(-ParticleEmitter.StandardGravity, particle.Velocity.Y, 1e-3f);
        Assert.Equal(0f, particle.Position.X);
        // A second's free fall is about 4.9 m; adding the speed frame by frame shifts that
        // slightly, to about 4.99 when the speed is updated first, hence the range.
        Assert.InRange(particle.Position.Y, 10f - 5.1f, 10f - 4.8f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(180f)]
    public void Particles_leave_the_box_within_the_spread_of_the_forward_axis(float spread)
    {
        using var test = Emitter(e =>
        {
            e.Emitting = false;
            e.Speed = 5f;
            e.Spread = spread;
            e.EmitBox = new Vector3(2f, 0f, 2f);
            e.Transform.Position = new Vector3(0f, 1f, 0f);
            // Turns the forward axis to +X, against which the angles below are measured.
            e.Transform.LookAt(new Vector3(10f, 1f, 0f));
        }, out var emitter);
        test.Host.Step();

        emitter.Burst(200);

        var particles = emitter.Particles.ToArray();
        Assert.All(particles, p =>
        {
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX), -1f, 1f)) * Interpolation.RadiansToDegrees;
            // The slack covers Acos near 1, where a rounding error in the last digit is already
            // some hundredths of a degree.
            Assert.True(angle <= spread + 0.05f, $"{angle} degrees off forward");
            Assert.Equal(5f, p.Velocity.Length(), 1e-3f);
            // No frame has run since the burst, so these are the starting points, within half the
            // box's size on either side.
            Assert.True(p.Position is { X: >= -1f and <= 1f, Z: >= -1f and <= 1f }, $"left from {p.Position}");
            Assert.Equal(1f, p.Position.Y, 1e-4f);
        });
        // With a spread the 200 directions must differ; without this check, particles all leaving
        // straight ahead would pass.
        Assert.True(spread == 0f || particles.Select(p => p.Velocity).Distinct().Count() > 100);
    }
}
