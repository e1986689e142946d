/*
 * Checks that my_level_script moves the service stations named in its list to a level's anchors,
 * through the my_level_data on the root object. Start builds a world with the wash scene and runs
 * a frame, so the lists of the levels that are shown have been applied when it returns. Tests then
 * compare a station's world placement with its anchor or with its authored spot. Stations and
 * anchors have different positions, turns and parents, so a move that mixed local with world
 * values would show.
 */
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Scenes;
using Velga.Game.Core;
using Velga.Game.Missions;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Missions;

/// <summary>
/// The service objects a car wash scene moves per level: five stations under "Service", named on
/// the root "Levels" by its level data, and the levels below it, each with its anchors under a
/// turned and shifted "Anchors" object and a list of moves. Level 1 moves the wash station and the
/// destination; level 2 the wash station and the mud patch; level 3, authored hidden, the fuel station.
/// </summary>
public sealed class LevelAnchorTests : IDisposable
{
    /// <summary>
    /// The index sets the authored place: stations stand 40 m apart along X, so Fuel Station, at
    /// index 3, starts at x = 120.
    /// </summary>
    private static readonly string[] Stations = ["Wash Station", "Parking Bay", "Mud Patch", "Fuel Station", "Tire Shop"];
    private static readonly Quaternion StationTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
    /// <summary>
    /// Uneven on purpose of the check: a move may change position and rotation, but this scale has
    /// to survive it.
    /// </summary>
    private static readonly Vector3 StationScale = new(1f, 2f, 1f);

    /// <summary>
    /// Filled by Start; it stays null if building the world throws, which is why Dispose tests for
    /// it.
    /// </summary>
    private GameWorld? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void A_level_moves_only_what_its_list_names_each_to_its_anchors_world_position_and_rotation()
    {
        Start(level2Shown: false);

        Assert.Equal((AnchorOf("Level 1", "Wash"), AnchorOf("Level 1", "Destination")), (Placement("Wash Station"), Placement("Parking Bay")));
        Assert.Equal((Authored("Mud Patch"), Authored("Fuel Station"), Authored("Tire Shop")), (Placement("Mud Patch"), Placement("Fuel Station"), Placement("Tire Shop")));
        // Moving a station must not reparent, rescale or hide it.
        Assert.All(Stations, name => Assert.Equal((StationScale, "Service", true), (Find($"Service/{name}").Transform.LocalScale, Find($"Service/{name}").Parent!.Name, Find($"Service/{name}").ActiveSelf)));
    }

    [Fact]
    public void Two_levels_apply_their_lists_in_start_order_and_a_level_shown_later_moves_when_it_starts()
    {
        Start(level2Shown: true);
        // Stored before level 3 appears, so the effect of the two earlier lists is seen on its
        // own.
        var bothStarted = (Placement("Wash Station"), Placement("Parking Bay"), Placement("Mud Patch"), Placement("Fuel Station"));

        Find("Levels/Level 3").SetActive(true);
        game!.Host.Step();

        // Both lists move the wash station, and level 2's anchor wins because its list is applied
        // second. The parking bay keeps level 1's place, as level 2 does not name it.
        Assert.Equal((AnchorOf("Level 2", "Wash"), AnchorOf("Level 1", "Destination"), AnchorOf("Level 2", "Mud"), Authored("Fuel Station")), bothStarted);
        Assert.Equal(AnchorOf("Level 3", "Fuel"), Placement("Fuel Station"));
        // Level 3's start must not run the other lists again, nor touch a station it does not
        // name.
        Assert.Equal(AnchorOf("Level 2", "Wash"), Placement("Wash Station"));
    }

    [Fact]
    public void A_list_under_a_root_without_level_data_says_so_and_moves_nothing()
    {
        Start(level2Shown: false, stray: true);

        Assert.Contains(game!.Log.Errors, line => line.Contains("'Stray/Level' moves the service objects, but its root 'Stray' has no my_level_data", StringComparison.Ordinal));
        // A list without level data is reported, yet the other level still gets its moves.
        Assert.Equal(AnchorOf("Level 1", "Wash"), Placement("Wash Station"));
    }

    private static Vector3 AuthoredAt(string name) => new(Array.IndexOf(Stations, name) * 40f, 0f, 10f);

    private static (Vector3, Quaternion) Authored(string name) => (AuthoredAt(name), StationTurn);

