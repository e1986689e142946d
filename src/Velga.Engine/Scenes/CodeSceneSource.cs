/*
 * Looks up the scene's name, case-sensitively, and runs the action stored for it; null means
 * success, a string says why nothing was built.
 */
namespace Velga.Engine.Scenes;

/// <summary>Scenes built by code, by name: fixtures for tests and benchmarks.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public CodeSceneSource Add(string name, Action<Scene> build)
    {
        // Adding a name again replaces its earlier builder.
        builders[name] = build;
        return this;
    }

    public string? Build(Scene scene)
    {
        if (!builders.TryGetValue(scene.Name, out var build))
        {
            return $"no scene named '{scene.Name}'";
        }

        build(scene);
        return null;
    }
}
