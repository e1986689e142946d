using System.Text.Json;
using Velga.Engine.Scenes.Files;
using Velga.Engine.Scenes.Files.Reading;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// The basic shapes every world has without a file, each its shape's defaults (1 across), so
/// simple scenes and tests need no assets of their own.
/// </summary>
internal static class BuiltInMeshes
{
    public const string Place = "the built-in meshes";

    /// <summary>Mesh name and shape.</summary>
    public static IReadOnlyList<(string Name, string Shape)> All { get; } =
    [
        ("Box", "box"),
        ("Sphere", "sphere"),
        ("Cylinder", "cylinder"),
        ("Plane", "plane"),
        ("Cone", "cone"),
        ("Ring", "torus"),
    ];

    public static void AddTo(AssetBatch batch)
    {
        var meshes = AssetKinds.All.Single(kind => kind.Section == "meshes");
        var origin = new ContentLocation(new Origin(Place));
        foreach (var (name, shape) in All)
        {
            var settings = JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["shape"] = shape });
            AssetFileReader.ReadEntry(meshes, name, settings, origin.AtObject($"mesh '{name}'"), batch);
        }
    }
}
