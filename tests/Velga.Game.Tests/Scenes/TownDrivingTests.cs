using System.Numerics;
using Velga.Engine.Objects;
using Velga.Game.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The car wash town headless through the real content: every car comes to rest on the road at
/// every level's start, and every arrow a level paints on the road stands in the right-hand lane
/// of a street, pointing along it, or in a junction, where the arrows of a turn point across it.
/// </summary>
[Collection(ProcessWideState.Name)]
public class TownDrivingTests
{
    private const int Levels = 12;
    private const int Cars = 5;

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, Levels));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_car_comes_to_rest_on_four_wheels_on_the_road_at_the_levels_start(int level)
    {
        for (int index = 0; index < Cars; index++)
        {
            using var town = new LevelDriving(GameModes.Wash, level, index);

            town.Settle(seconds: 1f);

            string which = $"level {level}, car {index}";
            var at = town.Car.Transform.Position;
            town.AssertAtRestOnTheStart(which);
            Assert.True(Math.Abs(at.Y) < 0.05f, $"{which}: rests at height {at.Y:F3}, not on the road");
            Assert.True(StreetUnder(town, at) is not null, $"{which}: the start {town.Start.Position} is not on a street");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_arrow_of_a_level_stands_in_the_right_hand_lane_of_a_street_pointing_along_it_or_in_a_junction(int level)
    {
        using var town = new LevelDriving(GameModes.Wash, level, car: 0);
        var arrows = town.Numbered("Arrow");

        Assert.True(arrows.Count >= 3, $"level {level} has {arrows.Count} arrows");
        foreach (var arrow in arrows)
        {
            string which = $"level {level}, /{arrow.Path}";
            var at = arrow.Transform.Position;
            var street = StreetUnder(town, at);
            Assert.True(street is not null, $"{which} at {at} is not on a street");
            if (street!.Parent!.Name.StartsWith("Junction", StringComparison.Ordinal))
            {
                continue;
            }

            // A road runs along its own Z: the arrow points along it, and it stands right of the centre line for the way it points.
            var road = street.Transform;
            Assert.True(Math.Abs(Vector3.Dot(arrow.Transform.Forward, road.Forward)) > 0.99f, $"{which} points across its road");
            Assert.True(Vector3.Dot(LevelDriving.Flat(at - road.Position), arrow.Transform.Right) > 1f, $"{which} stands in the lane of the other way");
        }
    }

    /// <summary>The lanes of a street or the junction a point lies on, if any.</summary>
    private static SceneObject? StreetUnder(LevelDriving town, Vector3 point) =>
        town.Game.World.Scenes.Current!.FindByPath("Streets")!.Children.Select(street => street.FindChild("Surface")!)
            .FirstOrDefault(surface => LevelDriving.Covers(surface.Transform, point));
}
