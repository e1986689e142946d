using System.Numerics;
using Velga.Ads;
using Velga.Engine.Tests.Core;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Level.Autopilot;
using Velga.Game.Missions;
using Velga.Game.Tests.Support;
using Velga.Vehicles;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The shipped game allocates nothing from frame to frame: on every menu screen as a player
/// meets it, and in each level scene while the car drives. A frame here is what the window
/// runs: the world's frame and the UI's draw list. Each screen is measured once it is past what
/// legitimately allocates once (its first frames, a sequence starting, the ad networks' answer)
/// and while it stays the screen shown.
/// </summary>
[Collection(ProcessWideState.Name)]
public class FrameAllocationTests
{
    /// <summary>Frames a newly shown screen runs before it is measured: the one where its behaviours start and it is first laid out.</summary>
    private const int WarmUp = 1;

    private const int Measured = 60;

    private const int Seconds = 60;

    private const string Gate = "UI/HoldToStart";
    private const string Home = "UI/Hub/Home";
    private const string Cars = "UI/Hub/CarsSelection";

    [Fact]
    public void Every_menu_screen_allocates_nothing_from_frame_to_frame()
    {
        using var player = new MenuPlayer(store => store.SetInt(SaveKeys.Score, 1000)).Start(SceneNames.Intro);
        var screens = new ScreenMeasures(player);
        void Measure(string screen, string shown, int frames = Measured) => screens.Measure(screen, shown, frames);

        Measure("the intro", "Intro");

        player.RunUntil(() => player.Scene == SceneNames.MainMenu, 3 * Seconds, "the intro hands over to the menu");
        player.RunUntil(NoBannerAnswered(player), 2 * Seconds, "the ad networks answer that they have no banner");
        Measure("the hold-to-start gate", Gate);

        player.Press("UI/HoldToStart/Ring");
        Measure("the gate's ring draining", Gate, frames: 30);

        player.RunUntil(() => player.IsShown("UI/MenuLoading"), 2 * Seconds, "the drained ring reveals the garage loading bar");
        Measure("the garage loading bar", "UI/MenuLoading");

        player.RunUntil(() => player.IsShown(Home), 6 * Seconds, "the loading bar fills and reveals the home screen");
        Measure("the home screen under the first-run greeting", "UI/Hub/Announcement");
        player.Press("UI/Hub/Announcement/Go");
        Measure("the home screen", Home);

        player.Press("UI/Hub/Home/Play");
        Measure("the loading picture", "UI/FakeLoading");

        player.RunUntil(() => player.IsShown(Cars), 8 * Seconds, "the loading picture gives way to the car screen");
        Measure("the car screen on an owned car", Cars);
        player.Press("UI/Hub/CarsSelection/Next");
        Measure("the car screen on a locked car", "UI/Hub/CarsSelection/LockPanel");
        player.Press("UI/Hub/CarsSelection/Previous");
        player.Press("UI/Hub/CarsSelection/SelectButton");
        Measure("the mode screen", "UI/Hub/ModeSelection");

        player.Press("UI/Hub/ModeSelection/Wash");
        Measure("the level screen", "UI/Hub/LevelSelection");

        player.Press("UI/Hub/LevelSelection/Tiles/1");
        Measure("the level loading bar", "UI/LoadingScreen");

        screens.AssertNoneAllocated();
        Assert.Empty(player.MenuErrors);
    }

    [Fact]
    public void Every_profile_menu_screen_allocates_nothing_from_frame_to_frame()
    {
        using var player = new MenuPlayer(store => store.SetInt(SaveKeys.Score, 1000)).Start(SceneNames.Profile);
        var screens = new ScreenMeasures(player);
        void Measure(string screen, string shown, int frames = Measured) => screens.Measure(screen, shown, frames);

        Measure("the privacy notice", "UI/Announcement");
        player.Press("UI/Announcement/Agree");
        player.Press("UI/Profile/Card/Name");
        player.Host.TypeText("Mira");
        Measure("the new profile with a name typed", "UI/Profile");
        player.Press("UI/Profile/Card/Driver 0");
        player.Press("UI/Profile/Card/Save");
        Measure("the main panel with the menu camera circling", "UI/Main");

        player.Press("UI/Main/Showroom");
        Measure("the showroom on an owned car", "UI/Showroom/Offer/Select");
        player.Press("UI/Showroom/Next");
        Measure("the showroom gliding to a locked car", "UI/Showroom/Offer/Lock");
        player.Press("UI/Showroom/Back");

        player.Press("UI/Main/Garage");
        player.Press("UI/Garage/Body");
        Measure("the garage's body colours", "UI/Garage/Body Colours");
        player.Press("UI/Garage/Back");

        player.Press("UI/Main/Play");
        Measure("the level list", "UI/Levels");
        player.Press("UI/Levels/Tiles/1");
        Measure("the loading bar", "UI/Loading", frames: 30);

        screens.AssertNoneAllocated();
        Assert.Empty(player.MenuErrors);
    }

