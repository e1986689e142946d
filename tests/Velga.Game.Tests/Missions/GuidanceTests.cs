/*
 * Checks that the guidance arrow follows whichever target is showing and that a destination volume
 * reveals its destination for the right collider. The arrow tests show or hide tagged targets,
 * step one frame and read the arrow's visibility, its checkPoints and its aim. The volume tests
 * send a visitor in, away and in again. States that a later step would overwrite are stored before
 * the course moves on.
 */
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Tests.Core;
using Velga.Game.Core;
using Velga.Game.Missions;
using Velga.Game.Tests.Challenges;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Missions;

/// <summary>
/// The guidance arrow and the volumes that show a destination, on the challenge course: the
/// arrow 2.4 m over the origin with two targets beside it, authored hidden, "East" 10 m along +X
/// and "North" 10 m along -Z; or a destination volume at x = 0 and a visitor.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GuidanceTests
{
    /// <summary>
    /// The two targets lie at right angles seen from the origin, so an arrow aimed at one cannot
    /// pass the aim check for the other.
    /// </summary>
    private static readonly Vector3 EastAt = new(10f, 0f, 0f);
    private static readonly Vector3 NorthAt = new(0f, 0f, -10f);

    private static ChallengeFixture Guided() => new(scene =>
    {
        var guidance = scene.CreateObject("Guidance");
        guidance.Transform.Position = new Vector3(0f, 2.4f, 0f);
        guidance.AddComponent<LookAtDestination>().Arrow = scene.CreateObject("Arrow", guidance);
        foreach (var (name, at) in new[] { ("East", EastAt), ("North", NorthAt) })
        {
            var target = scene.CreateObject(name);
            (target.Tag, target.Transform.Position) = (Tags.Target, at);
            // Starts hidden, so a course begins without a target and the test decides which one
            // shows.
            target.SetActive(false);
        }
    });

    private static LookAtDestination Arrow(ChallengeFixture course) => course.Find("Guidance").GetComponent<LookAtDestination>()!;

    /// <summary>How closely the arrow's forward axis points from the arrow at a spot: 1 straight at it.</summary>
    private static float Aim(ChallengeFixture course, Vector3 at)
    {
        // The dot product of two unit vectors is the cosine of the angle between them, so a result
        // above 0.9999 means less than about 0.8 degrees off. The arrow hangs 2.4 m up, so it must
        // also tilt down.
        var arrow = Arrow(course).Transform;
        return Vector3.Dot(arrow.Forward, Vector3.Normalize(at - arrow.Position));
    }

    [Fact]
    public void Without_a_target_the_arrow_hides_and_keeps_its_way_and_a_target_shown_turns_it_there_in_that_frame()
    {
        using var course = Guided();
        var arrow = Arrow(course);
        // Several frames without a target give an unwanted turn time to show before the rotation
        // is stored.
        course.Game.Host.Run(10);
        var keptWay = arrow.Transform.Rotation;
        bool hidden = !arrow.Arrow.ActiveSelf;

        course.Find("East").SetActive(true);
        course.Game.Host.Step();

        Assert.True(hidden, "no target, no arrow");
        Assert.Equal(Quaternion.Identity, keptWay);
        Assert.Same(course.Find("East"), arrow.checkPoints);
        Assert.True(arrow.Arrow.ActiveSelf);
        Assert.True(Aim(course, EastAt) > 0.9999f, $"aims {Aim(course, EastAt)} at the east target");
    }

    [Fact]
    public void When_one_target_gives_way_to_the_next_the_arrow_points_at_the_next_from_its_first_frame_and_hides_while_none_is_shown()
    {
        using var course = Guided();
        var arrow = Arrow(course);
        course.Find("East").SetActive(true);
        course.Game.Host.Step();

        course.Find("East").SetActive(false);
        course.Game.Host.Step();
        // With nothing to point at, the arrow hides and drops its target but keeps its last
        // direction, east.
        var betweenTargets = (arrow.Arrow.ActiveSelf, arrow.checkPoints, Aim(course, EastAt) > 0.9999f);
        course.Find("North").SetActive(true);
        course.Game.Host.Step();

        bool aimsNorth = Aim(course, NorthAt) > 0.9999f;
        // One target hides and the other shows between two frames, so the arrow never sees a frame
        // without a target and must still notice that its old one is gone.
        course.Find("North").SetActive(false);
        course.Find("East").SetActive(true);
        course.Game.Host.Step();

        Assert.Equal((false, (SceneObject?)null, true), betweenTargets);
        Assert.True(aimsNorth, "aims at the north target once it is the one shown");
        Assert.Same(course.Find("East"), arrow.checkPoints);
        Assert.True(Aim(course, EastAt) > 0.9999f, $"swapped in one frame, aims {Aim(course, EastAt)} at the east target");
    }

    [Fact]
    public void Pointing_at_a_target_allocates_nothing_from_frame_to_frame()
    {
        using var course = Guided();
        course.Find("North").SetActive(true);
        // Lets the arrow find and face its target first, so the measured frames hold just the
        // steady pointing.
        course.Game.Host.Run(2);

        long bytes = SteadyAllocation.Of(60, course.Game.Host.Run);

        Assert.True(bytes == 0, $"60 frames allocated {bytes} B");
    }

    public static TheoryData<string, string, bool, bool> Visitors => new()
    {
        { "the car's body shows the destination", Tags.Body, false, true },
        { "the car's pickup collider does not", Tags.Bus, true, false },
        { "a wheel marker does not", Tags.WheelFL, true, false },
    };

    [Theory]
    [MemberData(nameof(Visitors))]
    public void Only_the_cars_body_entering_a_destination_volume_shows_the_destination_and_it_stays(string label, string tag, bool trigger, bool shown)
    {
        using var course = ChallengeFixture.VisitedVolume(tag, trigger, (scene, volume) =>
        {
            var destination = scene.CreateObject("Destination");
            destination.SetActive(false);
            volume.AddComponent<DestinatinOn>().destination = destination;
        });

        // Enters, leaves and enters again: a volume that toggled the destination, or hid it on
        // leaving, would fail one of the two readings.
        course.Visit(0f);
        bool onEntry = course.Find("Destination").ActiveSelf;
        course.Visit(ChallengeFixture.Away);
        course.Visit(0f);

        CaseAssert.Equal((shown, shown), (onEntry, course.Find("Destination").ActiveSelf), label);
    }
}
