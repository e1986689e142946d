/*
 * Checks the overhead map on a running level: where its camera stands, which way is up, and
 * whether the target gets a mark or a rim arrow. The constructor loads the scene through Build,
 * which fills the object fields, and steps one frame. The tests then move the car or target, step
 * again and read the camera's transform and the two marks. That step matters, as the map updates
 * during a frame.
 */
using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level;

/// <summary>
/// The overhead map on a small level: a 190-unit round map under a HUD canvas, a 28° camera, the
/// car tagged "Player" half a metre up and a target on the ground. From 140.5 m above the
/// ground the map's 95-unit radius spans 35 m, so a metre on the ground is 2.712 units.
/// </summary>
public sealed class MapCameraTests : IDisposable
{
    private readonly GameWorld game;
    private SceneObject car = null!;
    private SceneObject goal = null!;
    private SceneObject hud = null!;
    private mpcamera map = null!;

    public MapCameraTests()
    {
        game = new GameWorld(SceneNames.VelgaParking).With(SceneNames.VelgaParking, Build).Start(SceneNames.VelgaParking);
        game.Host.Step();
    }

    /// <summary>Car heading in degrees, the target's offset from the car in metres (right, ahead), where its mark shows (units from the map's centre, y down) and whether on the map.</summary>
    public static TheoryData<float, float, float, float, float, bool> Targets => new()
    {
        { 0f, 0f, 20f, 0f, -54.24f, true },
        { 90f, 10f, 0f, 27.12f, 0f, true },
        { 200f, -15f, -15f, -40.68f, 40.68f, true },

        // Off the map, the arrow stands on the rim, 16 units in from the 95-unit edge.
        { 0f, 0f, 40f, 0f, -79f, false },
        { 135f, -50f, -50f, -55.86f, 55.86f, false },
        { -60f, 60f, 0f, 79f, 0f, false },
    };

    public static TheoryData<Vector3, Vector3> Placements => new()
    {
        { new Vector3(12f, 0.5f, -30f), Vector3.Zero },
        { new Vector3(-5f, 0.5f, 8f), new Vector3(0f, 90f, 0f) },
        { new Vector3(40f, 3.2f, 2f), new Vector3(0f, -135f, 0f) },

        // On a ramp, tipped and leaning: the map still looks straight down, turned by the heading alone.
        { new Vector3(0f, 6f, 0f), new Vector3(-20f, 30f, 8f) },
    };