    /// <summary>Each level scene, with a car of its own so every car drives in one of them.</summary>
    public static TheoryData<string, int> Levels => new()
    {
        { GameModes.Wash, 0 },
        { GameModes.Stunt, 3 },
        { GameModes.Parking, 4 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_allocates_nothing_from_frame_to_frame_while_the_car_drives(string mode, int car)
    {
        using var player = LevelOpened(mode, "1", car);
        var play = player.World.FindComponent<GamePlay>()!;
        var driven = play.Cars[car]!.GetComponent<CarController>()!;
        var start = play.LevelCarPositions[0]!.Transform;
        player.Host.Run(Seconds);
        player.Press("Level Rig/HUD/Start/Go");

        // The first drive grows what the physics keeps for contacts; the same drive again must find it all there.
        long first = Drive(player, driven, start);
        long again = Drive(player, driven, start);

        Assert.True(again == 0, $"{mode}, car {car}: the second drive allocated {again} B ({first} B the first time)");
        Assert.True(driven.SpeedKmh > 10f, $"{mode}, car {car}: only {driven.SpeedKmh:F0} km/h at the end of the drive");
        Assert.Empty(player.MenuErrors);
    }

    [Fact]
    public void A_parking_level_allocates_nothing_from_frame_to_frame_while_the_autopilot_drives_it()
    {
        using var player = LevelOpened(GameModes.Parking, "4", car: 3);
        var autopilot = AutopilotOnItsWay(player);

        // Five seconds through the chicane: steering both ways, braking and driving on.
        long bytes = Allocated(player, 5 * Seconds);

        Assert.True(autopilot.Driver.IsDriving, $"the autopilot stopped driving: {autopilot.Outcome}");
        Assert.True(bytes == 0, $"{bytes} B allocated over {5 * Seconds} frames of the autopilot's drive");
        Assert.Empty(player.MenuErrors);
    }

    [Fact]
    public void A_car_wash_level_allocates_nothing_from_frame_to_frame_while_the_autopilot_drives_it_and_the_car_is_washed()
    {
        using var player = LevelOpened(GameModes.Wash, "3", car: 3);
        var route = player.World.FindComponent<GamePlay>()!.Cars[3].GetComponent<CarWash>()!;
        var autopilot = AutopilotOnItsWay(player);

        // Three seconds round the first turn, then six in the wash bay while the brushes spin, once every step of the wash has begun.
        long driving = Allocated(player, 3 * Seconds);
        player.RunUntil(() => route.cam2.IsEnabled, 60 * Seconds, "the car is in the wash bay");
        player.Host.Run(11 * Seconds);
        long washing = Allocated(player, 6 * Seconds);

        Assert.True(autopilot.Driver.IsHandedOver, $"the wash let go of the car early: {autopilot.Outcome}");
        Assert.True(driving == 0 && washing == 0, $"{driving} B allocated over {3 * Seconds} frames of the autopilot's drive, {washing} B over {6 * Seconds} frames of the wash");
        Assert.Empty(player.MenuErrors);
    }

    /// <summary>A level of a mode's scene opened as the menu opens it: the mode, the level and the car in the store.</summary>
    private static MenuPlayer LevelOpened(string mode, string level, int car) =>
        new MenuPlayer(store =>
        {
            store.SetString(SaveKeys.Mode, mode);
            store.SetString(SaveKeys.Level, level);
            store.SetInt(SaveKeys.SelectedVehicle, car);
        }).Start(GameModes.SceneOf(mode)!);

    /// <summary>The world's autopilot playing the level, once it has pressed start and reached the route's first stop.</summary>
    private static LevelAutopilot AutopilotOnItsWay(MenuPlayer player)
    {
        var autopilot = LevelAutopilot.Of(player.World);
        autopilot.Play();
        player.RunUntil(() => autopilot.Driver.IsDriving && autopilot.Driver.NextStop >= 1, 20 * Seconds, "the autopilot has pressed start and is on its way");
        return autopilot;
    }

    /// <summary>From the level's start at rest, holds the throttle pedal for two seconds; what those seconds allocated.</summary>
    private static long Drive(MenuPlayer player, CarController car, Engine.Objects.Transform start)
    {
        var body = car.Body!;
        body.MoveTo(start.Position, start.Rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        player.Host.Run(Seconds);
        player.Host.HoldPointer(player.CentreOf("Level Rig/Driving Controls/Pedals/Throttle"));
        player.Host.Run(WarmUp);
        long bytes = Allocated(player, 2 * Seconds);
        player.Host.ReleasePointer();
        return bytes;
    }

    /// <summary>Each screen measured once past its first frame, while it stays shown; the ones that allocated.</summary>
    private sealed class ScreenMeasures(MenuPlayer player)
    {
        private readonly List<string> allocating = [];

        public void Measure(string screen, string shown, int frames)
        {
            player.Host.Run(WarmUp);
            long bytes = Allocated(player, frames);
            Assert.True(player.IsShown(shown), $"{screen}: /{shown} gave way while measured");
            if (bytes != 0)
            {
                allocating.Add($"{screen}: {bytes} B over {frames} frames");
            }
        }

        public void AssertNoneAllocated() => Assert.True(allocating.Count == 0, string.Join("; ", allocating));
    }

    private static Func<bool> NoBannerAnswered(MenuPlayer player) =>
        () => player.Log.Errors.Any(line => line.StartsWith("Banner Error: " + AdConditions.NoFillMessage, StringComparison.Ordinal));

    /// <summary>Bytes allocated over frames as the window runs them: the world's frame, then the UI's draw list.</summary>
    private static long Allocated(MenuPlayer player, int frames) =>
        SteadyAllocation.Of(frames, count =>
        {
            for (int i = 0; i < count; i++)
            {
                player.Host.Step();
                player.World.Ui.BuildDrawList();
            }
        });
}
