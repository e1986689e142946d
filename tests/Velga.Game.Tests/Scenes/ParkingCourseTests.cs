using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The parking course's eight levels through the real content: every car comes to rest on every
/// level's start touching nothing, each level shows one target, its bay, ahead of the start, and
/// its indicator zones and fail areas are trigger volumes.
/// </summary>
[Collection(ProcessWideState.Name)]
public class ParkingCourseTests
{
    private const int Levels = 8;
    private const int Cars = 5;

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, Levels));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_car_comes_to_rest_on_the_levels_start_touching_nothing(int level)
    {
        for (int index = 0; index < Cars; index++)
        {
            using var park = new LevelDriving(GameModes.Parking, level, index);
            var contacts = park.Car.Owner.AddComponent<ContactLog>();

            park.Settle(seconds: 1f);

            string which = $"level {level}, car {index}";
            park.AssertAtRestOnTheStart(which);
            Assert.True(contacts.Touched.Count == 0, $"{which}: at its start the car touches {string.Join(", ", contacts.Touched)}");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void A_level_shows_one_target_its_bay_ahead_of_the_start_and_its_zones_and_fail_areas_are_trigger_volumes(int level)
    {
        using var park = new LevelDriving(GameModes.Parking, level, car: 0);
        park.Game.Host.Run(1);
        var shown = new List<SceneObject>();
        park.Game.World.Scenes.Current!.Visit(o =>
        {
            if (o.ActiveInHierarchy)
            {
                shown.Add(o);
            }
        });

        var target = Assert.Single(shown, o => o.CompareTag(Tags.Target));
        Assert.Same(park.Content.FindChild("Target Bay"), target);
        var toTarget = LevelDriving.Flat(target.Transform.Position - park.Start.Position);
        Assert.True(System.Numerics.Vector3.Dot(park.Start.Forward, toTarget) > 0f, $"level {level}: the target bay {target.Transform.Position} is behind the start");

        string[] zoneTags = [Tags.Use, Tags.Off, Tags.Hardals];
        var notTriggers = shown
            .Where(o => zoneTags.Any(o.CompareTag) && !o.GetComponents<BoxCollider>().Any(box => box.IsTrigger))
            .Select(o => o.Path);
        Assert.Empty(notTriggers);
    }

    /// <summary>Names every object whose collider began to touch, or to overlap, the car it sits on.</summary>
    private sealed class ContactLog : Behaviour
    {
        public List<string> Touched { get; } = [];

        protected override void CollisionEntered(Collision hit) => Touched.Add(hit.Collider.Owner.Path);

        protected override void TriggerEntered(Collider other) => Touched.Add(other.Owner.Path);
    }
}
