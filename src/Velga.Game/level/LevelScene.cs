using Velga.Engine;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Core;
using Velga.Vehicles.Cameras;

namespace Velga.Game.Level;

/// <summary>
/// The well-known objects of a level scene that the level's rules find by tag when they act:
/// the panels of the level UI root, the player car's rigid body, the driving controls and the
/// chase cameras. The shipped scenes are tested for them; where one is missing, the rule leaves
/// that part alone.
/// </summary>
internal static class LevelScene
{
    /// <summary>The level UI root's child at a <see cref="LevelPanels"/> position.</summary>
    public static SceneObject? Panel(World world, int index)
    {
        var root = world.FindWithTag(Tags.UI);
        return root is not null && root.ChildCount > index ? root.GetChild(index) : null;
    }

    /// <summary>Stops the player car where it is: its rigid body made kinematic.</summary>
    public static void StopPlayerCar(World world)
    {
        if (world.FindWithTag(Tags.Player)?.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }

    /// <summary>Hides the on-screen driving controls, which stops all driving.</summary>
    public static void HideDrivingControls(World world) => world.FindWithTag(Tags.QvxCanvas)?.SetActive(false);

    public static void SetChaseCamera(World world, string tag, bool enabled)
    {
        if (world.FindWithTag(tag)?.GetComponent<ChaseCamera>() is { } camera)
        {
            camera.IsEnabled = enabled;
        }
    }
}
