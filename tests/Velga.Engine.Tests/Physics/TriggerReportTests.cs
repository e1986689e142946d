/*
 * Runs scripts against a gate rig and compares the whole log of trigger reports with an expected
 * summary. Each row of Rules holds a rule's wording, a script and that summary; Reporting_rule
 * gives the script a fresh rig, checks that the log is still empty, runs it and compares. The
 * counts add up over the whole script, so a report too many or too few anywhere in it fails the
 * row. The last test does the same on a rig whose collider sits on the car itself.
 */
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Physics;

public class TriggerReportTests
{
    /// <summary>
    /// Shared by the rows in which one entry is all that may be heard: a single Stayed or Exited
    /// report would add a term and break the match.
    /// </summary>
    private const string EnteredAll = "Body:TriggerEntered:Gate×1, Car:TriggerEntered:Gate×1, Gate:TriggerEntered:Body×1";

    /// <summary>The reporting rules, each as a script on the gate rig and the reports it must give.</summary>
    public static TheoryData<string, Action<GateRig>, string> Rules => new()
    {
        {
            "a collider that moves into the volume enters it, heard by the volume, the collider's object and the body's object",
            rig => rig.DriveTo(GateRig.Inside),
            EnteredAll
        },
        {
            "a collider that stays inside is reported after every step",
            rig => rig.DriveTo(GateRig.Inside, frames: 4),
            "Body:TriggerEntered:Gate×1, Body:TriggerStayed:Gate×3, Car:TriggerEntered:Gate×1, Car:TriggerStayed:Gate×3, Gate:TriggerEntered:Body×1, Gate:TriggerStayed:Body×3"
        },
        {
            "a collider that leaves exits once",
            rig =>
            {
                rig.DriveTo(GateRig.Inside);
                // Three frames outside, yet one Exited each: the frames after the exit must add
                // nothing.
                rig.DriveTo(GateRig.Outside, frames: 3);
            },
            "Body:TriggerEntered:Gate×1, Body:TriggerExited:Gate×1, Car:TriggerEntered:Gate×1, Car:TriggerExited:Gate×1, Gate:TriggerEntered:Body×1, Gate:TriggerExited:Body×1"
        },
        {
            "disabling the volume's collider closes it for good: no exit, nothing on leaving or coming back",
            rig =>
            {
                rig.DriveTo(GateRig.Inside);
                rig.GateCollider.IsEnabled = false;
                rig.Run(3);
                rig.DriveTo(GateRig.Outside, frames: 2);
                // The car is back inside for two frames; a volume still at work would raise the
                // Entered counts to 2.
                rig.DriveTo(GateRig.Inside, frames: 2);
            },
            EnteredAll
        },
        {
            "deactivating the volume's object closes it until it is active again, then a car still inside enters afresh",
            rig =>
            {
                rig.DriveTo(GateRig.Inside);
                rig.Gate.SetActive(false);
                rig.Run(3);
                rig.Gate.SetActive(true);
                // The first frame after reactivation gives the second Entered, the next one the
                // single Stayed.
                rig.Run(2);
            },
            "Body:TriggerEntered:Gate×2, Body:TriggerStayed:Gate×1, Car:TriggerEntered:Gate×2, Car:TriggerStayed:Gate×1, Gate:TriggerEntered:Body×2, Gate:TriggerStayed:Body×1"
        },
        {
            "deactivating the car closes its collider the same way",
            rig =>
            {
                rig.DriveTo(GateRig.Inside);
                rig.Car.SetActive(false);
                rig.Run(2);
                rig.Car.SetActive(true);
                rig.Run(1);
            },
            "Body:TriggerEntered:Gate×2, Car:TriggerEntered:Gate×2, Gate:TriggerEntered:Body×2"
        },
        {
            "at time scale 0 nothing is reported; the step after the pause reports the overlap",
            rig =>
            {
                rig.World.Time.TimeScale = 0f;
                rig.DriveTo(GateRig.Inside, frames: 5);
                rig.DriveTo(GateRig.Outside, frames: 5);
                // The car ends inside, so the one frame run at time scale 1 finds an overlap to
                // report; the paused crossings before it leave no trace.
                rig.DriveTo(GateRig.Inside, frames: 5);
                rig.World.Time.TimeScale = 1f;
                rig.Run(1);
            },
            EnteredAll
        },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Reporting_rule(string rule, Action<GateRig> script, string expected)
    {
        using var rig = GateRig.WithBodyChild();
        rig.Run(2);
        CaseAssert.Equal("", rig.Log.Summary(), $"{rule}, before the car moves");

        script(rig);

        CaseAssert.Equal(expected, rig.Log.Summary(), rule);
        // Matching reports are not enough: an error logged on the way fails the rule too.
        CaseAssert.Equal("", string.Join("; ", rig.Test.Log.Errors), $"{rule}, errors");
    }

    /// <summary>
    /// Here the collider's object and the body's object are one, so a report sent to each in turn
    /// would show as Car ×2.
    /// </summary>
    [Fact]
    public void A_collider_on_the_bodys_own_object_is_reported_once_to_each_behaviour_there()
    {
        using var rig = GateRig.WithColliderOnCar();
        rig.DriveTo(GateRig.Inside, frames: 2);
        Assert.Equal(
            "Car:TriggerEntered:Gate×1, Car:TriggerStayed:Gate×1, Gate:TriggerEntered:Car×1, Gate:TriggerStayed:Car×1",
            rig.Log.Summary());
    }
}
