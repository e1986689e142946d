/*
 * Builds a small level scene in code and starts it, so that tests can drive GamePlay without the
 * shipped scene. The constructor registers Build for the level and an empty scene for the menu,
 * fills the store, sets the time scale and only then starts the game. Since Build runs again on a
 * reload, the properties look their objects up at each call and do not keep them.
 */
using System.Numerics;
using Velga.Engine.Audio;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Images;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;
using Velga.Vehicles.Cameras;

namespace Velga.Game.Tests.Level;

/// <summary>A level scene wired like the shipped ones: three cars, four levels, the level UI root, two chase cameras.</summary>
public sealed class LevelFixture : IDisposable
{
    public const string SceneName = SceneNames.VelgaWash;

    /// <summary>
    /// These pictures and materials are shared static objects, so a test can tell which one the
    /// game has put in place by comparing with them.
    /// </summary>
    public static readonly Texture StopPicture = new("EngineStop", 2, 2);
    public static readonly Texture RunPicture = new("EngineRun", 2, 2);
    public static readonly Material NightSky = new("NightSky");
    public static readonly Material DaySky = new("DaySky");
    public static readonly Material RainSky = new("RainSky");

    /// <summary>The air of day, night and rain: each its own ambient light.</summary>
    public static readonly Color[] Ambients = [new(0.5f, 0.5f, 0.5f), new(0.1f, 0.1f, 0.2f), new(0.3f, 0.3f, 0.3f)];

    public LevelFixture(Action<StoreSetup>? stored = null, float timeScale = 1f)
    {
        Game = new GameWorld([.. SceneNames.Build]).With(SceneName, Build).With(SceneNames.MainMenu, _ => { });
        // The store and the time scale must be set before Start, because the scene reads the
        // chosen car, level, mode and weather as it starts.
        stored?.Invoke(new StoreSetup(Game));
        Game.World.Time.TimeScale = timeScale;
        Game.Start(SceneName);
    }

    public GameWorld Game { get; }

    public GamePlay Play => Game.World.FindComponent<GamePlay>()!;

    public ChaseCamera MainCamera => Game.World.FindWithTag(Tags.MainCamera)!.GetComponent<ChaseCamera>()!;

    public ChaseCamera SecondCamera => Game.World.FindWithTag(Tags.QvxCamera)!.GetComponent<ChaseCamera>()!;

    /// <summary>
    /// Finds the panel by its place among the children of the UI root, so it depends on the order
    /// in which Build creates them.
    /// </summary>
    public SceneObject PausePanel => Game.World.FindWithTag(Tags.UI)!.GetChild(LevelPanels.Pause);

    /// <summary>
    /// Gives each level a start of its own, so a car on the wrong one is noticed: level 3 starts at
    /// (30, 0.5, -9).
    /// </summary>
    public static Vector3 StartOf(int level) => new(level * 10f, 0.5f, -level * 3f);

    public void Dispose() => Game.Dispose();

    private static SceneObject Hidden(Scene scene, string name, SceneObject? parent = null)
    {
        var sceneObject = scene.CreateObject(name, parent);
        sceneObject.SetActive(false);
        return sceneObject;
    }

    private static void Build(Scene scene)
    {
        var sky = scene.CreateObject("Sky").AddComponent<SkySettings>();
        sky.SkyMaterial = DaySky;
        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        var ui = scene.CreateObject("UI");
        ui.Tag = Tags.UI;
        // The order matters: LevelPanels.Pause is an index into these children.
        foreach (var name in new[] { "Complete", "TimeOver", "Failed", "Pause" })
        {
            Hidden(scene, name, ui);
        }

        foreach (var (name, tag) in new[] { ("Main Camera", Tags.MainCamera), ("Second Camera", Tags.QvxCamera) })
        {
            var camera = scene.CreateObject(name);
            camera.Tag = tag;
            // Both cameras start switched off, so one found on later was switched on by the game
            // or by the test.
            camera.AddComponent<ChaseCamera>().IsEnabled = false;
        }

        var controller = scene.CreateObject("GamePlay");
        // Sits on the same object as GamePlay, where the sound test looks for it.
        controller.AddComponent<AudioSource>();
        var play = controller.AddComponent<GamePlay>();
        play.QvxCanvas = Hidden(scene, "QvxCanvas");
        play.Controls = Hidden(scene, "Controls");
        play.plane = scene.CreateObject("Plane");
        play.message = scene.CreateObject("Message");
        play.start = scene.CreateObject("EngineButton").AddComponent<UiImage>();
        (play.stop, play.run) = (StopPicture, RunPicture);
        (play.night, play.Day, play.RainSky, play.Dlight) = (NightSky, DaySky, RainSky, sun);
        play.Looks = [.. Ambients.Select(a => new WeatherLook { ambient = a })];
        play.Cars = [.. new[] { "Hatchback", "Sedan", "Suv" }.Select(n => Hidden(scene, n))];
        play.PlayLevels = [.. Enumerable.Range(1, 4).Select(n => Hidden(scene, $"Level {n}"))];
        play.HelpObjects = [.. Enumerable.Range(1, 4).Select(n => Hidden(scene, $"Help {n}"))];
        play.LevelCarPositions = [.. Enumerable.Range(1, 4).Select(n =>
        {
            var start = scene.CreateObject($"Start {n}");
            start.Transform.Position = StartOf(n);
            // The heading differs by level too: 30 degrees for level 1, 90 for level 3.
            start.Transform.EulerAngles = new Vector3(0f, n * 30f, 0f);
            return start;
        })];
        var panel = scene.CreateObject("LevelPanel");
        // Range(2, 4) counts four numbers from 2, giving buttons "2" to "5", so index i stands for
        // level i + 2. The name must be the bare number, because choosing a button stores its name
        // as the level.
        play.Levels = [.. Enumerable.Range(2, 4).Select(n => Hidden(scene, n.ToString(System.Globalization.CultureInfo.InvariantCulture), panel))];
        // Must keep the same order as Levels, since the two versions of a button are matched by
        // index.
        play.LockedLevels = [.. Enumerable.Range(2, 4).Select(n => Hidden(scene, $"Locked {n}", panel))];
    }
}
