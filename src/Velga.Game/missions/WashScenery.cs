using Velga.Engine;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Game.Core;

namespace Velga.Game.Missions;

/// <summary>
/// The wash bays' moving scenery, found by name among the active objects each time a step of a
/// wash needs it, and the chase camera the bays hand the view back to. A scene that lacks a
/// piece gets one error line naming it, and the wash goes on without it, so the car is still
/// washed and let go.
/// </summary>
internal static class WashScenery
{
    public static SceneObject? Find(World world, string name)
    {
        var found = world.FindObject(name);
        if (found is null)
        {
            world.Log.Error($"the wash bay has no active object named '{name}'");
        }

        return found;
    }

    /// <summary>Switches the behaviour of that kind on the named object, or with <paramref name="orBelow"/> on it or its first descendant that has one.</summary>
    public static void Switch<T>(World world, string name, bool on, bool orBelow = false)
        where T : Behaviour
    {
        if (Find(world, name) is not { } found)
        {
            return;
        }

        if ((orBelow ? found.GetComponentInChildren<T>() : found.GetComponent<T>()) is { } part)
        {
            part.IsEnabled = on;
        }
        else
        {
            world.Log.Error($"the wash bay's '{name}' has no {typeof(T).Name}");
        }
    }

    /// <summary>The camera on the object tagged "MainCamera", or on the first of its descendants that has one.</summary>
    public static Camera? ChaseCamera(World world) => world.FindWithTag(Tags.MainCamera)?.GetComponentInChildren<Camera>();
}
