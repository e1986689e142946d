using System.Numerics;
using Velga.Engine.Animation;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Timing;

namespace Velga.Game.Missions;

/// <summary>
/// The tyre stop of the service route, on the player car. Hitting the workshop's barrier (a
/// solid collider on an object named "TirePoint") stops the car, takes the controls away and
/// holds the car at <see cref="CarPos"/> for a 26-second change: the stand and the two changers
/// come to life, at 5 s the old tyres come off the car onto the changers, at 12 s the changers
/// work them, at 21 s the new tyres go on, at 26 s the stand finishes and the controls come back,
/// with the prompt to drive to the parking bay for 3 seconds. All of it counts scaled time, so a
/// pause holds it. Another hit on the barrier starts it all again.
/// </summary>
public sealed class TireShop : Behaviour
{
    /// <summary>The name of the workshop barrier's object.</summary>
    public const string TirePoint = "TirePoint";

    public const float TyresOffAt = 5f;
    public const float ChangersWorkAt = 12f;
    public const float TyresOnAt = 21f;
    public const float ChangeSeconds = 26f;

    /// <summary>Scaled seconds the parking prompt shows once the change is over.</summary>
    public const float PromptSeconds = 3f;

    /// <summary>The changers' steps and the stand's finish, parameters of their animators.</summary>
    public const string ChangerStep1 = "Changebool1";
    public const string ChangerStep2 = "Changebool2";
    public const string ChangerStep3 = "Changebool3";
    public const string StandDone = "TireChange";

    /// <summary>Extra scenery shown when the car is placed; optional.</summary>
    public SceneObject? dummies;

    /// <summary>The tyre stop's marker, hidden at the hit.</summary>
    [Required] public SceneObject tirepoint = null!;

    [Required] public Animator stand = null!;
    [Required] public Animator changer = null!;
    [Required] public Animator changer1 = null!;

    /// <summary>Where the car is held during the change.</summary>
    [Required] public SceneObject CarPos = null!;

    /// <summary>A tyre the changers handle, shown from 5 s to 21 s.</summary>
    [Required] public SceneObject Tire1 = null!;

    /// <summary>The tyres on the car, off it from 5 s to 21 s.</summary>
    [Required] public SceneObject TireCar = null!;

    /// <summary>The second tyre the changers handle.</summary>
    [Required] public SceneObject Tire2 = null!;

    /// <summary>Shown for the whole change.</summary>
    [Required] public SceneObject TireShop1 = null!;

    /// <summary>The on-screen driving controls.</summary>
    [Required] public SceneObject Controls = null!;

    /// <summary>The prompt to drive to the parking bay.</summary>
    [Required] public SceneObject gopark = null!;

    protected override void Started()
    {
        Tire1.SetActive(false);
        Tire2.SetActive(false);
        TireShop1.SetActive(false);
    }

    protected override void CollisionEntered(Collision hit)
    {
        if (hit.Object.Name != TirePoint)
        {
            return;
        }

        if (Owner.GetComponentInParent<Rigidbody>() is { } car)
        {
            car.Velocity = Vector3.Zero;
        }

        Controls.SetActive(false);
        TireShop1.SetActive(true);
        StartSequence(position());
        StartSequence(standa());
        tirepoint.SetActive(false);
        StartSequence(TireChange());
    }

    private IEnumerator<Wait> position()
    {
        yield return Wait.ForSeconds(0f);
        Transform.SetPlacement(CarPos.Transform.Position, CarPos.Transform.Rotation);
        dummies?.SetActive(true);
    }

    private IEnumerator<Wait> standa()
    {
        yield return Wait.ForSeconds(0f);
        stand.IsEnabled = true;
        changer.IsEnabled = true;
        changer1.IsEnabled = true;
    }

    private IEnumerator<Wait> TireChange()
    {
        yield return Wait.ForSeconds(TyresOffAt);
        Tire2.SetActive(true);
        Tire1.SetActive(true);
        TireCar.SetActive(false);
        Changers(ChangerStep1);
        yield return Wait.ForSeconds(ChangersWorkAt - TyresOffAt);
        Changers(ChangerStep2);
        yield return Wait.ForSeconds(TyresOnAt - ChangersWorkAt);
        Tire1.SetActive(false);
        TireCar.SetActive(true);
        Tire2.SetActive(false);
        Changers(ChangerStep3);
        yield return Wait.ForSeconds(ChangeSeconds - TyresOnAt);
        stand.SetBool(StandDone, true);
        TireShop1.SetActive(false);
        Controls.SetActive(true);
        StartSequence(Gpark());
    }

    private IEnumerator<Wait> Gpark()
    {
        gopark.SetActive(true);
        yield return Wait.ForSeconds(PromptSeconds);
        gopark.SetActive(false);
    }

    private void Changers(string step)
    {
        changer.SetBool(step, true);
        changer1.SetBool(step, true);
    }
}
