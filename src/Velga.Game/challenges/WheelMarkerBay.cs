using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.UI.Images;

namespace Velga.Game.Challenges;

/// <summary>
/// A parking bay's trigger volume counting the wheel markers inside it: the four small colliders
/// a car carries at its wheels, known by their names "FL", "FR", "RR" and "RL". Each counts a
/// quarter, so the count is 1 when a whole car stands in the bay; anything else entering (the
/// car's body, a wall) is not counted, but another car's markers are.
/// </summary>
public abstract class WheelMarkerBay : Behaviour
{
    /// <summary>What one wheel marker adds to the count.</summary>
    public const float PerMarker = 0.25f;

    /// <summary>The bay's bar; the image keeps its fill within 0 to 1.</summary>
    [Required] public UiImage progress = null!;

    /// <summary>Shown while wheels are in the bay.</summary>
    [Required] public SceneObject FullImage = null!;

    /// <summary>Wheel markers inside, a quarter each.</summary>
    public float CFS;

    protected override void TriggerEntered(Collider other)
    {
        if (IsWheelMarker(other.Owner.Name))
        {
            CFS += PerMarker;
        }
    }

    protected override void TriggerExited(Collider other)
    {
        if (IsWheelMarker(other.Owner.Name))
        {
            CFS -= PerMarker;
        }
    }

    private static bool IsWheelMarker(string name) => name is "FL" or "FR" or "RR" or "RL";
}
