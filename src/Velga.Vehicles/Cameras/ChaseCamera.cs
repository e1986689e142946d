using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;

namespace Velga.Vehicles.Cameras;

/// <summary>
/// Makes its camera follow a car in one of its <see cref="Views"/>: behind and above (near or
/// far), over the bonnet, or straight down from high above. Behind, the camera keeps its distance
/// from the car exactly, so the car never shakes on screen, and eases only its heading, its height
/// and where it looks: it swings round after the car in a turn, rides over bumps and jumps
/// smoothly, and looks a little ahead of a fast car. Every easing is framerate-independent, and
/// the eased height never strays more than <see cref="MaxHeightLag"/> from the car's, so a car
/// launched or dropping fast stays in the picture. A view that stands off the car never stands
/// inside a solid: a sphere cast from the car itself (never from the eased height, which may lie
/// inside the ramp a car is launched from) towards the camera's place pulls it in front of the
/// first wall, building or tree in the way at once, and it eases out again once the way is clear.
/// The view in use is kept in the settings store under <see cref="ViewKey"/>, where one is given,
/// so the next level starts in it.
/// Switching the behaviour off leaves the camera where it is; switching it on again carries on
/// from there.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    private const string PlayerTag = "Player";

    /// <summary>How far a bonnet view looks ahead of the car.</summary>
    private const float BonnetLookAhead = 20f;

    /// <summary>The active car tagged "Player", searched for again only after the scene's objects change.</summary>
    private readonly CachedLookup player = new();
    private SceneObject? followed;
    private Rigidbody? followedBody;
    private float heading;
    private float height;
    private Vector3 lookAhead;
    private float reach = float.PositiveInfinity;
    private int viewIndex;

    /// <summary>The car to follow; when empty, the active object tagged "Player".</summary>
    public SceneObject? Target;

    /// <summary>The views the camera button steps through, in order; the first is where a fresh game starts.</summary>
    public ChaseView[] Views = [ChaseView.Near(), ChaseView.Far(), ChaseView.Bonnet(), ChaseView.TopDown()];

    /// <summary>The integer settings key the view in use is kept under; empty keeps it for this scene only.</summary>
    public string ViewKey = "";

    /// <summary>Radius of the sphere cast that keeps the camera out of solids, metres.</summary>
    public float ClearRadius = 0.35f;

    /// <summary>How quickly a pulled-in camera goes back out once the way is clear, per second.</summary>
    public float PullOutSharpness = 3f;

    /// <summary>How quickly the camera swings round behind the car, per second.</summary>
    public float TurnSharpness = 4f;

    /// <summary>How quickly the camera follows the car up and down, per second.</summary>
    public float HeightSharpness = 5f;

    /// <summary>The eased height is never further than this above or below the car's, metres.</summary>
    public float MaxHeightLag = 1.5f;

    /// <summary>How far ahead the camera looks, in seconds of the car's motion; 0 looks at the car itself.</summary>
    public float LookAheadSeconds = 0.25f;

    /// <summary>The look-ahead never goes further than this, metres.</summary>
    public float MaxLookAhead = 5f;

    /// <summary>How quickly the look-ahead follows the car's speed, per second.</summary>
    public float LookSharpness = 3f;

    /// <summary>The car being followed now, if any.</summary>
    public SceneObject? Followed => followed;

    /// <summary>The index in <see cref="Views"/> of the view in use.</summary>
    public int ViewIndex => viewIndex;

    /// <summary>The view in use.</summary>
    public ChaseView View => Views[viewIndex];

    protected override void Started()
    {
        if (Views.Length == 0)
        {
            Log.Error($"{Owner.Name}: a chase camera without views takes the near one");
            Views = [ChaseView.Near()];
        }

        if (ViewKey.Length == 0)
        {
            return;
        }

        int stored = Store.GetInt(ViewKey);
        if (stored < 0 || stored >= Views.Length)
        {
            Log.Error($"{Owner.Name}: stored camera view {stored} is not one of its {Views.Length}; the first is used");
            stored = 0;
        }

        viewIndex = stored;
    }

    /// <summary>The camera button: the next view, after the last the first again, kept for the next level.</summary>
    public void NextView()
    {
        if (Views.Length == 0)
        {
            return;
        }

        viewIndex = (viewIndex + 1) % Views.Length;
        reach = float.PositiveInfinity;
        if (ViewKey.Length > 0)
        {
            Store.SetInt(ViewKey, viewIndex);
        }
    }

    protected override void LateFrame()
    {
        var car = Target is { ActiveInHierarchy: true } target ? target : player.Find(World, static world => world.FindWithTag(PlayerTag));
        if (car is null || Views.Length == 0)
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
        float carHeight = placement.Position.Y;
        float lag = Math.Max(MaxHeightLag, 0f);
        height = Math.Clamp(Ease(height, carHeight, HeightSharpness, seconds), carHeight - lag, carHeight + lag);
        lookAhead = Vector3.Lerp(lookAhead, WantedLookAhead(), Sharpness(LookSharpness, seconds));

        var view = View;
        var position = placement.Position;
        var behind = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        if (view.kind == ChaseViewKind.Bonnet)
        {
            Transform.Position = placement.TransformPoint(new Vector3(0f, view.height, view.distance));
            Transform.LookAt(placement.TransformPoint(new Vector3(0f, view.lookHeight, view.distance - BonnetLookAhead)), placement.Up);
            return;
        }

        var pivot = new Vector3(position.X, height + view.lookHeight, position.Z);
        var clearFrom = position + new Vector3(0f, view.lookHeight, 0f);
        Transform.Position = ClearOf(clearFrom, new Vector3(position.X, height + view.height, position.Z) + (behind * view.distance), seconds);
        // Looking straight down, the car's forward is the picture's up.
        Transform.LookAt(pivot + lookAhead, view.kind == ChaseViewKind.Overhead ? -behind : Vector3.UnitY);
    }

    /// <summary>
    /// The camera's place on the way from a point of the car to where the view wants it: in front
    /// of the first solid in the way (the car's own body aside), pulled in at once and let out gently.
    /// </summary>
    private Vector3 ClearOf(Vector3 from, Vector3 wanted, float seconds)
    {
        var way = wanted - from;
        float length = way.Length();
        if (length < 1e-4f)
        {
            return wanted;
        }

        float clear = World.Physics.SphereCast(from, ClearRadius, way, length, out var hit, followedBody) ? hit.Distance : length;
        reach = clear < reach ? clear : Ease(Math.Min(reach, length), clear, PullOutSharpness, seconds);
        return from + (way * (reach / length));
    }

    /// <summary>A new car: the camera jumps straight behind it instead of sweeping across the level.</summary>
    private void Snap(SceneObject car)
    {
        followed = car;
        followedBody = car.GetComponent<Rigidbody>();
        heading = HeadingOf(car.Transform.Forward, 0f);
        height = car.Transform.Position.Y;
        lookAhead = WantedLookAhead();
        reach = float.PositiveInfinity;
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
