using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;

namespace Velga.Vehicles.Cameras;

/// <summary>
/// Makes its camera follow a car from behind and above. The camera keeps its distance from the
/// car exactly, so the car never shakes on screen, and eases only its heading, its height and
/// where it looks: it swings round after the car in a turn, rides over bumps and jumps
/// smoothly, and looks a little ahead of a fast car. Every easing is framerate-independent.
/// Switching the behaviour off leaves the camera where it is; switching it on again carries on
/// from there.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    private const string PlayerTag = "Player";

    /// <summary>The active car tagged "Player", searched for again only after the scene's objects change.</summary>
    private readonly CachedLookup player = new();
    private SceneObject? followed;
    private Rigidbody? followedBody;
    private float heading;
    private float height;
    private Vector3 lookAhead;

    /// <summary>The car to follow; when empty, the active object tagged "Player".</summary>
    public SceneObject? Target;

    /// <summary>Distance behind the car, metres along the ground.</summary>
    public float Distance = 6.5f;

    /// <summary>Height of the camera above the car's origin.</summary>
    public float Height = 2.8f;

    /// <summary>Height above the car's origin that the camera looks at.</summary>
    public float LookHeight = 1.4f;

    /// <summary>How quickly the camera swings round behind the car, per second.</summary>
    public float TurnSharpness = 4f;

    /// <summary>How quickly the camera follows the car up and down, per second.</summary>
    public float HeightSharpness = 5f;

    /// <summary>How far ahead the camera looks, in seconds of the car's motion; 0 looks at the car itself.</summary>
    public float LookAheadSeconds = 0.25f;

    /// <summary>The look-ahead never goes further than this, metres.</summary>
    public float MaxLookAhead = 5f;

    /// <summary>How quickly the look-ahead follows the car's speed, per second.</summary>
    public float LookSharpness = 3f;

    /// <summary>The car being followed now, if any.</summary>
    public SceneObject? Followed => followed;

    protected override void LateFrame()
    {
        var car = Target is { ActiveInHierarchy: true } target ? target : player.Find(World, static world => world.FindWithTag(PlayerTag));
        if (car is null)
        {
            return;
        }

        var placement = car.Transform;
        if (car != followed)
        {
            Snap(car);
        }

        float seconds = Time.DeltaTime;
        heading = EaseAngle(heading, HeadingOf(placement.Forward, heading), TurnSharpness, seconds);
        height = Ease(height, placement.Position.Y, HeightSharpness, seconds);
        lookAhead = Vector3.Lerp(lookAhead, WantedLookAhead(), Sharpness(LookSharpness, seconds));

        var behind = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * Distance;
        var position = placement.Position;
        Transform.Position = new Vector3(position.X, height + Height, position.Z) + behind;
        Transform.LookAt(new Vector3(position.X, height + LookHeight, position.Z) + lookAhead);
    }

    /// <summary>A new car: the camera jumps straight behind it instead of sweeping across the level.</summary>
    private void Snap(SceneObject car)
    {
        followed = car;
        followedBody = car.GetComponent<Rigidbody>();
        heading = HeadingOf(car.Transform.Forward, 0f);
        height = car.Transform.Position.Y;
        lookAhead = WantedLookAhead();
    }

    private Vector3 WantedLookAhead()
    {
        if (followedBody is null || LookAheadSeconds <= 0f)
        {
            return Vector3.Zero;
        }

        var velocity = followedBody.Velocity;
        var ahead = new Vector3(velocity.X, 0f, velocity.Z) * LookAheadSeconds;
        float length = ahead.Length();
        return length > MaxLookAhead ? ahead * (MaxLookAhead / length) : ahead;
    }

    /// <summary>
    /// The angle round the vertical of the direction behind the car (0 is +Z); a car pointing
    /// straight up or down keeps the last one.
    /// </summary>
    private static float HeadingOf(Vector3 forward, float last) =>
        (forward.X * forward.X) + (forward.Z * forward.Z) < 1e-4f ? last : MathF.Atan2(-forward.X, -forward.Z);

    private static float Sharpness(float perSecond, float seconds) => 1f - MathF.Exp(-Math.Max(perSecond, 0f) * seconds);

    private static float Ease(float current, float target, float perSecond, float seconds) =>
        current + ((target - current) * Sharpness(perSecond, seconds));

    private static float EaseAngle(float current, float target, float perSecond, float seconds)
    {
        float difference = MathF.IEEERemainder(target - current, 2f * MathF.PI);
        return current + (difference * Sharpness(perSecond, seconds));
    }
}
