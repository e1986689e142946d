namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>A component as read from the files: its type name and the fields it sets, in file order.</summary>
internal sealed class ComponentNode(string typeName, Origin origin)
{
    public string TypeName { get; } = typeName;

    /// <summary>Where the component was written.</summary>
    public Origin Origin { get; } = origin;

    /// <summary>Field values by name; an override replaces the value, keeping its place.</summary>
    public OrderedDictionary<string, FieldValue> Fields { get; } = new(StringComparer.Ordinal);
}
