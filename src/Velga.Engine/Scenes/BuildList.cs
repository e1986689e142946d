namespace Velga.Engine.Scenes;

/// <summary>The scenes of the build in order: index 0 starts the game.</summary>
public sealed class BuildList
{
    private readonly List<string> names;

    public BuildList(IEnumerable<string> names) => this.names = [.. names];

    public IReadOnlyList<string> Names => names;

    public int Count => names.Count;

    public string this[int index] => names[index];

    /// <summary>The scene's build index, or -1 for a scene that is not in the build.</summary>
    public int IndexOf(string name) => names.IndexOf(name);

    public bool Contains(int index) => index >= 0 && index < names.Count;
}