    public void Dispose() => game.Dispose();

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_camera_keeps_140_above_the_car_looking_straight_down_with_the_cars_heading_up(Vector3 position, Vector3 euler)
    {
        car.Transform.Position = position;
        car.Transform.EulerAngles = euler;
        game.Host.Step();

        var camera = map.Transform;
        // The expected up is the car's forward laid flat: for the ramp row, pitched by -20°,
        // dropping Y and normalising again leaves just the 30° turn. Roll does not alter the
        // forward direction.
        var heading = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
        Assert.True(Vector3.Distance(position + new Vector3(0f, 140f, 0f), camera.Position) < 1e-4f, $"camera at {camera.Position}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, camera.Forward) < 1e-4f, $"looking along {camera.Forward}");
        Assert.True(Vector3.Distance(heading, camera.Up) < 1e-4f, $"map's up {camera.Up}, car heading {heading}");
    }

    [Fact]
    public void A_car_standing_on_its_nose_keeps_the_last_heading_and_an_authored_placement_is_followed_instead_of_the_car()
    {
        car.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        game.Host.Step();
        var before = map.Transform.Rotation;

        // Pointing straight down, the forward direction has no horizontal part to take a heading
        // from. The yaw written here is 0, not 90, so a map that read the yaw would turn by 90°
        // and the dot product would drop to about 0.71.
        car.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        game.Host.Step();
        Assert.True(Quaternion.Dot(before, map.Transform.Rotation) > 0.9999f);

        var placement = game.World.Scenes.Current!.CreateObject("Placement");
        placement.Transform.Position = new Vector3(3f, 1f, 4f);
        // The placement stands 1 m up, so the camera belongs at 141; following the car, still at
        // the origin, would leave it at 140.5.
        map.palyer = placement;
        game.Host.Step();
        Assert.True(Vector3.Distance(new Vector3(3f, 141f, 4f), map.Transform.Position) < 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_target_is_marked_where_the_map_shows_it_or_by_an_arrow_on_the_rim_pointing_its_way(
        float heading, float right, float ahead, float markX, float markY, bool onMap)
    {
        car.Transform.Position = new Vector3(7f, 0.5f, -4f);
        car.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        // Forward is -Z, so metres ahead are negated before the car's rotation turns the offset
        // into world axes. The map turns with the car, so the expected mark depends on right and
        // ahead, not on the heading.
        var offset = Vector3.Transform(new Vector3(right, 0f, -ahead), car.Transform.Rotation);
        // The target is put on the ground because the 2.712 scale holds 140.5 m below the camera:
        // 20 m ahead gives 54.24 units up the map.
        goal.Transform.Position = (car.Transform.Position + offset) with { Y = 0f };
        game.Host.Step();

        var shown = onMap ? map.TargetMark : map.TargetArrow;
        var other = onMap ? map.TargetArrow : map.TargetMark;
        Assert.True(shown.Owner.ActiveSelf && !other.Owner.ActiveSelf, $"{(onMap ? "mark" : "arrow")} not the one shown");
        Assert.True(Vector2.Distance(new Vector2(markX, markY), shown.AnchoredPosition) < 0.05f, $"shown at {shown.AnchoredPosition}");
        if (!onMap)
        {
            // Degrees clockwise from the map's top, with markY negated because y runs down: an
            // arrow at (79, 0) points 90°, one at (-55.86, 55.86) points -135°.
            float pointing = MathF.Atan2(markX, -markY) * Interpolation.RadiansToDegrees;
            Assert.Equal(pointing, map.TargetArrow.GetComponent<UiImage>()!.Rotation, 0.01f);
        }
    }

    [Fact]
    public void Without_an_active_target_or_while_the_map_is_hidden_neither_mark_shows()
    {
        goal.Transform.Position = new Vector3(0f, 0f, -10f);
        game.Host.Step();
        Assert.True(map.TargetMark.Owner.ActiveSelf);

        goal.SetActive(false);
        game.Host.Step();
        Assert.False(map.TargetMark.Owner.ActiveSelf || map.TargetArrow.Owner.ActiveSelf, "a mark without a target");

        // The target comes back before the canvas is switched off, so the hidden map is the one
        // reason left for no mark. The assertion reads the marks' own active flags, so a canvas
        // that merely stops drawing them would not pass.
        goal.SetActive(true);
        hud.GetComponent<Canvas>()!.IsEnabled = false;
        game.Host.Run(2);
        Assert.False(map.TargetMark.Owner.ActiveSelf || map.TargetArrow.Owner.ActiveSelf, "a mark on a hidden map");
    }

    private static UiRect Centred(Scene scene, string name, SceneObject parent, float size)
    {
        var rect = scene.CreateObject(name, parent).AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(size, size);
        return rect;
    }

    private void Build(Scene scene)
    {
        car = scene.CreateObject("Car");
        car.Tag = Tags.Player;
        car.Transform.Position = new Vector3(0f, 0.5f, 0f);
        goal = scene.CreateObject("Goal");
        goal.Tag = Tags.Target;

        hud = scene.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        var frame = scene.CreateObject("Map", hud).AddComponent<UiRect>();
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = Vector2.Zero;
        frame.AnchoredPosition = new Vector2(24f, 104f);
        frame.SizeDelta = new Vector2(190f, 190f);

        var camera = scene.CreateObject("Map Camera").AddComponent<Camera>();
        // Half the angle gives the ground radius: tan 14° × 140.5 m is 35.03 m, and 95 / 35.03 is
        // 2.712 units a metre. Changing the angle or the frame's size shifts the marks expected in
        // Targets.
        camera.FieldOfView = 28f;
        camera.ScreenArea = frame;
        camera.Round = true;
        map = camera.Owner.AddComponent<mpcamera>();
        map.TargetMark = Centred(scene, "Target", frame.Owner, 26f);
        map.TargetArrow = Centred(scene, "Target Arrow", frame.Owner, 24f);
        map.TargetArrow.Owner.AddComponent<UiImage>();
    }
}
