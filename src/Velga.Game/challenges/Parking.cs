using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Timing;
using Velga.Game.Core;

namespace Velga.Game.Challenges;

/// <summary>
/// Watches which of the car's wheels (by their markers' tags "WheelFL", "WheelFR", "WheelRR",
/// "WheelRL") stand in the bay, and shows the bay's message for five seconds the first time a
/// wheel touches it. The scene's "refuler" object, where there is one, is hidden when the scene
/// starts.
/// </summary>
public sealed class Parking : Behaviour
{
    /// <summary>Scaled seconds the bay's message stays up.</summary>
    public const float MessageSeconds = 5f;

    /// <summary>The scene object hidden when the scene starts, if the scene has one.</summary>
    public const string RefuelerName = "refuler";

    private bool touched;

    public bool FrontLeft;
    public bool FrontRight;
    public bool RearLeft;
    public bool RearRight;

    /// <summary>This bay's name, once the front-right wheel has stood in it.</summary>
    public string currentparking = "";

    /// <summary>The bay's message.</summary>
    [Required] public SceneObject parkm = null!;

    /// <summary>The scene's "refuler" object found when the scene started; none when it has none.</summary>
    public SceneObject? refuler { get; private set; }

    protected override void Started()
    {
        refuler = World.FindObject(RefuelerName);
        parkm.SetActive(false);
        refuler?.SetActive(false);
    }

    protected override void TriggerEntered(Collider other)
    {
        if (!touched && IsWheel(other.Owner))
        {
            touched = true;
            StartSequence(parkme());
        }
    }

    protected override void TriggerStayed(Collider other) => Mark(other.Owner, true);

    protected override void TriggerExited(Collider other) => Mark(other.Owner, false);

    private static bool IsWheel(SceneObject part) =>
        part.CompareTag(Tags.WheelFR) || part.CompareTag(Tags.WheelFL) || part.CompareTag(Tags.WheelRR) || part.CompareTag(Tags.WheelRL);

    private void Mark(SceneObject part, bool inside)
    {
        if (part.CompareTag(Tags.WheelFR))
        {
            if (inside)
            {
                currentparking = Owner.Name;
            }

            FrontRight = inside;
        }
        else if (part.CompareTag(Tags.WheelFL))
        {
            FrontLeft = inside;
        }
        else if (part.CompareTag(Tags.WheelRR))
        {
            RearRight = inside;
        }
        else if (part.CompareTag(Tags.WheelRL))
        {
            RearLeft = inside;
        }
    }

    private IEnumerator<Wait> parkme()
    {
        parkm.SetActive(true);
        yield return Wait.ForSeconds(MessageSeconds);
        parkm.SetActive(false);
    }
}
