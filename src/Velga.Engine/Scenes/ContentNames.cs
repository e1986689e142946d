using Velga.Engine.Scenes.Files;

namespace Velga.Engine.Scenes;

/// <summary>
/// Scene and template names are plain names: the name of a file in its content folder, never a
/// path. A name from a command line, a build list or a template reference that holds a path
/// separator or ".." would reach files anywhere, so it is refused.
/// </summary>
public static class ContentNames
{
    /// <summary>Why the name cannot name a scene or template ("scene" or "template" as <paramref name="what"/> says), or null for a plain name.</summary>
    public static string? Problem(string name, string what) =>
        name.Length == 0 ? $"a {what} name cannot be empty"
        : name.AsSpan().IndexOfAny('/', '\\') >= 0 || name.Contains("..", StringComparison.Ordinal)
            ? $"'{ContentText.Quote(name)}' is not a plain {what} name: a {what} is named by its file's name, without '/', '\\' or '..'"
        : null;
}
