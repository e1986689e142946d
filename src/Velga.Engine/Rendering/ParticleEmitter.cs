using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Engine.Rendering;

/// <summary>
/// Sprays small camera-facing squares: water from a nozzle, mud from the wheels, rain over the
/// car park, fireworks at the finish. Particles leave from a box around the object, within the
/// spread angle of its forward axis, and then move in world space, so they stay behind when the
/// object moves on. It runs on scaled time, so a paused game holds its particles still. The pool
/// is made once, <see cref="MaxParticles"/> big, when the emitter is created; when it is full,
/// new particles are skipped.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    /// <summary>The downward acceleration one unit of <see cref="Gravity"/> gives, in metres per second squared.</summary>
    public const float StandardGravity = 9.81f;

    private Particle[] pool = [];
    private int count;
    private float owed;

    public bool Emitting = true;

    /// <summary>Particles a second while emitting.</summary>
    public float Rate = 20f;

    /// <summary>Scaled seconds a particle lives.</summary>
    public float Lifetime = 1.5f;

    /// <summary>Speed at emission, in metres per second.</summary>
    public float Speed = 4f;

    /// <summary>Largest angle from the forward axis, in degrees: 0 a jet, 180 every way.</summary>
    public float Spread = 15f;

    /// <summary>Size of the box, in the object's own space, that particles leave from; zero for a point.</summary>
    public Vector3 EmitBox;

    public float StartSize = 0.2f;

    public float EndSize = 0.2f;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Multiples of standard gravity pulling particles down; 0 for none.</summary>
    public float Gravity;

    public int MaxParticles = 256;

    /// <summary>Particles emitted at once each time the emitter is shown, emitting or not: a firework going off as its object is switched on.</summary>
    public int BurstWhenShown;

    /// <summary>The picture of a particle; none draws soft round dots.</summary>
    public Texture? Picture;

    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Emits this many particles at once, emitting or not: a firework, a splash.</summary>
    public void Burst(int particles) => Emit(particles);

    public void Clear() => count = 0;

    /// <summary>Moves time on by scaled seconds: ages, moves and retires particles, then emits what the rate owes.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        var fall = new Vector3(0f, -StandardGravity * Gravity, 0f);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var particle = ref pool[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particle = pool[--count];
                continue;
            }

            particle.Velocity += fall * seconds;
            particle.Position += particle.Velocity * seconds;
            Dress(ref particle);
        }

        if (Emitting && Rate > 0f)
        {
            owed += Rate * seconds;
            int due = (int)owed;
            owed -= due;
            Emit(due);
        }
    }

    protected internal override void Created() => pool = new Particle[Math.Max(0, MaxParticles)];

    protected internal override void Enabled()
    {
        World.Rendering.Add(this);
        Burst(BurstWhenShown);
    }

    protected internal override void Disabled() => World.Rendering.Remove(this);

    protected internal override void Frame() => Simulate(Time.DeltaTime);

    private void Emit(int particles)
    {
        int room = Math.Min(particles, pool.Length - count);
        if (room <= 0)
        {
            return;
        }

        var placement = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        var random = World.Random;
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Interpolation.DegreesToRadians);
        for (int i = 0; i < room; i++)
        {
            var local = (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f)) * EmitBox;
            float cos = 1f - (random.NextSingle() * (1f - cosSpread));
            float sin = MathF.Sqrt(Math.Max(0f, 1f - (cos * cos)));
            float around = random.NextSingle() * 2f * MathF.PI;
            var direction = new Vector3(sin * MathF.Cos(around), sin * MathF.Sin(around), -cos);
            ref var particle = ref pool[count++];
            particle = new Particle
            {
                Position = Vector3.Transform(local, placement),
                Velocity = Vector3.Transform(direction, rotation) * Speed,
                Lifetime = Math.Max(Lifetime, 1e-3f),
            };
            Dress(ref particle);
        }
    }

    /// <summary>Size and colour for the particle's age.</summary>
    private void Dress(ref Particle particle)
    {
        float t = particle.Age / particle.Lifetime;
        particle.Size = float.Lerp(StartSize, EndSize, t);
        particle.Color = Color.Lerp(StartColor, EndColor, t);
    }
}
