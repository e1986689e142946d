/*
 * Checks the two showroom cameras: the gliding one, which moves between car viewpoints over time,
 * and the look-at one, which places itself between the displayed car's neighbours. Tests set the
 * camera state or click the showroom arrows, advance the headless host by a counted number of
 * frames, then compare positions and rotations. Position tolerances for a finished glide allow
 * about one frame of travel, since the camera may stop that far short.
 */
using System.Numerics;
using Velga.Engine.Tests.Core;
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

/// <summary>
/// The look-at camera keeps its cars in the static carselectioncamera.Cars, so these tests must not
/// overlap others in the collection that open a showroom.
/// </summary>
[Collection(ProcessWideState.Name)]
public class ShowroomCameraTests
{
    private const int FramesPerSecond = 60;
    /// <summary>
    /// Lifts the start 2 m off the viewpoint, so the rows that stay on the same car still have a
    /// distance to glide.
    /// </summary>
    private static readonly Vector3 Above = new(0f, 2f, 0f);

    /// <summary>
    /// Called directly, the camera stops at the ends: 4 next stays 4 and 0 previous stays 0, unlike
    /// the showroom arrows, which loop.
    /// </summary>
    public static TheoryData<int, string, int> Glides => new()
    {
        { 0, "next", 1 },
        { 3, "previous", 2 },
        { 4, "next", 4 },
        { 0, "previous", 0 },
    };

    [Theory]
    [MemberData(nameof(Glides))]
    public void The_showroom_camera_glides_to_the_next_viewpoint_in_1_5_s_and_toward_its_own_at_either_end(int from, string arrow, int to)
    {
        using var room = new ProfileShowroomFixture();
        var glide = room.Glide;
        glide.CurrentActiveCarIndex = from;
        glide.targetPosition = ProfileShowroomFixture.CarPosition(from);
        var start = ProfileShowroomFixture.CarPosition(from) + Above;
        glide.Transform.Position = start;
        var target = ProfileShowroomFixture.CarPosition(to);
        // Travel per frame at constant speed: from car 0 to car 1 the distance is √20 = 4.47 m,
        // over 90 frames about 0.05 m.
        float oneFrame = Vector3.Distance(start, target) / (smothlyfollowcam.MOVEMENT_TIME * FramesPerSecond);

        if (arrow == "next")
        {
            glide.next();
        }
        else
        {
            glide.previous();
        }

        Assert.Equal(to, glide.CurrentActiveCarIndex);
        // No frame has run yet: the index and rotation change inside the call, while the position
        // waits for the first step.
        AssertNear(start, glide.Transform.Position, 1e-4f);
        // Neighbouring views differ by 0.1 rad, a dot product of about 0.9988, so this threshold
        // tells them apart.
        Assert.True(Quaternion.Dot(ProfileShowroomFixture.ViewRotation(to), glide.Transform.Rotation) > 0.9999f, "turned at once");

        // Evaluated left to right, 60 * 3 / 4 is 45 frames, half of the 1.5 s glide.
        room.Game.Host.Run(FramesPerSecond * 3 / 4);
        AssertNear(Vector3.Lerp(start, target, 0.5f), glide.Transform.Position, oneFrame + 1e-3f);

        // 46 more frames make 91, one past the glide's 90, after which the position must not
        // change at all.
        room.Game.Host.Run((FramesPerSecond * 3 / 4) + 1);
        var rest = glide.Transform.Position;
        Assert.True(Vector3.Distance(rest, target) <= oneFrame + 1e-3f, $"rests within one frame of the viewpoint, at {rest}");
        room.Game.Host.Run(FramesPerSecond);
        Assert.Equal(rest, glide.Transform.Position);
    }

    [Fact]
    public void The_arrows_glide_the_camera_to_the_car_on_display_round_the_showroom_loop()
    {
        using var room = new ProfileShowroomFixture();
        // Wrapping between cars 0 and 4 crosses the whole 16 m row, so one frame covers about 0.18
        // m.
        float oneFrame = (ProfileShowroomFixture.Spacing * 4) / (smothlyfollowcam.MOVEMENT_TIME * FramesPerSecond);

        room.Showroom.prev_click();
        room.Game.Host.Run(FramesPerSecond * 2);
        Assert.Equal(4, room.Glide.CurrentActiveCarIndex);
        AssertNear(ProfileShowroomFixture.CarPosition(4), room.Glide.Transform.Position, oneFrame + 1e-3f);

        room.Showroom.next_click();
        room.Game.Host.Run(FramesPerSecond * 2);
        AssertNear(ProfileShowroomFixture.CarPosition(0), room.Glide.Transform.Position, oneFrame + 1e-3f);
    }

