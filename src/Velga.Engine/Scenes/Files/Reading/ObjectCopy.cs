using System.Numerics;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>One copy of a repeated object: its number in the row and its offset from the written position.</summary>
internal readonly record struct ObjectCopy(int? Number, Vector3 Offset)
{
    /// <summary>An object that does not repeat: itself, unnumbered, where it was written.</summary>
    public static readonly ObjectCopy Only = new(null, Vector3.Zero);

    /// <summary>"Cone 3" for copy 3 of "Cone"; the name itself for an object that does not repeat.</summary>
    public string Name(string name) => Number is { } number ? $"{name} {number}" : name;
}
