using System.Numerics;
using Velga.Engine;
using Velga.Engine.Assets;
using Velga.Engine.Assets.Files;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Objects;
using Velga.Engine.Scenes.Files;
using Velga.Engine.UI;
using Velga.Game.Art;
using Velga.Vehicles.Driving;

namespace Velga.Vehicles.Tests.Support;

/// <summary>
/// A world on the game's real content (its templates and assets, loaded by the real loaders with
/// the game's asset recipes and components, since the cars carry the level's rules) running a fixture scene, by default the vehicle pad: a flat pad, a 5°
/// slope, the five cars with only the hatchback active, the chase camera and the driving controls.
/// </summary>
public sealed class VehiclePad : IDisposable
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where the pad's slope is 2 m up, and how it leans.</summary>
    public static readonly Vector3 OnSlope = new(100f, 2.05f, 0f);
    public const float SlopeDegrees = 5f;

    public static readonly IReadOnlyList<string> CarNames = ["Hatchback", "Sedan", "Suv", "Pickup", "SportsCar"];

    public VehiclePad(string scene = "VehiclePad")
    {
        var source = new SceneFileSource(Content, ComponentCatalog.FromAssemblies(typeof(CarController).Assembly, typeof(GameArt).Assembly));
        World = new World(new WorldSetup { Scenes = source, Assets = LoadAssets(), Log = new Log(Log) });
        Assert.Null(World.Scenes.LoadNow(scene));
        Host = new HeadlessHost(World);
    }

    public LogCapture Log { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public DriverInput Driver => DriverInput.Of(World);

    public SceneObject Find(string path) => World.Scenes.Current!.FindByPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    /// <summary>Makes one of the five cars the only active one and returns its controller.</summary>
    public CarController UseCar(string name)
    {
        foreach (var car in Find("Cars").Children)
        {
            car.SetActive(car.Name == name);
        }

        return Find($"Cars/{name}").GetComponent<CarController>()!;
    }

    /// <summary>The hatchback, the car the pad starts with.</summary>
    public CarController Hatchback => Find("Cars/Hatchback").GetComponent<CarController>()!;

    /// <summary>Puts a car somewhere at rest, turned by Euler degrees, and lets it settle for two seconds.</summary>
    public void Place(CarController car, Vector3 position, Vector3 eulerDegrees = default)
    {
        var body = car.Body!;
        body.MoveTo(position, Quaternion.CreateFromYawPitchRoll(
            eulerDegrees.Y * MathF.PI / 180f, eulerDegrees.X * MathF.PI / 180f, eulerDegrees.Z * MathF.PI / 180f));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Run(120);
    }

    public void Run(int frames) => Host.Run(frames);

    public void RunSeconds(float seconds) => Host.Run((int)MathF.Round(seconds / Host.FrameTime));

    /// <summary>Runs frames until the condition holds, asserting that it did within the frames given.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what) =>
        Assert.True(Host.RunUntil(condition, maxFrames), $"{what}: not within {maxFrames} frames");

    /// <summary>The centre of a UI object on screen, as of the last layout.</summary>
    public Vector2 CentreOf(string path) => Find(path).GetComponent<UiRect>()!.ScreenRect.Center;

    public void Dispose() => World.Dispose();

    private static AssetLibrary LoadAssets()
    {
        var assets = new AssetLibrary();
        Assert.Null(AssetFiles.LoadInto(assets, Content, GameArt.Recipes()));
        return assets;
    }
}
