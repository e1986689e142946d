using Velga.Engine.Objects;

namespace Velga.Game.Missions;

/// <summary>
/// In a level's content: when the level starts, its <see cref="On_start"/> calls move the shared
/// service objects (named by the <see cref="my_level_data"/> on the root of this hierarchy) to
/// the level's anchors, each taking the anchor's world position and then its rotation. What a
/// level's list does not move stays where the scene or an earlier move put it.
/// </summary>
public sealed class my_level_script : Behaviour
{
    /// <summary>The moves of this level, run in their authored order when the level starts.</summary>
    public CallList On_start = new();

    protected override void Started() => On_start.Invoke(Log);

    public void Set_washstation_pos(SceneObject pos) => Move(pos, static data => data.wash_station);

    public void Set_Destination_pos(SceneObject pos) => Move(pos, static data => data.final_Destination);

    public void Set_Mud_pos(SceneObject pos) => Move(pos, static data => data.MudPosition);

    public void Set_FuelStation_pos(SceneObject pos) => Move(pos, static data => data.FuelStation);

    public void Set_WorkShop_pos(SceneObject pos) => Move(pos, static data => data.WorkShop);

    private void Move(SceneObject pos, Func<my_level_data, SceneObject> moved)
    {
        var root = Owner.Root;
        if (root.GetComponent<my_level_data>() is not { } data)
        {
            Log.Error($"'{Owner.Path}' moves the service objects, but its root '{root.Name}' has no my_level_data");
            return;
        }

        var placed = moved(data).Transform;
        placed.Position = pos.Transform.Position;
        placed.Rotation = pos.Transform.Rotation;
    }
}
