using Velga.Engine;
using Velga.Engine.Scenes;

namespace Velga.Game.Level.Autopilot;

/// <summary>
/// A scene load a tour asks for, and on the next frame whether it came in: a load that fails
/// (and says why in the log) leaves the scene that asked for it running.
/// </summary>
public struct SceneSwitch
{
    private Scene? from;

    public void Ask(World world, string scene)
    {
        from = world.Scenes.Current;
        world.Scenes.Load(scene);
    }

    /// <summary>Null while no load is waiting; else, once, whether the scene asked for came in.</summary>
    public bool? Landed(World world)
    {
        if (from is not { } previous)
        {
            return null;
        }

        from = null;
        return world.Scenes.Current != previous;
    }
}
