using System.Numerics;
using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Challenges;

/// <summary>
/// The end of a car wash level: a car (tagged "Player", its body tagged "body", a wheel marker
/// named "FL", "FR", "RR", "RL" and tagged "WheelFL"… at each wheel) waiting 30 m behind the
/// final bay (3 m × 6.5 m at the origin, carrying <see cref="ParkingLot"/> and <see cref="Parking"/>),
/// a display-only bay 10 m to its right, the level UI root with its panels, the driving controls,
/// the timer and, when asked for, the scene's "refuler" and another car with markers of its own
/// parked 30 m ahead.
/// </summary>
public sealed class ParkingBayFixture : IDisposable
{
    public static readonly Vector3 InBay = Vector3.Zero;
    public static readonly Vector3 InDisplayBay = new(10f, 0f, 0f);
    public static readonly Vector3 CarWaits = new(0f, 0f, 30f);
    public static readonly Vector3 OtherCarWaits = new(0f, 0f, -30f);

    /// <summary>The car's four wheel markers: name, tag and place on the car.</summary>
    public static readonly (string Name, string Tag, Vector3 At)[] Wheels =
    [
        ("FL", Tags.WheelFL, new(-0.8f, 0.3f, -1.3f)),
        ("FR", Tags.WheelFR, new(0.8f, 0.3f, -1.3f)),
        ("RR", Tags.WheelRR, new(0.8f, 0.3f, 1.3f)),
        ("RL", Tags.WheelRL, new(-0.8f, 0.3f, 1.3f)),
    ];

    /// <summary>A level with the given time limit (every level's), past its first frame.</summary>
    public ParkingBayFixture(int limit = 60, Action<StoreSetup>? stored = null, bool refuler = true, (string Name, string Tag)[]? otherCar = null)
    {
        Game = new GameWorld([.. SceneNames.Build]).With(SceneNames.VelgaWash, scene => Build(scene, limit, refuler, otherCar));
        stored?.Invoke(new StoreSetup(Game));
        Game.Start(SceneNames.VelgaWash);
        Game.Host.Step();
    }

    public GameWorld Game { get; }

    public Scene Scene => Game.World.Scenes.Current!;

    public ParkingLot Bay => Find("Bay").GetComponent<ParkingLot>()!;

    public Parking Marker => Find("Bay").GetComponent<Parking>()!;

    public ParkingLot1 DisplayBay => Find("Display Bay").GetComponent<ParkingLot1>()!;

    public TimeController Timer => Find("Timer").GetComponent<TimeController>()!;

    public Rigidbody Car => Find("Car").GetComponent<Rigidbody>()!;

    public SceneObject Controls => Find("Driving Controls");

    public bool Won => Find("UI/Complete").ActiveSelf;

    public int Coins => Velga.Game.Core.Coins.Of(Game.Store);

    public SceneObject Find(string path) => Scene.FindByPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    /// <summary>Puts the car at rest at a spot and runs one frame, in whose physics step its markers arrive.</summary>
    public void PutCarAt(Vector3 position)
    {
        Car.MoveTo(position, Quaternion.Identity);
        Car.Velocity = Vector3.Zero;
        Game.Host.Step();
    }

    /// <summary>Puts the other car at a spot and runs one frame.</summary>
    public void PutOtherCarAt(Vector3 position)
    {
        Find("Other Car").GetComponent<Rigidbody>()!.MoveTo(position, Quaternion.Identity);
        Game.Host.Step();
    }

    /// <summary>Moves one of the car's wheel markers 20 m off to the side, out of any bay, and runs one frame.</summary>
    public void TakeOut(string wheel)
    {
        var marker = Find("Car/" + wheel).Transform;
        marker.LocalPosition += new Vector3(20f, 0f, 0f);
        Game.Host.Step();
    }

    public void RunUntil(Func<bool> condition, int frames, string what) =>
        Assert.True(Game.Host.RunUntil(condition, frames), $"{what}: not within {frames} frames");

    public void Dispose() => Game.Dispose();

    private static SceneObject Box(Scene scene, string name, Vector3 at, Vector3 size, bool trigger, SceneObject? parent = null, string tag = SceneObject.Untagged)
    {
        var box = scene.CreateObject(name, parent);
        (box.Tag, box.Transform.LocalPosition) = (tag, at);
        var collider = box.AddComponent<BoxCollider>();
        (collider.Size, collider.IsTrigger) = (size, trigger);
        return box;
    }

    private static SceneObject Hidden(Scene scene, string name, SceneObject? parent = null)
    {
        var hidden = scene.CreateObject(name, parent);
        hidden.SetActive(false);
        return hidden;
    }

    private static UiImage EmptyBar(Scene scene, string name)
    {
        var bar = scene.CreateObject(name).AddComponent<UiImage>();
        bar.FillAmount = 0f;
        return bar;
    }

    private static void Build(Scene scene, int limit, bool refuler, (string Name, string Tag)[]? otherCar)
    {
        Box(scene, "Ground", new(0f, -0.5f, 0f), new(200f, 1f, 200f), trigger: false);
        var ui = scene.CreateObject("UI");
        ui.Tag = Tags.UI;
        foreach (var panel in new[] { "Complete", "Time Over", "Failed", "Pause" })
        {
            Hidden(scene, panel, ui);
        }

        var controls = scene.CreateObject("Driving Controls");
        controls.Tag = Tags.QvxCanvas;
        var timer = scene.CreateObject("Timer");
        timer.AddComponent<AudioSource>();
        var time = timer.AddComponent<TimeController>();
        time.timeTM = scene.CreateObject("Time").AddComponent<UiText>();
        (time.timeToCompleteLevels, time.timeToCompleteLevel, time.player1) = ([.. Enumerable.Repeat(limit, 14)], limit, scene.CreateObject("Player One"));
        if (refuler)
        {
            scene.CreateObject(Parking.RefuelerName);
        }

        var car = scene.CreateObject("Car");
        (car.Tag, car.Transform.Position) = (Tags.Player, CarWaits);
        car.AddComponent<Rigidbody>().Mass = 1200f;
        Box(scene, "Body", new(0f, 0.55f, 0f), new(1.8f, 1.1f, 4f), trigger: false, car, Tags.Body);
        foreach (var (name, tag, at) in Wheels)
        {
            Box(scene, name, at, new(0.3f, 0.6f, 0.3f), trigger: true, car, tag);
        }

        var bay = Box(scene, "Bay", InBay + new Vector3(0f, 1f, 0f), new(3f, 2f, 6.5f), trigger: true);
        var lot = bay.AddComponent<ParkingLot>();
        (lot.progress, lot.FullImage, lot.controls) = (EmptyBar(scene, "Bay Bar"), Hidden(scene, "Bay Full"), controls);
        bay.AddComponent<Parking>().parkm = Hidden(scene, "Park Message");

        var display = Box(scene, "Display Bay", InDisplayBay + new Vector3(0f, 1f, 0f), new(3f, 2f, 6.5f), trigger: true).AddComponent<ParkingLot1>();
        (display.progress, display.FullImage) = (EmptyBar(scene, "Display Bar"), Hidden(scene, "Display Full"));

        if (otherCar is not null)
        {
            var other = scene.CreateObject("Other Car");
            other.Transform.Position = OtherCarWaits;
            other.AddComponent<Rigidbody>().IsKinematic = true;
            for (int i = 0; i < otherCar.Length; i++)
            {
                Box(scene, otherCar[i].Name, Wheels[i].At, new(0.3f, 0.6f, 0.3f), trigger: true, other, otherCar[i].Tag);
            }
        }
    }
}
