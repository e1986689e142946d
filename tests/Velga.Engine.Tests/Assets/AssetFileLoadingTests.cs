/*
 * Checks what a successful AssetFiles.LoadInto puts into a library. One test loads an empty
 * content folder and measures the built-in meshes; the other writes two files that refer to each
 * other and to a texture already in the library, then reads the settings back from the loaded
 * assets. A null result from LoadInto means success, so both tests assert it before they look at
 * the library.
 */
using System.Numerics;
using Velga.Engine.Assets;
using Velga.Engine.Assets.Files;
using Velga.Engine.Audio;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Tests.Scenes.Files;

namespace Velga.Engine.Tests.Assets;

public sealed class AssetFileLoadingTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>Each built-in mesh and the size of the box it fills.</summary>
    public static TheoryData<string, Vector3> BuiltInMeshes => new()
    {
        { "Box", Vector3.One },
        { "Sphere", Vector3.One },
        { "Cylinder", Vector3.One },
        { "Cone", Vector3.One },
        { "Plane", new Vector3(1f, 0f, 1f) },
        { "Ring", new Vector3(1.2f, 0.2f, 1.2f) },
    };

    /// <summary>
    /// The size is the extent of the mesh's bounds, so it shows the scale but not where the mesh is
    /// centred. Plane is flat, with height 0, and Ring is the one that does not keep to 1: it is
    /// 1.2 wide and 0.2 high.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuiltInMeshes))]
    public void Without_asset_files_the_library_gets_the_built_in_meshes_at_unit_size(string name, Vector3 size)
    {
        var library = new AssetLibrary();

        Assert.Null(AssetFiles.LoadInto(library, content.ContentPath));

        var mesh = library.Get<Mesh>(name);
        // Adding or removing a built-in mesh changes this count, and with it the sums in the other
        // tests that count a library.
        Assert.Equal(6, library.Count);
        Assert.True(Vector3.Distance(size, mesh.BoundsMax - mesh.BoundsMin) < 1e-4f, $"{name} fills {mesh.BoundsMax - mesh.BoundsMin}");
    }

    [Fact]
    public void Files_share_textures_with_each_other_and_the_library_and_pass_every_setting_on()
    {
        content.WriteAssets("a", """
            // Comments and trailing commas, as in scene files.
            {
              "meshes": { "Wheel": { "shape": "cylinder", "radius": 0.35, "height": 0.25, "segments": 12 }, },
              "materials": {
                "Road": { "texture": "Lanes", "tiling": [1, 4], "color": "#808080" },
                "Old": { "texture": "Existing" },
                "Lamp": { "emission": "#FFF0C0", "litEmission": "#FFFFFF", "unlit": true },
                "Paint": { "color": "#C81E1E", "texture": "Lanes", "overlay": true },
              },
              "sounds": { "HighTick": { "synth": "tick", "pitch": 2, "volume": 0.5 } },
            }
            """);
        // The materials in file a name "Lanes", which only this later file defines, so references
        // must be resolved across files and not while each one is read.
        content.WriteAssets("b", """{ "textures": { "Lanes": { "generator": "stripes", "width": 32, "height": 64, "filter": "Nearest", "repeat": false } } }""");
        // Sits in the asset folder without the .assets.json ending and is not valid JSON, so the
        // load succeeds only if it passes over such files.
        File.WriteAllText(Path.Combine(content.ContentPath, AssetFiles.Folder, "notes.json"), "not an asset file");
        var existing = TextureGenerator.Solid("Existing", Color.Gray);
        var library = new AssetLibrary();
        library.Add(existing);

        Assert.Null(AssetFiles.LoadInto(library, content.ContentPath));

        // One texture added beforehand, six built-in meshes, and seven assets from the files: a
        // mesh, four materials, a sound and a texture.
        Assert.Equal(1 + 6 + 7, library.Count);
        var wheel = library.Get<Mesh>("Wheel");
        // The cylinder is centred on the origin, so the upper bound is the radius on x and z and
        // half the height, 0.25 / 2, on y.
        Assert.Equal(new Vector3(0.35f, 0.125f, 0.35f), wheel.BoundsMax);
        var lanes = library.Get<Texture>("Lanes");
        Assert.Equal((32, 64, TextureFilter.Nearest, false), (lanes.Width, lanes.Height, lanes.Filter, lanes.Repeat));
        var road = library.Get<Material>("Road");
        Assert.Same(lanes, road.MainTexture);
        Assert.Equal((new Vector2(1f, 4f), Color.FromBytes(128, 128, 128), false), (road.Tiling, road.Color, road.Overlay));
        Assert.Same(existing, library.Get<Material>("Old").MainTexture);
        var lamp = library.Get<Material>("Lamp");
        Assert.Equal((Color.FromBytes(0xFF, 0xF0, 0xC0), true, null), (lamp.Emission, lamp.Unlit, lamp.MainTexture));
        Assert.Equal((Color.FromBytes(0xFF, 0xF0, 0xC0), Color.White), (lamp.EmissionWhen(lampsLit: false), lamp.EmissionWhen(lampsLit: true)));
        // Road sets neither "emission" nor "litEmission", so it stays dark even with the lamps
        // lit.
        Assert.Equal(Color.Black, library.Get<Material>("Road").EmissionWhen(lampsLit: true));
        var paint = library.Get<Material>("Paint");
        Assert.Equal((Color.FromBytes(0xC8, 0x1E, 0x1E), lanes, true), (paint.Color, paint.MainTexture, paint.Overlay));
        var tick = library.Get<AudioClip>("HighTick");
        // Takes the absolute value first, so a peak below zero counts as well. The expected 0.3
        // already includes the file's volume of 0.5.
        Assert.Equal(0.3f, tick.Samples.Max(MathF.Abs), 1e-5f);
    }
}