    [Fact]
    public void The_showroom_opens_with_the_camera_at_the_chosen_cars_viewpoint()
    {
        using var room = new ProfileShowroomFixture(s => s.Int("CurrentPlayerSelect", 3).Int("car3", 1));
        // Leaves the camera in mid-glide toward car 4, so opening the showroom has to drop both
        // that glide and the browsed car.
        room.Showroom.next_click();
        room.Game.Host.Run(10);

        room.Menu.click_select_car();

        Assert.Equal((3, 3), (room.Showroom.current_car, room.Glide.CurrentActiveCarIndex));
        // Exact equality without a step in between: opening places the camera at once instead of
        // gliding.
        Assert.Equal(ProfileShowroomFixture.CarPosition(3), room.Glide.Transform.Position);
        Assert.True(Quaternion.Dot(ProfileShowroomFixture.ViewRotation(3), room.Glide.Transform.Rotation) > 0.9999f, "turned to the chosen car's view");
    }

    [Fact]
    public void A_glide_with_the_game_paused_waits_where_it_starts()
    {
        using var room = new ProfileShowroomFixture();
        var start = room.Glide.Transform.Position;
        room.Game.World.Time.TimeScale = 0f;
        room.Game.Host.Step();

        room.Glide.next();
        // 180 frames is twice the glide's length, yet scaled time stands still, so the glide must
        // stay pending and finish once the scale returns to 1.
        room.Game.Host.Run(FramesPerSecond * 3);

        Assert.Equal(start, room.Glide.Transform.Position);
        room.Game.World.Time.TimeScale = 1f;
        room.Game.Host.Run(FramesPerSecond * 2);
        AssertNear(ProfileShowroomFixture.CarPosition(1), room.Glide.Transform.Position, 0.05f);
    }

    /// <summary>
    /// The camera blends from the next car to the previous one by time, clamped at 1. For car 2 the
    /// neighbours stand at x = 12 and 4: 0.25 gives 10, looking back, and 100 gives 4, looking
    /// forward. Car 0 takes car 4, at 16, as its previous one.
    /// </summary>
    [Theory]
    [InlineData(2, 100f, 4f, 1f)]
    [InlineData(2, 0.25f, 10f, -1f)]
    [InlineData(0, 100f, 16f, -1f)]
    [InlineData(4, 0f, 0f, 1f)]
    public void The_car_camera_looks_at_the_car_on_display_from_between_its_neighbours_in_the_loop(int shown, float time, float x, float forward)
    {
        using var room = new ProfileShowroomFixture();
        for (int i = 0; i < shown; i++)
        {
            room.Showroom.next_click();
        }

        var camera = room.LookAt;
        camera.time = time;

        room.Game.Host.Step();

        Assert.Same(room.Showroom.cars, carselectioncamera.Cars);
        Assert.Same(room.Showroom.cars[shown], camera.target);
        AssertNear(new Vector3(x, 0f, 0f), camera.Transform.Position, 1e-4f);
        AssertNear(Vector3.UnitX * forward, camera.Transform.Forward, 1e-4f);
    }

    [Fact]
    public void The_car_camera_of_a_showroom_with_one_car_stays_where_it_is_with_one_error_line()
    {
        using var room = new ProfileShowroomFixture(carCount: 1);
        var placed = room.LookAt.Transform.Position;

        room.Game.Host.Run(3);

        Assert.Equal(placed, room.LookAt.Transform.Position);
        // Three frames ran, so a single line also shows that the error is not repeated each frame.
        Assert.Single(room.Game.Log.Errors, e => e.Contains("showroom camera", StringComparison.Ordinal));
    }

    [Fact]
    public void The_showroom_cameras_allocate_nothing_while_gliding_and_looking()
    {
        using var room = new ProfileShowroomFixture();
        room.LookAt.time = 0.5f;
        room.Glide.next();
        // Gets first-use allocations out of the way while leaving 70 of the glide's 90 frames.
        room.Game.Host.Run(20);

        Assert.Equal(0, SteadyAllocation.Of(60, room.Game.Host.Run));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
