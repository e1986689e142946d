using System.Numerics;
using Velga.Engine.Rendering;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// The mesh shapes a file can ask for, one per generator. Defaults make a shape of unit size
/// (1 across), so scale on the object is all a scene needs. A shape makes the mesh of the
/// entry's name first, then any parts it comes with under names of their own (a car shell's
/// glass and trim).
/// </summary>
internal static class MeshShapes
{
    private const int MostSteps = 256;

    public static IReadOnlyDictionary<string, Func<string, AssetParameters, IReadOnlyList<Mesh>>> All { get; } =
        new Dictionary<string, Func<string, AssetParameters, IReadOnlyList<Mesh>>>(StringComparer.Ordinal)
        {
            ["box"] = (name, p) => [MeshGenerator.Box(name, p.Sizes("size", Vector3.One))],
            ["plane"] = (name, p) => [MeshGenerator.Plane(name, p.Size("width", 1f), p.Size("depth", 1f), p.Whole("cells", 1, 1, MostSteps))],
            ["sphere"] = (name, p) => [MeshGenerator.Sphere(name, p.Size("radius", 0.5f), p.Whole("segments", 24, 3, MostSteps), p.Whole("rings", 16, 2, MostSteps))],
            ["cylinder"] = (name, p) => [MeshGenerator.Cylinder(name, p.Size("radius", 0.5f), p.Size("height", 1f), p.Whole("segments", 24, 3, MostSteps))],
            ["cone"] = (name, p) => [MeshGenerator.Cone(name, p.Size("radius", 0.5f), p.Size("height", 1f), p.Whole("segments", 24, 3, MostSteps))],
            ["torus"] = (name, p) => [MeshGenerator.Torus(name, p.Size("radius", 0.5f), p.Size("tube", 0.1f), p.Whole("segments", 32, 3, MostSteps), p.Whole("sides", 16, 3, MostSteps))],
            ["car shell"] = (name, p) => CarShell.Build(name, CarShellFrom(p)).All,
        };

    private static CarShellDesign CarShellFrom(AssetParameters p)
    {
        var defaults = new CarShellDesign();
        return new CarShellDesign
        {
            Nose = p.Number("nose", defaults.Nose),
            Tail = p.Number("tail", defaults.Tail),
            Width = p.Size("width", defaults.Width),
            Floor = p.Number("floor", defaults.Floor, 0f),
            Belt = p.Size("belt", defaults.Belt),
            Top = p.Pairs("top"),
            Tumblehome = p.Number("tumblehome", defaults.Tumblehome, 0f),
            Corner = p.Size("corner", defaults.Corner),
            Edge = p.Size("edge", defaults.Edge),
            Bumper = p.Size("bumper", defaults.Bumper),
            Axles = p.Pair("axles", defaults.Axles),
            AxleHeight = p.Size("axleHeight", defaults.AxleHeight),
            Arch = p.Size("arch", defaults.Arch),
            Windscreen = p.Pair("windscreen", defaults.Windscreen),
            RearWindow = p.Pair("rearWindow", defaults.RearWindow),
            Windows = p.Pairs("windows"),
            Bed = p.Pair("bed", defaults.Bed),
            BedFloor = p.Size("bedFloor", defaults.BedFloor),
            Rail = p.Size("rail", defaults.Rail),
            Step = p.Number("step", defaults.Step, 0.05f, 2f),
        };
    }
}
