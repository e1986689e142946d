using System.Numerics;
using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;
using Velga.Vehicles.Cameras;

namespace Velga.Game.Tests.Level;

/// <summary>
/// A small level for the rules that end one, laid out along the ground around a box car tagged
/// like the player car (its body collider carrying the crash rule, its pickup trigger the fail
/// sensor): the parking finish 30 m ahead, two fail objects to the right, a parked car (with a
/// roof of its own) to the left, a plain wall behind; the level UI root with its four panels, the driving controls, the
/// chase camera, the timer and, when asked for, a hit limit.
/// </summary>
public sealed class RulesFixture : IDisposable
{
    public const int FramesPerSecond = 60;

    public static readonly Vector3 Finish = new(0f, 1f, -30f);
    public static readonly Vector3 Kerb = new(30f, 0.5f, 0f);
    public static readonly Vector3 SecondKerb = new(60f, 0.5f, 0f);
    public static readonly Vector3 ParkedCar = new(-20f, 0.75f, 0f);
    public static readonly Vector3 Wall = new(0f, 0.75f, 30f);

    /// <summary>
    /// A level with the given limits per level (element L for level L), optionally a hit limit
    /// and what <paramref name="lay"/> adds (another finish, a camera volume), past its first
    /// frame: its rules have started.
    /// </summary>
    public RulesFixture(int[]? limits = null, float authoredLimit = 120f, int? totalHit = null, Action<StoreSetup>? stored = null, Action<Scene>? lay = null)
    {
        Game = new GameWorld([.. SceneNames.Build]).With(SceneNames.VelgaParking, scene =>
        {
            Build(scene, limits ?? [60, 60, 60], authoredLimit, totalHit);
            lay?.Invoke(scene);
        });
        stored?.Invoke(new StoreSetup(Game));
        Game.Start(SceneNames.VelgaParking);
        Game.Host.Step();
    }

    public GameWorld Game { get; }

    public Scene Scene => Game.World.Scenes.Current!;

    public TimeController Timer => Find("Timer").GetComponent<TimeController>()!;

    public UiText Countdown => Timer.timeTM;

    public Rigidbody Car => Find("Car").GetComponent<Rigidbody>()!;

    public SceneObject Controls => Find("Driving Controls");

    public SceneObject Panel(int index) => Find("UI").GetChild(index);

    public ChaseCamera Camera => Find("Main Camera").GetComponent<ChaseCamera>()!;

    public SceneObject Find(string path) => Scene.FindByPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    public void Run(float seconds) => Game.Host.Run((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>Runs frames until the condition holds, asserting that it did within the seconds given.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.RunUntil(condition, (int)(seconds * FramesPerSecond)), $"{what}: not within {seconds} s");

    /// <summary>Puts the car at rest somewhere (a volume's centre, beside an object) and runs one frame, so the physics sees it there.</summary>
    public void PutCarAt(Vector3 position)
    {
        Car.MoveTo(position with { Y = 0f }, Quaternion.Identity);
        Car.Velocity = Vector3.Zero;
        Game.Host.Step();
    }

    /// <summary>Sends the car from where it is at a speed, as if it were driven.</summary>
    public void Launch(Vector3 velocity) => Car.Velocity = velocity;

    public void Dispose() => Game.Dispose();

    /// <summary>A box collider on an object of its own, solid or a trigger.</summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, string tag = SceneObject.Untagged, bool trigger = false, SceneObject? parent = null)
    {
        var box = scene.CreateObject(name, parent);
        box.Tag = tag;
        box.Transform.LocalPosition = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    private static SceneObject Hidden(Scene scene, string name, SceneObject parent)
    {
        var panel = scene.CreateObject(name, parent);
        panel.SetActive(false);
        return panel;
    }

    private static void Build(Scene scene, int[] limits, float authoredLimit, int? totalHit)
    {
        Box(scene, "Ground", new(0f, -0.5f, 0f), new(200f, 1f, 200f));
        var ui = scene.CreateObject("UI");
        ui.Tag = Tags.UI;
        var complete = Hidden(scene, "Complete", ui);
        Hidden(scene, "Time Over", ui);
        var failed = Hidden(scene, "Failed", ui);
        Hidden(scene, "Pause", ui);
        var controls = scene.CreateObject("Driving Controls");
        controls.Tag = Tags.QvxCanvas;
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<ChaseCamera>();

        var car = scene.CreateObject("Car");
        car.Tag = Tags.Player;
        car.AddComponent<Rigidbody>().Mass = 1200f;
        var body = Box(scene, "Body", new(0f, 0.55f, 0f), new(1.8f, 1.1f, 4f), Tags.Body, parent: car);
        body.AddComponent<LevelFailed>().levelFailed = failed;
        var sensor = Box(scene, "Pickup", new(0f, 0.7f, 0f), new(2f, 1.4f, 4.6f), Tags.Bus, trigger: true, parent: car);
        var fail = sensor.AddComponent<LevelFail>();
        (fail.Failed, fail.Controls) = (failed, controls);

        var timer = scene.CreateObject("Timer");
        timer.AddComponent<AudioSource>();
        var time = timer.AddComponent<TimeController>();
        time.timeTM = scene.CreateObject("Time").AddComponent<UiText>();
        (time.timeToCompleteLevels, time.timeToCompleteLevel, time.player1) = (limits, authoredLimit, controls);

        Box(scene, "Finish", Finish, new(3f, 2f, 3f), trigger: true).AddComponent<LevelComplete>().levelComplete = complete;
        Box(scene, "Kerb", Kerb, new(4f, 1f, 4f), Tags.Hardals);
        Box(scene, "Second Kerb", SecondKerb, new(4f, 1f, 4f), Tags.Hardals);
        var parked = Box(scene, "Parked Car", ParkedCar, new(2f, 1.5f, 4f), Tags.Enemy);
        parked.AddComponent<MeshRenderer>();
        scene.CreateObject("Roof", parked).AddComponent<MeshRenderer>();
        Box(scene, "Wall", Wall, new(4f, 1.5f, 1f)).AddComponent<MeshRenderer>();

        if (totalHit is { } allowed)
        {
            var limit = scene.CreateObject("Hit Limit").AddComponent<level>();
            (limit.totalHit, limit.failedPanel, limit.controls) = (allowed, failed, controls);
            limit.HitText = scene.CreateObject("Hits Left").AddComponent<UiText>();
        }
    }
}