    /// <summary>
    /// Throws with the path when nothing is found, so a misspelt name reads as such and not as a
    /// null reference.
    /// </summary>
    private SceneObject Find(string path) => game!.World.Scenes.Current!.FindByPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    private (Vector3, Quaternion) Placement(string station)
    {
        var placed = Find($"Service/{station}").Transform;
        return (Round(placed.Position), placed.Rotation);
    }

    private (Vector3, Quaternion) AnchorOf(string level, string anchor)
    {
        var placed = Find($"Levels/{level}/Anchors/{anchor}").Transform;
        return (Round(placed.Position), placed.Rotation);
    }

    /// <summary>
    /// Positions pass through turned parents and pick up float error, so they are compared to the
    /// millimetre; rotations are compared unrounded.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private void Start(bool level2Shown, bool stray = false)
    {
        game = new GameWorld([.. SceneNames.Build]).With(SceneNames.VelgaWash, scene => Build(scene, level2Shown, stray)).Start(SceneNames.VelgaWash);
        // The lists run when their levels start, so a frame has to pass before placements are
        // read.
        game.Host.Step();
    }

    private static void Build(Scene scene, bool level2Shown, bool stray)
    {
        var service = scene.CreateObject("Service");
        // Shifts the parent by 5 m, so writing an anchor's world position into a station's local
        // one would land 5 m off.
        service.Transform.Position = new Vector3(5f, 0f, 0f);
        foreach (var name in Stations)
        {
            var station = scene.CreateObject(name, service);
            (station.Transform.Position, station.Transform.Rotation, station.Transform.LocalScale) = (AuthoredAt(name), StationTurn, StationScale);
        }

        var levels = scene.CreateObject("Levels");
        var data = levels.AddComponent<my_level_data>();
        SceneObject StationNamed(string name) => service.FindChild(name)!;
        (data.wash_station, data.final_Destination, data.MudPosition) = (StationNamed("Wash Station"), StationNamed("Parking Bay"), StationNamed("Mud Patch"));
        (data.FuelStation, data.WorkShop) = (StationNamed("Fuel Station"), StationNamed("Tire Shop"));

        Level(scene, levels, "Level 1", 100f, ("Wash", nameof(my_level_script.Set_washstation_pos)), ("Destination", nameof(my_level_script.Set_Destination_pos)));
        // Created after level 1, which puts its list second. Hiding it during the build keeps its
        // list from running.
        Level(scene, levels, "Level 2", 200f, ("Wash", nameof(my_level_script.Set_washstation_pos)), ("Mud", nameof(my_level_script.Set_Mud_pos))).SetActive(level2Shown);
        Level(scene, levels, "Level 3", 300f, ("Fuel", nameof(my_level_script.Set_FuelStation_pos))).SetActive(false);
        if (stray)
        {
            // The root Stray gets no my_level_data, the one thing that sets this level apart from
            // the others.
            Level(scene, scene.CreateObject("Stray"), "Level", 400f, ("Wash", nameof(my_level_script.Set_washstation_pos)));
        }
    }

    /// <summary>A level's content: its anchors (under an object turned a quarter and shifted, so world and local placements differ) and its list of moves.</summary>
    private static SceneObject Level(Scene scene, SceneObject parent, string name, float x, params (string Anchor, string Operation)[] moves)
    {
        var level = scene.CreateObject(name, parent);
        var anchors = scene.CreateObject("Anchors", level);
        (anchors.Transform.Position, anchors.Transform.Rotation) = (new Vector3(x, 0f, -50f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var script = level.AddComponent<my_level_script>();
        for (int i = 0; i < moves.Length; i++)
        {
            // Index i gives the anchors of a level different places and turns. The second anchor
            // of level 1 has local position (5, 0, 12); the quarter turn makes that (12, 0, -5),
            // and the shift by (100, 0, -50) puts it at (112, 0, -55).
            var anchor = scene.CreateObject(moves[i].Anchor, anchors);
            (anchor.Transform.LocalPosition, anchor.Transform.LocalRotation) = (new Vector3(i * 5f, 0f, 12f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * (i + 1)));
            // A failed binding stops the build with its error; a silently missing move would look
            // like a station rightly left alone.
            script.On_start.Add(PersistentCall.TryBind(script, moves[i].Operation, anchor, hasArgument: true, out string? error) ?? throw new InvalidOperationException(error));
        }

        return level;
    }
}
