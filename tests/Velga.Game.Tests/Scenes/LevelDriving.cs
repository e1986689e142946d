using System.Globalization;
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.UI;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Vehicles;
using Velga.Vehicles.Driving;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// A level of a shipped mode's scene opened as the menu would open it (the mode, a level and a
/// car in the store), with what a driving test reads off it: the level's content and start, the
/// chosen car, and a scripted driver for it.
/// </summary>
internal sealed class LevelDriving : IDisposable
{
    public const int FramesPerSecond = 60;

    public LevelDriving(string mode, int level, int car)
    {
        Game = new ShippedGame();
        Game.Store.SetString(SaveKeys.Mode, mode);
        Game.Store.SetString(SaveKeys.Level, level.ToString(CultureInfo.InvariantCulture));
        Game.Store.SetInt(SaveKeys.SelectedVehicle, car);
        Assert.Null(Game.World.Scenes.LoadNow(GameModes.SceneOf(mode)!));
        Play = Game.World.FindComponent<GamePlay>()!;
        Content = Play.PlayLevels[level - 1];
        Start = Play.LevelCarPositions[level - 1].Transform;
        Car = Play.Cars[car].GetComponent<CarController>()!;
        Assert.True(Content.ActiveInHierarchy, $"level {level}'s content is not shown");
    }

    public ShippedGame Game { get; }

    public GamePlay Play { get; }

    public SceneObject Content { get; }

    /// <summary>Where the level puts the car: its position and heading.</summary>
    public Transform Start { get; }

    public CarController Car { get; }

    /// <summary>A point seen from above, its height dropped.</summary>
    public static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Whether a point lies over a flat surface made of a plane scaled to its size.</summary>
    public static bool Covers(Transform surface, Vector3 point)
    {
        var local = Vector3.Transform(point - surface.Position, Quaternion.Inverse(surface.Rotation));
        var half = surface.LocalScale / 2f;
        return Math.Abs(local.X) <= half.X && Math.Abs(local.Z) <= half.Z;
    }

    /// <summary>Runs the world for the given seconds with nobody at the controls.</summary>
    public void Settle(float seconds) => Game.Host.Run((int)(seconds * FramesPerSecond));

    /// <summary>
    /// Presses START, as the player does, and puts a scripted driver at the controls, its pedals
    /// and wheel all at rest until the test sets them. Until START shows the driving controls
    /// nothing drives the car.
    /// </summary>
    public ScriptedDriving TakeTheWheel()
    {
        Game.Host.Step();
        var go = Game.World.Scenes.Current!.FindByPath("Level Rig/HUD/Start/Go")!.GetComponent<UiRect>()!;
        Game.Host.Press(go.ScreenRect.Center);
        Game.Host.Run(2);
        Assert.True(Play.QvxCanvas.ActiveInHierarchy, "START did not show the driving controls");
        var driver = new ScriptedDriving();
        DriverInput.Of(Game.World).AddSource(driver);
        return driver;
    }

    /// <summary>"{name} 1", "{name} 2", ... of the level, in order, up to the first missing number.</summary>
    public List<SceneObject> Numbered(string name)
    {
        var found = new List<SceneObject>();
        for (int n = 1; Content.FindChild($"{name} {n}") is { } child; n++)
        {
            found.Add(child);
        }

        return found;
    }

    /// <summary>Asserts the car has come to rest upright on all four wheels where the level put it, facing the start's way.</summary>
    public void AssertAtRestOnTheStart(string which)
    {
        var at = Car.Transform;
        Assert.Equal(4, Car.GroundedWheels);
        Assert.True(at.Up.Y > 0.99f, $"{which}: tilted, up is {at.Up}");
        Assert.True(Car.Body!.Velocity.Length() < 0.05f, $"{which}: still moving at {Car.Body.Velocity}");
        Assert.True(Flat(at.Position - Start.Position).Length() < 0.1f, $"{which}: rolled from {Start.Position} to {at.Position}");
        Assert.True(Vector3.Dot(at.Forward, Start.Forward) > 0.999f, $"{which}: turned away from the start's heading");
    }

    public void Dispose() => Game.Dispose();
}
