namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// The file a value was written in, and the object its relative paths start from: the root of
/// the template instance for a template file, none (the scene roots) for a scene file.
/// </summary>
internal sealed class Origin(string file)
{
    public string File { get; } = file;

    /// <summary>Set once the template's tree is read; null in a scene file.</summary>
    public ObjectNode? Root { get; set; }
}
