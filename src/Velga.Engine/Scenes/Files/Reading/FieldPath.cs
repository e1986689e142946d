namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// An override key that names one field: "Walls/MeshRenderer.Material" is the field Material of
/// the first MeshRenderer on the object at "Walls", "MeshRenderer.Material" one on the instance's
/// root. A key whose last '/'-segment holds a '.' is always a field path, never an object's name.
/// </summary>
internal readonly record struct FieldPath(string ObjectPath, string Component, string Field)
{
    /// <summary>The field path the key spells, or null for a key that names an object.</summary>
    public static FieldPath? TryRead(string key, ContentLocation at)
    {
        int segment = key.LastIndexOf('/') + 1;
        int dot = key.IndexOf('.', segment);
        if (dot < 0)
        {
            return null;
        }

        var component = key[segment..dot];
        var field = key[(dot + 1)..];
        if (component.Length == 0 || field.Length == 0)
        {
            throw at.Fail("a field path is Component.field after the object's path (\"Top/Paint.material\")");
        }

        return new FieldPath(segment == 0 ? "" : key[..(segment - 1)], component, field);
    }
}
