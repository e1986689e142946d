/*
 * Checks the timed sequence that starts when the car touches the rinse arch's volume: the car is
 * held and sprayed, then released, then the view and controls come back. The test framework
 * constructs the class anew for each test case, so the constructor gives each one a fresh world
 * already past its first frame. A test places the car with DriveTo, lets frames pass with Run and
 * compares the one-line summary from State with the expected constants. The wording in State and
 * in those constants must therefore change together.
 */
using System.Numerics;
using Velga.Engine.Animation;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Missions;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Missions;

/// <summary>
/// The quick rinse arch on a road along -Z: its volume (an object named "Player", carrying the
/// arch's hand back) 4 m before the spot under the arch where the car is held, the arch's spray,
/// camera and sprays' animator; the car (body and pickup colliders) with the rinse behaviour,
/// waiting clear of the arch; a volume named "Car Park" further on. The chase camera draws, the
/// driving controls and the rain show, the arch's marker shows.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class RinseArchTests : IDisposable
{
    private const int FramesPerSecond = 60;
    private static readonly Vector3 UnderTheArch = new(2f, 0f, 0f);
    private static readonly Texture CleanLook = new("Clean", 1, 1);
    private static readonly Texture SoapLook = new("Soap", 1, 1);

    private readonly GameWorld game;
    private readonly Material paint = new("Rinse Paint") { MainTexture = CleanLook };

    /// <summary>
    /// The two TimeController flags are static and outlive a world, so they are set to a known
    /// value before the scene starts. Field initialisers run before this body, so the paint already
    /// exists when Build hands it to the rinse.
    /// </summary>
    public RinseArchTests()
    {
        (TimeController.isTimeOver, TimeController.parktest) = (false, false);
        game = new GameWorld([.. SceneNames.Build]).With(SceneNames.VelgaWash, Build).Start(SceneNames.VelgaWash);
        game.Host.Step();
        // Drops whatever start-up logged, so the log assertions see only lines written after the
        // first frame.
        game.Log.Clear();
    }

    private Rigidbody Car => Find("Car").GetComponent<Rigidbody>()!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The four expected summaries in the order they occur. Each must match State's output word for
    /// word, separators included. The rain and the marker do not return after the hand back, while
    /// the view and the controls do.
    /// </summary>
    private const string Entering = "Clean | chase view | dry | car free at the arch | controls | rain | marker";
    private const string Rinsing = "Clean | arch view | spraying | car held under the arch | no controls | no rain | water point";
    private const string Rinsed = "Soap | arch view | dry | car free under the arch | no controls | no rain | water point";
    private const string HandedBack = "Soap | chase view | dry | car free under the arch | controls | no rain | water point";

    /// <summary>Seconds after the car touched the arch's volume, and what the arch shows then.</summary>
    public static TheoryData<float, string> Timeline => new()
    {
        { 0f, Entering },
        { 0.05f, Entering },
        { 0.1f, Rinsing },
        { 4.05f, Rinsing },
        { 4.1f, Rinsed },
        { 4.45f, Rinsed },
        { 4.5f, HandedBack },
        { 30f, HandedBack },
    };

    /// <summary>
    /// The rows sit in pairs around each change: frames 3 and 6 for the hold, 243 and 246 for the
    /// release, 267 and 270 for the hand back. Each change may thus fall up to three frames early
    /// or late of nothing wider than its pair. The 30 s row shows that the sequence does not start
    /// again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timeline))]
    public void The_arch_rinses_the_car_and_then_gives_it_back(float seconds, string expected)
    {
        DriveTo(new Vector3(2f, 0f, 4f));
        Run(seconds);

        CaseAssert.Equal(expected, State(), $"{seconds} s after the car reached the arch");
    }

    [Fact]
    public void After_the_rinse_the_car_drives_on_and_the_rinse_logs_its_two_lines_once_per_car_collider()
    {
        DriveTo(new Vector3(2f, 0f, 4f));
        Run(4.5f);
        // At 5 m/s for 0.5 s the car covers at most 2.5 m from z = 0, so the -1.5 limit below
        // leaves room for slowing while still proving that it moves freely.
        Car.Velocity = new Vector3(0f, 0f, -5f);
        Run(0.5f);

        Assert.True(Car.Transform.Position.Z < -1.5f, $"the car rolled on to z = {Car.Transform.Position.Z}");
        // Two pairs are expected because the car has two colliders, Body and Pickup, that enter
        // the volume.
        Assert.Equal(["check", "check2", "check", "check2"], game.Log.Infos);
    }

    [Fact]
    public void Pausing_holds_the_rinse_and_the_hand_back()
    {
        DriveTo(new Vector3(2f, 0f, 4f));
        Run(2f);
        game.World.Time.TimeScale = 0f;
        // Run counts frames, so 600 frames still pass here although the game's time stands still.
        Run(10f);
        string paused = State();
        game.World.Time.TimeScale = 1f;
        // Game time is now 2 + 2.4 = 4.4 s, between the release and the hand back; the last 0.1 s
        // brings it to 4.5 s. Had the pause counted, the car would have been handed back long
        // before.
        Run(2.4f);
        string resumed = State();
        Run(0.1f);

        Assert.Equal(Rinsing, paused);
        Assert.Equal(Rinsed, resumed);
        Assert.Equal(HandedBack, State());
    }

    [Fact]
    public void A_volume_of_any_other_name_changes_nothing()
    {
        // The car waits at x = 30 and ends at z = -20. State calls both places "elsewhere", so the
        // two summaries can be equal although the car has moved.
        string before = State();
        DriveTo(new Vector3(2f, 0f, -20f));
        Run(5f);

        Assert.Equal(before, State());
        Assert.Empty(game.Log.Infos);
    }

    private SceneObject Find(string path) => game.World.Scenes.Current!.FindByPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    private bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>
    /// Rounds to the nearest frame, because a product such as 4.1 * 60 need not be exactly 246 in
    /// floating point and truncating could lose a frame.
    /// </summary>
    private void Run(float seconds) => game.Host.Run((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>
    /// Moves the car in one jump and runs the single frame in which it meets a volume there. The
    /// end of that frame is second 0 for the Run that follows.
    /// </summary>
    private void DriveTo(Vector3 position)
    {
        Car.MoveTo(position, Quaternion.Identity);
        game.Host.Step();
    }

    /// <summary>
    /// Puts everything a test compares into one line, so a failure shows the whole situation. Pairs
    /// that should switch together are matched as pairs; a half-switched pair prints its raw values
    /// and so equals none of the expected texts.
    /// </summary>
    private string State()
    {
        string view = (Find("Main Camera").GetComponent<Camera>()!.IsEnabled, Find("Arch Camera").GetComponent<Camera>()!.IsEnabled) switch
        {
            (true, false) => "chase view",
            (false, true) => "arch view",
            var both => $"views {both}",
        };
        string sprays = (Shown("water"), Find("water set (3)").GetComponent<Animator>()!.IsEnabled) switch
        {
            (true, true) => "spraying",
            (false, false) => "dry",
            var both => $"spray and sprays {both}",
        };
        var at = Car.Transform.Position;
        // The 5 cm tolerance allows for small movement as the car settles on the ground.
        string place = Vector3.Distance(at, UnderTheArch) < 0.05f ? "under the arch" : Vector3.Distance(at, new Vector3(2f, 0f, 4f)) < 0.05f ? "at the arch" : "elsewhere";
        string markers = (Shown("waterpoint"), Shown("soappoint")) switch
        {
            (false, true) => "marker",
            (true, false) => "water point",
            var both => $"markers {both}",
        };
        return $"{paint.MainTexture!.Name} | {view} | {sprays} | car {(Car.IsKinematic ? "held" : "free")} {place} | {(Shown("Driving Controls") ? "controls" : "no controls")} | {(Shown("rain") ? "rain" : "no rain")} | {markers}";
    }

    private void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        var chase = scene.CreateObject("Main Camera");
        chase.Tag = Tags.MainCamera;
        chase.AddComponent<Camera>();
        var archView = scene.CreateObject("Arch Camera").AddComponent<Camera>();
        // Starts switched off so that only the chase camera draws, which State needs in order to
        // report "chase view".
        archView.IsEnabled = false;
        var controls = scene.CreateObject("Driving Controls");
        scene.CreateObject("water set (3)").AddComponent<Animator>().IsEnabled = false;
        var carpos = scene.CreateObject("carpos");
        carpos.Transform.Position = UnderTheArch;

        // The volume spans z = 3 to 5. A car held at z = 0 reaches only to z = 2.3 with its longer
        // collider, so it is clear of the volume during the rinse.
        var handBack = WashFixture.Volume(scene, washScript.ArchVolume, 4f).AddComponent<RinseHandBack>();
        (handBack.controls, handBack.archCamera) = (controls, archView);
        WashFixture.Volume(scene, "Car Park", -20f);

        var car = scene.CreateObject("Car");
        car.Tag = Tags.Player;
        car.Transform.Position = new Vector3(30f, 0f, 0f);
        car.AddComponent<Rigidbody>().Mass = 1200f;
        WashFixture.CarCollider(scene, car, "Body", Tags.Body, trigger: false, new Vector3(1.8f, 1.1f, 4f));
        WashFixture.CarCollider(scene, car, "Pickup", Tags.Bus, trigger: true, new Vector3(2f, 1.4f, 4.6f));
        // The rinse and the hand back above share the same controls object and arch camera, so
        // both act on what State reads.
        var rinse = car.AddComponent<washScript>();
        (rinse.rain, rinse.waterpoint, rinse.soappoint, rinse.controls) = (scene.CreateObject("rain"), WashFixture.Hidden(scene, "waterpoint"), scene.CreateObject("soappoint"), controls);
        (rinse.carpos, rinse.water, rinse.cam2, rinse.cam1) = (carpos, WashFixture.Hidden(scene, "water"), archView, chase.GetComponent<Camera>()!);
        (rinse.bodymaterial, rinse.soaptexture) = (paint, SoapLook);
    }
}
