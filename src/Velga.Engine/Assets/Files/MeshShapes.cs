using System.Numerics;
using Velga.Engine.Rendering;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// The mesh shapes a file can ask for, one per generator. Defaults make a shape of unit size
/// (1 across), so scale on the object is all a scene needs.
/// </summary>
internal static class MeshShapes
{
    private const int MostSteps = 256;

    public static IReadOnlyDictionary<string, Func<string, AssetParameters, Mesh>> All { get; } =
        new Dictionary<string, Func<string, AssetParameters, Mesh>>(StringComparer.Ordinal)
        {
            ["box"] = (name, p) => MeshGenerator.Box(name, p.Sizes("size", Vector3.One)),
            ["plane"] = (name, p) => MeshGenerator.Plane(name, p.Size("width", 1f), p.Size("depth", 1f), p.Whole("cells", 1, 1, MostSteps)),
            ["sphere"] = (name, p) => MeshGenerator.Sphere(name, p.Size("radius", 0.5f), p.Whole("segments", 24, 3, MostSteps), p.Whole("rings", 16, 2, MostSteps)),
            ["cylinder"] = (name, p) => MeshGenerator.Cylinder(name, p.Size("radius", 0.5f), p.Size("height", 1f), p.Whole("segments", 24, 3, MostSteps)),
            ["cone"] = (name, p) => MeshGenerator.Cone(name, p.Size("radius", 0.5f), p.Size("height", 1f), p.Whole("segments", 24, 3, MostSteps)),
            ["torus"] = (name, p) => MeshGenerator.Torus(name, p.Size("radius", 0.5f), p.Size("tube", 0.1f), p.Whole("segments", 32, 3, MostSteps), p.Whole("sides", 16, 3, MostSteps)),
        };
}
