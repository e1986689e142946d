using System.Globalization;
using System.Numerics;
using Velga.Engine.Input;
using Velga.Engine.Objects;
using Velga.Engine.Tests.Core;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Missions;
using Velga.Game.Tests.Support;
using Velga.Vehicles;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The driving challenges as the shipped parking course lays them out: the guidance arrow on the
/// target bay of the level played, level 2's coins on the lane after the turn and its indicator
/// zones before and at the turn, met by the real car put on the lane after the start button was
/// pressed.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ParkingChallengeTests
{
    private const string Rig = "Level Rig";

    /// <summary>Straight north up the first lane, and east along the lane after the turn.</summary>
    private static readonly Quaternion North = Quaternion.Identity;
    private static readonly Quaternion East = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

    private static MenuPlayer Playing(int level, int coins = 0)
    {
        var player = new MenuPlayer(store =>
        {
            store.SetString(SaveKeys.Mode, GameModes.Parking);
            store.SetString(SaveKeys.Level, level.ToString(CultureInfo.InvariantCulture));
            store.SetInt(SaveKeys.SelectedVehicle, 1);
            store.SetInt(SaveKeys.Score, coins);
        }).Start(SceneNames.VelgaParking);
        player.Host.Run(30);
        player.Press($"{Rig}/HUD/Start/Go");
        return player;
    }

    private static SceneObject Car(MenuPlayer player) => player.World.FindComponent<GamePlay>()!.Cars[1];

    private static SceneObject Level(MenuPlayer player, int level) => player.World.FindComponent<GamePlay>()!.PlayLevels[level - 1];

    /// <summary>Puts the car at rest at a spot on the course, facing a way, and runs a frame.</summary>
    private static void PutCar(MenuPlayer player, float x, float z, Quaternion facing)
    {
        var body = Car(player).GetComponent<CarController>()!.Body!;
        body.MoveTo(new Vector3(x, 0.05f, z), facing);
        (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
        player.Host.Step();
    }

    /// <summary>Every level has a target bay; the arrow takes the one of the level played, not another level's.</summary>
    public static TheoryData<string, int> Targets => new()
    {
        { "level 1's arrow points up the lane at its bay", 1 },
        { "level 2's arrow points at its bay in the east row", 2 },
        { "level 3's arrow points at its bay in the west row", 3 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_arrow_over_the_car_points_at_the_target_bay_of_the_level_played(string label, int level)
    {
        using var player = Playing(level);
        var arrow = Car(player).GetComponentInChildren<LookAtDestination>()!;
        var expected = Level(player, level).FindChild("Target Bay")!;
        var toTarget = Vector3.Normalize(expected.Transform.Position - arrow.Transform.Position);

        CaseAssert.Equal((expected, true), (arrow.checkPoints, arrow.Arrow.ActiveSelf), label);
        Assert.True(Vector3.Dot(arrow.Transform.Forward, toTarget) > 0.9999f, $"{label}: the arrow points away");
        Assert.True(arrow.Transform.Position.Y > Car(player).Transform.Position.Y + 2f, $"{label}: the arrow rides over the roof");
    }

    [Fact]
    public void The_cars_pickup_collects_a_coin_of_level_2_and_the_hud_counter_shows_the_purse()
    {
        using var player = Playing(level: 2, coins: 40);
        var coin = Level(player, 2).FindChild("Coin 1")!;
        string before = player.TextOf($"{Rig}/HUD/Coins/Amount");

        PutCar(player, coin.Transform.Position.X, coin.Transform.Position.Z, East);
        player.RunUntil(() => !coin.ActiveSelf, 90, "the coin goes a second after the pickup");

        Assert.Equal("40", before);
        Assert.Equal(45, Coins.Of(player.Store));
        Assert.Equal("45", player.TextOf($"{Rig}/HUD/Coins/Amount"));
        Assert.Empty(player.MenuErrors);
    }

    [Fact]
    public void Level_2_asks_for_the_indicator_before_the_turn_and_pays_100_for_indicating_right_at_it()
    {
        using var player = Playing(level: 2, coins: 40);
        var zones = Level(player, 2);

        PutCar(player, -20f, zones.FindChild("Indicate")!.Transform.Position.Z, North);
        bool asked = player.IsShown($"{Rig}/Indicator Messages/Use");
        player.Host.HoldKey(Key.E);
        player.Host.Step();
        player.Host.ReleaseKey(Key.E);
        PutCar(player, zones.FindChild("Turn Check")!.Transform.Position.X + 1f, -14f, East);
        bool praised = player.IsShown($"{Rig}/Indicator Messages/Bonus");
        player.RunUntil(() => !player.IsShown($"{Rig}/Indicator Messages/Bonus"), 90, "the bonus message goes after a second");

        Assert.True(asked, "the use zone asks for the indicator");
        Assert.True(praised, "the turn check shows the bonus");
        Assert.Equal(140, Coins.Of(player.Store));
        Assert.False(zones.FindChild("Indicate")!.ActiveSelf || zones.FindChild("Turn Check")!.ActiveSelf);
    }
}
