using System.Numerics;
using Velga.Engine;
using Velga.Engine.Hosting;
using Velga.Engine.Physics;
using Velga.Game.Content;
using Velga.Vehicles;
using Velga.Vehicles.Driving;

namespace Velga.Desktop.Bench;

/// <summary>
/// One car alone on a fresh proving ground, driven by script: the other cars are taken away,
/// and the car can be put anywhere at rest before a run.
/// </summary>
internal sealed class ProvingRun : IDisposable
{
    public const string SceneName = "ProvingGround";

    public ProvingRun(GameContent content, string carName)
    {
        World = new World(new WorldSetup { Scenes = content.Scenes, Build = content.Build, Assets = content.Assets });
        if (World.Scenes.LoadNow(SceneName) is { } error)
        {
            throw new InvalidOperationException(error);
        }

        var scene = World.Scenes.Current!;
        var cars = scene.FindByPath("Cars") ?? throw new InvalidOperationException($"{SceneName} has no Cars");
        foreach (var other in cars.Children)
        {
            other.SetActive(other.Name == carName);
        }

        Car = cars.FindChild(carName)?.GetComponent<CarController>() ?? throw new InvalidOperationException($"{SceneName} has no car {carName}");
        Car.Driven = true;
        Body = Car.Body ?? throw new InvalidOperationException($"{carName} has no rigid body");
        DriverInput.Of(World).AddSource(Driver);
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public CarController Car { get; }

    public Rigidbody Body { get; }

    public ScriptedDriving Driver { get; } = new();

    public Vector3 Position => Car.Transform.Position;

    public float Seconds(int frames) => frames * Host.FrameTime;

    /// <summary>Where a named object of the proving ground stands.</summary>
    public Vector3 Landmark(string path) =>
        World.Scenes.Current!.FindByPath(path)?.Transform.Position ?? throw new InvalidOperationException($"{SceneName} has no {path}");

    /// <summary>The top of a landmark's box collider.</summary>
    public float TopOf(string path)
    {
        var box = World.Scenes.Current!.FindByPath(path)?.GetComponent<BoxCollider>() ?? throw new InvalidOperationException($"{SceneName} has no box {path}");
        return box.Transform.Position.Y + (box.Size.Y / 2f);
    }

    /// <summary>Puts the car at rest facing along -Z (or turned by yaw degrees), lets it settle and releases the controls.</summary>
    public void PlaceAt(Vector3 position, float yawDegrees = 0f)
    {
        Driver.Release();
        Body.MoveTo(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        Host.Run(120);
    }

    /// <summary>Runs frames until the condition holds; false when the budget ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, (int)(maxSeconds / Host.FrameTime));

    /// <summary>Holds the speed near a target with the throttle alone.</summary>
    public void Cruise(float kmh) => Driver.Throttle = Car.SpeedKmh < kmh ? Math.Clamp((kmh - Car.SpeedKmh) / 5f, 0.15f, 1f) : 0f;

    public void Dispose() => World.Dispose();
}
