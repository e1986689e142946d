namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// The file a value was written in, and the object its relative paths start from: the root of
/// the template instance for a template file, none (the scene roots) for a scene file.
/// </summary>
internal sealed class Origin
{
    /// <summary>A place that is not a parsed file (the built-in meshes, a file not yet read).</summary>
    public Origin(string file) => File = file;

    public Origin(ContentFile source)
        : this(source.Name) => Source = source;

    /// <summary>The file's name as messages show it.</summary>
    public string File { get; }

    /// <summary>The parsed file, which knows the line of each of its values; null for a place that is not one.</summary>
    public ContentFile? Source { get; }

    /// <summary>Set once the template's tree is read; null in a scene file.</summary>
    public ObjectNode? Root { get; set; }

    /// <summary>The same file, its relative paths starting at another object.</summary>
    public Origin At(ObjectNode root)
    {
        var moved = Source is null ? new Origin(File) : new Origin(Source);
        moved.Root = root;
        return moved;
    }
}
