namespace Velga.Engine.Scenes;

/// <summary>Builds scenes by name: from scene files in the game, from code in tests.</summary>
public interface ISceneSource
{
    /// <summary>
    /// Fills the dormant scene with its objects, or returns an error message. On error the
    /// scene is thrown away, so a failed build never leaves a half-loaded scene.
    /// </summary>
    string? Build(Scene scene);
}
