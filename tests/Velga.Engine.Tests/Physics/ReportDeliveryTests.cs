/*
 * Checks that trigger reports stay consistent when a behaviour changes the world while it is being
 * told of an entry. The rig's gate records the entry first and then runs WhenEntered, which may
 * disable, deactivate, destroy, throw or make the car kinematic. The shared log then shows who was
 * still told, in that frame and in those after it.
 */
using System.Numerics;
using Velga.Engine.Physics;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Physics;

public class ReportDeliveryTests
{
    /// <summary>What the volume's behaviour does when the car enters, and what is reported in that frame and the three after.</summary>
    public static TheoryData<string, Action<ReportRecorder, Collider>, string, int> Reactions => new()
    {
        {
            "disables its own collider: nobody hears of the pair again, not even the rest of this report",
            (volume, _) => volume.GetComponent<BoxCollider>()!.IsEnabled = false,
            "Gate:TriggerEntered:Body×1",
            0
        },
        {
            "deactivates its own object",
            (volume, _) => volume.Owner.SetActive(false),
            "Gate:TriggerEntered:Body×1",
            0
        },
        {
            "deactivates the car",
            (_, car) => car.Owner.Root.SetActive(false),
            "Gate:TriggerEntered:Body×1",
            0
        },
        {
            "destroys the car, which goes at the end of the frame",
            (_, car) => car.Owner.Root.Destroy(),
            "Body:TriggerEntered:Gate×1, Car:TriggerEntered:Gate×1, Gate:TriggerEntered:Body×1",
            0
        },
        {
            "throws: the failure is logged and everyone else is still told",
            (_, _) => throw new InvalidOperationException("broken volume"),
            "Body:TriggerEntered:Gate×1, Body:TriggerStayed:Gate×3, Car:TriggerEntered:Gate×1, Car:TriggerStayed:Gate×3, Gate:TriggerEntered:Body×1, Gate:TriggerStayed:Body×3",
            1
        },
    };

    /// <summary>
    /// Undisturbed, four frames give each listener one entry and three stays, as in the throwing
    /// case. A destroyed car is still told of its entry because it lasts until the frame ends,
    /// whereas a disabled or deactivated side silences the pair at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_behaviour_may_change_the_world_from_inside_a_report(string reaction, Action<ReportRecorder, Collider> react, string expected, int errors)
    {
        using var rig = GateRig.WithBodyChild();
        // The reaction has to be in place before the car moves, since the entry is reported only
        // once.
        rig.Gate.GetComponent<ReportRecorder>()!.WhenEntered = react;

        rig.DriveTo(GateRig.Inside, frames: 4);

        CaseAssert.Equal(expected, rig.Log.Summary(), reaction);
        CaseAssert.Equal(errors, rig.Test.Log.Errors.Count(), $"{reaction}, errors");
    }

    [Fact]
    public void A_car_made_kinematic_by_the_volume_it_enters_stops_there_and_stays_inside()
    {
        using var rig = GateRig.WithBodyChild();
        var car = rig.Car.GetComponent<Rigidbody>()!;
        // The rig's car starts kinematic, so it is made dynamic to coast on its velocity; gravity
        // is off because nothing holds it up.
        car.IsKinematic = false;
        car.UseGravity = false;
        car.Velocity = new Vector3(8f, 0f, 0f);
        // The collider that enters sits on the child "Body", and its Body property leads to the
        // Rigidbody on the car.
        rig.Gate.GetComponent<ReportRecorder>()!.WhenEntered = (_, other) => other.Body!.IsKinematic = true;

        // The car starts at x = -6 and touches the gate at -1.5 (1 + 0.5 m from the centre). That
        // is 4.5 m at 8 m/s, or about 34 frames.
        Assert.True(rig.Test.Host.RunUntil(() => rig.Log.Lines.Count > 0, maxFrames: 120), "the car reaches the volume within 120 frames");
        var stoppedAt = rig.Car.Transform.Position;
        rig.Run(30);

        Assert.Equal(stoppedAt, rig.Car.Transform.Position);
        Assert.Equal(Vector3.Zero, car.Velocity);
        Assert.InRange(stoppedAt.X, -1.5f, 0f);
        // Switching to kinematic inside the volume must not look like leaving and entering again:
        // one entry, no exit, and stays that continue.
        Assert.Equal(1, rig.Log.Lines.Count(line => line == "Car:TriggerEntered:Gate"));
        Assert.DoesNotContain(rig.Log.Lines, line => line.Contains("Exited", StringComparison.Ordinal));
        Assert.Contains("Car:TriggerStayed:Gate", rig.Log.Lines);
    }
}
