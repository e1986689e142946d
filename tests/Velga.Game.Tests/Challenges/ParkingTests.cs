/*
 * Checks what the bay's marker records as wheels enter and leave: one flag per wheel, the name of
 * the bay, and a message that shows for a limited time. The tests place cars through
 * ParkingBayFixture, step the host where time matters, and read the Parking component directly.
 * They belong to the ProcessWideState collection, so xUnit does not run them beside other classes
 * of that collection.
 */
using Velga.Engine.Objects;
using Velga.Engine.Tests.Core;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Challenges;

/// <summary>The bay marker's wheel flags and its message, on <see cref="ParkingBayFixture"/>'s final bay.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ParkingTests
{
    /// <summary>
    /// Packs the flags in the order front left, front right, rear right, rear left, so that one
    /// comparison covers the four and the expected tuples must keep that order.
    /// </summary>
    private static (bool, bool, bool, bool) Flags(Parking bay) => (bay.FrontLeft, bay.FrontRight, bay.RearRight, bay.RearLeft);

    [Fact]
    public void The_flags_follow_the_wheels_by_their_tags_and_the_bay_keeps_its_name_once_the_front_right_wheel_was_in()
    {
        using var level = new ParkingBayFixture();
        var bay = level.Marker;
        level.PutCarAt(ParkingBayFixture.InBay);
        level.Game.Host.Step();
        // Taken as a copy, since the bay's flags change again when the wheel and then the car
        // leave.
        var allIn = (Flags(bay), bay.currentparking);

        level.TakeOut("FR");
        level.Game.Host.Step();
        var frontRightOut = Flags(bay);
        level.PutCarAt(ParkingBayFixture.CarWaits);

        Assert.Equal(((true, true, true, true), "Bay"), allIn);
        Assert.Equal((true, false, true, true), frontRightOut);
        Assert.Equal(((false, false, false, false), "Bay"), (Flags(bay), bay.currentparking));
    }

    /// <summary>The parts of another car driving into the bay, named and tagged as given.</summary>
    public static TheoryData<string, string, string, bool> Visitors => new()
    {
        { "a wheel tagged WheelRL shows the message", "RL", Tags.WheelRL, true },
        { "a wheel tagged WheelFR shows the message", "FR", Tags.WheelFR, true },
        { "a car's body does not", "Body", Tags.Body, false },
        { "a marker named FL but not tagged as a wheel does not", "FL", SceneObject.Untagged, false },
    };

    /// <summary>
    /// Name and tag vary separately: a marker named FL without a wheel tag must not count, so the
    /// tag decides.
    /// </summary>
    [Theory]
    [MemberData(nameof(Visitors))]
    public void Only_a_wheel_touching_the_bay_shows_its_message(string label, string name, string tag, bool shown)
    {
        using var level = new ParkingBayFixture(otherCar: [(name, tag)]);

        level.PutOtherCarAt(ParkingBayFixture.InBay);

        CaseAssert.Equal(shown, level.Marker.parkm.ActiveSelf, label);
    }

    /// <summary>
    /// Five seconds at 60 frames a second are 300 frames. The message must still be up after 298
    /// and gone within the next 3; driving out and in again must then leave it hidden.
    /// </summary>
    [Fact]
    public void The_message_shows_for_five_seconds_on_the_first_touch_only_and_the_refueler_is_hidden_from_the_start()
    {
        using var level = new ParkingBayFixture();
        var message = level.Marker.parkm;
        bool refuelerHidden = !level.Find(Parking.RefuelerName).ActiveSelf;

        level.PutCarAt(ParkingBayFixture.InBay);
        level.Game.Host.Run(60 * 5 - 2);
        bool upForFiveSeconds = message.ActiveSelf;
        level.RunUntil(() => !message.ActiveSelf, 3, "the message goes after five seconds");
        level.PutCarAt(ParkingBayFixture.CarWaits);
        level.PutCarAt(ParkingBayFixture.InBay);

        Assert.True(refuelerHidden, "the refueler shows");
        Assert.True(upForFiveSeconds, "the message went early");
        Assert.False(message.ActiveSelf, "a second touch showed the message again");
    }

    /// <summary>
    /// The refueler is optional: without it the reference stays null, while flags and message work
    /// as usual and no error is logged.
    /// </summary>
    [Fact]
    public void A_scene_without_a_refueler_runs_the_bay_the_same()
    {
        using var level = new ParkingBayFixture(refuler: false);

        level.PutCarAt(ParkingBayFixture.InBay);
        level.Game.Host.Step();

        Assert.Null(level.Marker.refuler);
        Assert.True(level.Marker.parkm.ActiveSelf);
        Assert.Equal((true, true, true, true), Flags(level.Marker));
        Assert.Empty(level.Game.Log.Errors);
    }
}
