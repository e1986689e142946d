using System.Numerics;
using Velga.Engine.Animation;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Images;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Missions;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Missions;

/// <summary>
/// A car wash level's service route along one road (the car drives along -Z in the right-hand
/// lane, x = 2): the mud zone, the wash bay with its rollers, brushes, sprays and camera, the
/// fuel stop with its gauge, the proximity volumes and the prompts, every volume a 2 m deep
/// trigger across the road at its own z. The car (tagged "Player", its body and pickup colliders
/// below it) carries <see cref="CarWash"/>; it stands on the ground, free. The stops' markers,
/// prompts, sprays and the gauge are authored hidden; the rollers' animators and the brushes'
/// spinners are authored off; the brushes stand away from their rest positions.
/// </summary>
public sealed class WashFixture : IDisposable
{
    public const int FramesPerSecond = 60;
    public const float Lane = 2f;

    /// <summary>Where the car waits between volumes, clear of all of them.</summary>
    public static readonly Vector3 Away = new(30f, 0f, 0f);

    public static readonly Vector3 BayAt = new(Lane, 0f, -32f);
    public static readonly Vector3 ExitAt = new(Lane, 0f, -45f);
    public static readonly Quaternion ExitHeading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);

    /// <summary>The volumes along the road and the z of each.</summary>
    public static readonly (string Name, float Z)[] Volumes =
    [
        ("mud on", 10f), ("mud off", 0f), ("Wash_station_On", -10f), ("Wash_station_Off", -60f),
        ("FuelStaionOn", -70f), ("FuelStaionOff", -90f), ("WorkShopOn", -100f), ("WorkShopOff", -110f), ("bus_stop_on", -120f),
    ];

    /// <summary>The rollers with an animator, and the brushes with a spinner (Clean3's on its child "Spinner").</summary>
    public static readonly string[] Rollers = ["Box001 (1)", "Box001", "Box002", "SideBrushes", "Clean3"];
    public static readonly string[] Spinners = ["Clean1", "Clean2", "Clean3/Spinner"];

    /// <summary>Where the brushes stand when the level starts, and where they rest, element by element of startPosition (Clean2, Clean1, Clean3).</summary>
    private static readonly (string Brush, Vector3 Stands, Vector3 Rests)[] Brushes =
    [
        ("Clean2", new(4f, 1f, -31f), new(4.5f, 1f, -36f)),
        ("Clean1", new(0f, 1f, -31f), new(-0.5f, 1f, -36f)),
        ("Clean3", new(2f, 2.5f, -30f), new(2f, 2.5f, -37f)),
    ];

    private static readonly Quaternion BrushTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);

    /// <summary>A wash level as the stored choices say, past its first frame. The paint may be given already muddy, as a last level left it.</summary>
    public WashFixture(Action<StoreSetup>? stored = null, Material? paint = null)
    {
        (TimeController.isTimeOver, TimeController.parktest, GamePlay.env) = (false, false, false);
        Paint = paint ?? new Material("Fixture Paint");
        Game = new GameWorld([.. SceneNames.Build])
            .With(SceneNames.VelgaWash, Build)
            .With(SceneNames.MainMenu, scene => scene.CreateObject("Menu"));
        stored?.Invoke(new StoreSetup(Game));
        Game.Start(SceneNames.VelgaWash);
        Game.Host.Step();
    }

    public static Texture Clean { get; } = new("Clean", 1, 1);

    public static Texture Mud { get; } = new("Mud", 1, 1);

    public static Texture Soap { get; } = new("Soap", 1, 1);

    public GameWorld Game { get; }

    public Material Paint { get; }

    public CarWash Route => Find("Car").GetComponent<CarWash>()!;

    public Rigidbody Car => Find("Car").GetComponent<Rigidbody>()!;

    public UiImage Gauge => Route.refuel;

    public Camera ChaseCamera => Find("Main Camera").GetComponent<Camera>()!;

    public Camera WashCamera => Route.cam2;

    public SceneObject Find(string path) => Game.World.Scenes.Current!.FindByPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>Puts the car (at rest, heading -Z) in the middle of the named volume's stretch of the lane and runs the frame in which it arrives.</summary>
    public void DriveInto(string volume) => PutCarAt(Find(volume).Transform.Position with { X = Lane, Y = 0f });

    public void DriveAway() => PutCarAt(Away);

    public void Run(float seconds) => Game.Host.Run((int)MathF.Round(seconds * FramesPerSecond));

    public void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.RunUntil(condition, (int)(seconds * FramesPerSecond)), $"{what}: not within {seconds} s");

    public void Pause() => Game.World.Time.TimeScale = 0f;

    public void Resume() => Game.World.Time.TimeScale = 1f;

    /// <summary>Through the mud, then 3 s on into the wash bay: the frame of that entry is the wash's t = 0.</summary>
    public void DriveIntoTheWash()
    {
        DriveInto("mud on");
        DriveInto("mud off");
        Run(3f);
        DriveInto("soappoint");
    }

    /// <summary>Shows the fuel stop's marker, as the route does for some levels, and drives into it: the frame of that entry is the fuel stop's t = 0.</summary>
    public void DriveIntoTheFuelStop()
    {
        Find("gaspoint").SetActive(true);
        DriveInto("gaspoint");
    }

    /// <summary>The car stands at a placement: at its position (within what the car settles on the ground) and heading.</summary>
    public bool CarStandsAt(Vector3 position, Quaternion heading) =>
        Vector3.Distance(Car.Transform.Position, position) < 0.05f && MathF.Abs(Quaternion.Dot(Car.Transform.Rotation, heading)) > 0.9999f;

    /// <summary>
    /// The brushes stand where they rest. Only their positions go back: the spinners have turned
    /// them, and Clean3, turned by the spinner on its child, keeps its authored turn.
    /// </summary>
    public bool BrushesAtRest =>
        Brushes.All(b => Find(b.Brush).Transform.Position == b.Rests) && Find("Clean3").Transform.Rotation == BrushTurn;

    /// <summary>What the wash bay shows and does now, in one line a test compares.</summary>
    public string WashState()
    {
        string texture = Paint.MainTexture?.Name ?? "none";
        string view = (ChaseCamera.IsEnabled, WashCamera.IsEnabled) switch
        {
            (true, false) => "chase view",
            (false, true) => "wash view",
            var both => $"views {both}",
        };
        string rollers = Named(Rollers, path => Find(path).GetComponent<Animator>()!.IsEnabled);
        string spinners = Named(Spinners, path => Find(path).GetComponent<Behaviour>()!.IsEnabled);
        string sprays = Named(["water1", "water2", "water3"], Shown);
        string car = Car.IsKinematic ? "car held" : "car free";
        string place = CarStandsAt(BayAt, Quaternion.Identity) ? "in the bay" : CarStandsAt(ExitAt, ExitHeading) ? "at the exit" : "elsewhere";
        string controls = Shown("Driving Controls") ? "controls" : "no controls";
        string hall = Shown("Env") ? "hall" : "no hall";
        string brushes = BrushesAtRest ? "brushes at rest" : "brushes out";
        string shown = Named(["gowash", "gopark", "gotire", "GoGasText", "tirepoint", "gaspoint"], Shown);
        return $"{texture} | {view} | rolling {rollers} | spinning {spinners} | spraying {sprays} | {car} {place} | {controls} | {hall} | {brushes} | showing {shown}";
    }

    public void Dispose()
    {
        (TimeController.isTimeOver, TimeController.parktest, GamePlay.env) = (false, false, false);
        Game.Dispose();
    }

    private static string Named(string[] names, Func<string, bool> on)
    {
        var picked = names.Where(on).ToArray();
        return picked.Length == 0 ? "-" : string.Join(", ", picked);
    }

    private void PutCarAt(Vector3 position)
    {
        Car.MoveTo(position, Quaternion.Identity);
        Car.Velocity = Vector3.Zero;
        Game.Host.Step();
    }

    public static SceneObject Hidden(Scene scene, string name, SceneObject? parent = null)
    {
        var hidden = scene.CreateObject(name, parent);
        hidden.SetActive(false);
        return hidden;
    }

    private static SceneObject Placed(Scene scene, string name, Vector3 position, Quaternion? rotation = null)
    {
        var placed = scene.CreateObject(name);
        placed.Transform.Position = position;
        placed.Transform.Rotation = rotation ?? Quaternion.Identity;
        return placed;
    }

    /// <summary>A trigger across the road at z, on a new object or on the given one.</summary>
    public static SceneObject Volume(Scene scene, string name, float z, SceneObject? on = null)
    {
        var volume = on ?? scene.CreateObject(name);
        volume.Transform.Position = new Vector3(0f, 0f, z);
        var box = volume.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(8f, 3f, 2f), new Vector3(Lane, 1.5f, 0f));
        return volume;
    }

    /// <summary>A box collider on a child of the car, its bottom on the ground.</summary>
    public static void CarCollider(Scene scene, SceneObject car, string name, string tag, bool trigger, Vector3 size)
    {
        var part = scene.CreateObject(name, car);
        part.Tag = tag;
        var box = part.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (trigger, size, new Vector3(0f, size.Y / 2f, 0f));
    }

    private static T Off<T>(SceneObject on)
        where T : Behaviour, new()
    {
        var part = on.AddComponent<T>();
        part.IsEnabled = false;
        return part;
    }

    private void Build(Scene scene)
    {
        var ground = Placed(scene, "Ground", new Vector3(0f, -0.5f, -50f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 200f);
        var chase = scene.CreateObject("Main Camera");
        chase.Tag = Tags.MainCamera;
        chase.AddComponent<Camera>();
        var washCamera = scene.CreateObject("Wash Camera").AddComponent<Camera>();
        var controls = scene.CreateObject("Driving Controls");
        foreach (var (name, z) in Volumes)
        {
            Volume(scene, name, z);
        }

        foreach (var roller in Rollers)
        {
            Off<Animator>(scene.CreateObject(roller));
        }

        var rests = new List<SceneObject>();
        foreach (var (brush, stands, restsAt) in Brushes)
        {
            var placed = Find(scene, brush) ?? scene.CreateObject(brush);
            (placed.Transform.Position, placed.Transform.Rotation) = (stands, BrushTurn);
            rests.Add(Placed(scene, $"Rest {brush}", restsAt));
        }

        Off<rotater>(Find(scene, "Clean1")!);
        Off<rotater>(Find(scene, "Clean2")!);
        Off<rotaterx>(scene.CreateObject("Spinner", Find(scene, "Clean3")));

        var gauge = Hidden(scene, "Gauge").AddComponent<UiImage>();
        gauge.FillAmount = 0f;
        var paint = Paint;
        var car = Placed(scene, "Car", Away);
        car.Tag = Tags.Player;
        car.AddComponent<Rigidbody>().Mass = 1200f;
        CarCollider(scene, car, "Body", Tags.Body, trigger: false, new Vector3(1.8f, 1.1f, 4f));
        CarCollider(scene, car, "Pickup", Tags.Bus, trigger: true, new Vector3(2f, 1.4f, 4.6f));

        var route = car.AddComponent<CarWash>();
        (route.parkbar, route.rain, route.mudfountain) = (scene.CreateObject("parkbar"), Hidden(scene, "rain"), Hidden(scene, "mudfountain"));
        (route.MudPOINt, route.ServiceStation, route.FuelStation) = (Hidden(scene, "MudPOINt"), Hidden(scene, "ServiceStation"), Hidden(scene, "FuelStation"));
        (route.refuel, route.cam2, route.bodymaterial) = (gauge, washCamera, paint);
        (route.mudtexture, route.realtexture, route.soaptexture) = (Mud, Clean, Soap);
        (route.controls, route.busStop, route.tirepoint, route.WorkShop) = (controls, Hidden(scene, "busStop"), Hidden(scene, "tirepoint"), scene.CreateObject("WorkShop"));
        (route.gowash, route.gopark, route.GoGasText, route.gotire) = (Hidden(scene, "gowash"), Hidden(scene, "gopark"), Hidden(scene, "GoGasText"), Hidden(scene, "gotire"));
        route.gaspoint = Volume(scene, "gaspoint", -80f, Hidden(scene, "gaspoint"));
        route.soappoint = Volume(scene, "soappoint", -20f, Hidden(scene, "soappoint"));
        (route.Env, route.carpos, route.carpos1) = (scene.CreateObject("Env"), Placed(scene, "carpos", BayAt), Placed(scene, "carpos1", ExitAt, ExitHeading));
        (route.water1, route.water2, route.water3) = (Hidden(scene, "water1"), Hidden(scene, "water2"), Hidden(scene, "water3"));
        route.startPosition = [.. rests];
    }

    private static SceneObject? Find(Scene scene, string path) => scene.FindByPath(path);
}
