using System.Numerics;
using Velga.Engine.Animation;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Scenes;
using Velga.Game.Core;
using Velga.Game.Missions;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Missions;

/// <summary>
/// A workshop on flat ground: the tyre stop's marker with its barrier "TirePoint" 8 m ahead of
/// the car's start lane (x = 0, the car facing -Z), a plain "Wall" barrier in the lane at x = 10,
/// the placement "CarPos" turned about to the side, the stand and the two changers with their
/// animators (switched off until the change starts), the tyre props, the shop's decor, the
/// driving controls and the parking prompt. The car carries the tyre stop.
/// </summary>
public sealed class TireShopFixture : IDisposable
{
    public const int FramesPerSecond = 60;
    public const float WallLane = 10f;

    public static readonly Vector3 CarPosAt = new(3f, 0f, -14f);
    public static readonly Quaternion CarPosTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    public TireShopFixture(bool dummies = true)
    {
        Game = new GameWorld([.. SceneNames.Build]).With(SceneNames.VelgaWash, scene => Build(scene, dummies));
        Game.Start(SceneNames.VelgaWash);
        Game.Host.Step();
    }

    public GameWorld Game { get; }

    public TireShop Shop => Find("Car").GetComponent<TireShop>()!;

    public Rigidbody Car => Find("Car").GetComponent<Rigidbody>()!;

    public SceneObject Find(string path) => Game.World.Scenes.Current!.FindByPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    /// <summary>Drives the car at 4 m/s along -Z from 5 m short of a lane's barrier until it hits it (the controls go) or stops beside it.</summary>
    public void DriveIntoBarrier(float lane = 0f)
    {
        Car.MoveTo(new Vector3(lane, 0f, -5f), Quaternion.Identity);
        Car.Velocity = new Vector3(0f, 0f, -4f);
        Assert.True(
            Game.Host.RunUntil(() => !Shop.Controls.ActiveSelf || Car.Transform.Position.Z < -5.7f && Car.Velocity.Length() < 0.5f, 2 * FramesPerSecond),
            "the car reaches the barrier: not within 2 s");
    }

    public void Run(float seconds) => Game.Host.Run((int)MathF.Round(seconds * FramesPerSecond));

    public void Dispose() => Game.Dispose();

    private static SceneObject Barrier(Scene scene, string name, Vector3 at, SceneObject? parent = null)
    {
        var barrier = scene.CreateObject(name, parent);
        barrier.Transform.Position = at;
        barrier.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.8f, 0.4f);
        return barrier;
    }

    private static Animator SwitchedOff(Scene scene, string name)
    {
        var animator = scene.CreateObject(name).AddComponent<Animator>();
        animator.IsEnabled = false;
        return animator;
    }

    private static SceneObject Hidden(Scene scene, string name)
    {
        var hidden = scene.CreateObject(name);
        hidden.SetActive(false);
        return hidden;
    }

    private static void Build(Scene scene, bool dummies)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        var marker = scene.CreateObject("tirepoint");
        marker.Tag = Tags.Target;
        Barrier(scene, TireShop.TirePoint, new Vector3(0f, 0.4f, -8f), marker);
        Barrier(scene, "Wall", new Vector3(WallLane, 0.4f, -8f));
        var carPos = scene.CreateObject("CarPos");
        (carPos.Transform.Position, carPos.Transform.Rotation) = (CarPosAt, CarPosTurn);

        var car = scene.CreateObject("Car");
        car.Tag = Tags.Player;
        car.AddComponent<Rigidbody>().Mass = 1200f;
        var body = scene.CreateObject("Body", car);
        (body.Tag, body.Transform.LocalPosition) = (Tags.Body, new Vector3(0f, 0.55f, 0f));
        body.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.1f, 4f);

        var shop = car.AddComponent<TireShop>();
        shop.dummies = dummies ? Hidden(scene, "Dummies") : null;
        (shop.tirepoint, shop.CarPos) = (marker, carPos);
        (shop.stand, shop.changer, shop.changer1) = (SwitchedOff(scene, "stand"), SwitchedOff(scene, "changer"), SwitchedOff(scene, "changer1"));
        (shop.Tire1, shop.Tire2, shop.TireCar, shop.TireShop1) = (scene.CreateObject("Tire1"), scene.CreateObject("Tire2"), scene.CreateObject("TireCar"), scene.CreateObject("TireShop1"));
        (shop.Controls, shop.gopark) = (scene.CreateObject("Driving Controls"), Hidden(scene, "Go Park"));
    }
}
