using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files;

/// <summary>
/// What a scene file can set on a component or data type, exactly as the loader sees it (a
/// member hidden by a derived one left out), with a way to read each back: for tools that
/// compare or print what a scene file built.
/// </summary>
public static class SceneFileFields
{
    /// <summary>The settable fields and properties of a type by name, in ordinal order of their names.</summary>
    public static IEnumerable<(string Name, Func<object, object?> Read)> Of(Type type) =>
        WritableMembers.Of(type).OrderBy(member => member.Key, StringComparer.Ordinal)
            .Select(member => (member.Key, (Func<object, object?>)member.Value.Get));
}
