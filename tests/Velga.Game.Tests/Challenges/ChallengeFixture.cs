using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Text;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Challenges;

/// <summary>
/// A small course for the driving challenges, along +X: a kinematic car tagged "Player" at
/// x = -20 with its body (tagged "body") and pickup (tagged "bus") colliders and the indicator
/// check on it, the check's three hidden messages and the coin counter. Each test lays its own
/// zones, coins and obstacles with <see cref="Zone"/> and friends, and moves the car along; a
/// "Visitor" that carries a single collider of a chosen tag stands in for one part of a car.
/// </summary>
public sealed class ChallengeFixture : IDisposable
{
    public const int FramesPerSecond = 60;
    public const float Start = -20f;

    /// <summary>Where a visitor waits, clear of what it visits at x = 0.</summary>
    public const float Away = 10f;

    public ChallengeFixture(Action<Scene>? lay = null, int coins = 0)
    {
        Game = new GameWorld([.. SceneNames.Build]).With(SceneNames.VelgaParking, scene =>
        {
            Build(scene);
            lay?.Invoke(scene);
        });
        Game.Store.SetInt(SaveKeys.Score, coins);
        Game.Start(SceneNames.VelgaParking);
        Game.Host.Step();
    }

    public GameWorld Game { get; }

    public SceneObject Car => Find("Car");

    public indicator Check => Car.GetComponent<indicator>()!;

    public int Coins => Velga.Game.Core.Coins.Of(Game.Store);

    public SceneObject Find(string path) => Game.World.Scenes.Current!.FindByPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    /// <summary>A trigger volume 2 m deep across the course, centred at x, tagged as given.</summary>
    public static SceneObject Zone(Scene scene, string name, string tag, float x)
    {
        var zone = scene.CreateObject(name);
        zone.Tag = tag;
        zone.Transform.Position = new Vector3(x, 0f, 0f);
        var volume = zone.AddComponent<BoxCollider>();
        (volume.IsTrigger, volume.Size, volume.Center) = (true, new Vector3(2f, 3f, 6f), new Vector3(0f, 1.5f, 0f));
        return zone;
    }

    /// <summary>
    /// A course with an untagged trigger "Volume" at x = 0, filled by <paramref name="lay"/> (its
    /// behaviour and what that needs), and a visitor carrying one collider of the tag given.
    /// </summary>
    public static ChallengeFixture VisitedVolume(string visitorTag, bool visitorIsTrigger, Action<Scene, SceneObject> lay) => new(scene =>
    {
        lay(scene, Zone(scene, "Volume", SceneObject.Untagged, 0f));
        Visitor(scene, visitorTag, visitorIsTrigger);
    });

    /// <summary>Visitors that stand for what is not the car's body (tag, trigger) and must pass a body's volume without effect.</summary>
    public static TheoryData<string, string, bool> NotTheBody => new()
    {
        { "a solid collider tagged Player", Tags.Player, false },
        { "the car's pickup trigger, tagged bus", Tags.Bus, true },
    };

    /// <summary>A kinematic visitor at <see cref="Away"/> with one collider, tagged as given, on its child "Part".</summary>
    public static SceneObject Visitor(Scene scene, string tag, bool trigger)
    {
        var visitor = scene.CreateObject("Visitor");
        visitor.Transform.Position = new Vector3(Away, 0f, 0f);
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        Collider(scene, visitor, "Part", tag, trigger, new Vector3(2f, 1.4f, 2f));
        return visitor;
    }

    /// <summary>Puts the car at x on the course and runs one frame, in whose physics step it arrives.</summary>
    public void DriveTo(float x) => MoveTo(Car, x);

    /// <summary>Puts the visitor at x and runs one frame.</summary>
    public void Visit(float x) => MoveTo(Find("Visitor"), x);

    public void Run(float seconds) => Game.Host.Run((int)MathF.Round(seconds * FramesPerSecond));

    public void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.RunUntil(condition, (int)(seconds * FramesPerSecond)), $"{what}: not within {seconds} s");

    public void Dispose() => Game.Dispose();

    private void MoveTo(SceneObject mover, float x)
    {
        mover.Transform.Position = new Vector3(x, 0f, 0f);
        Game.Host.Step();
    }

    private static void Build(Scene scene)
    {
        var messages = scene.CreateObject("Messages");
        var hidden = new[] { "Use", "Bonus", "Deduct" }.Select(name =>
        {
            var message = scene.CreateObject(name, messages);
            message.SetActive(false);
            return message;
        }).ToArray();
        var counter = scene.CreateObject("Coin Counter").AddComponent<UiText>();

        var car = scene.CreateObject("Car");
        car.Tag = Tags.Player;
        car.Transform.Position = new Vector3(Start, 0f, 0f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        Collider(scene, car, "Body", Tags.Body, trigger: false, new Vector3(4f, 1.1f, 1.8f));
        Collider(scene, car, "Pickup", Tags.Bus, trigger: true, new Vector3(4.4f, 1.4f, 2f));
        var check = car.AddComponent<indicator>();
        (check.textUse, check.textBonus, check.textDeduct, check.SCORE) = (hidden[0], hidden[1], hidden[2], counter);
    }

    /// <summary>A box collider on a child of the car, its bottom on the ground.</summary>
    public static SceneObject Collider(Scene scene, SceneObject car, string name, string tag, bool trigger, Vector3 size)
    {
        var part = scene.CreateObject(name, car);
        part.Tag = tag;
        var box = part.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (trigger, size, new Vector3(0f, size.Y / 2f, 0f));
        return part;
    }
}
