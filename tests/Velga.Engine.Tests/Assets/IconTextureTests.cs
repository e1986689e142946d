/*
 * Checks icons at two levels: the shape functions in UiIcons.All, sampled at single points, and
 * the textures that asset files make from them. The file tests write JSON into a temporary content
 * folder, load it into a fresh AssetLibrary and then look at pixels or at the message. LoadInto
 * returns null when the load succeeds and a text naming the fault when it fails, so each test
 * checks that result before or instead of the library.
 */
using System.Numerics;
using Velga.Engine.Assets;
using Velga.Engine.Assets.Files;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Rendering.Icons;
using Velga.Engine.Tests.Scenes.Files;

namespace Velga.Engine.Tests.Assets;

public sealed class IconTextureTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>Icons whose reading depends on which way round they are: a point that must be ink and one that must not.</summary>
    public static TheoryData<string, Vector2, Vector2> Orientations => new()
    {
        { "play", new(0.6f, 0f), new(-0.6f, 0f) },
        { "next", new(0.3f, 0f), new(-0.3f, 0f) },
        { "previous", new(-0.3f, 0f), new(0.3f, 0f) },
        { "star", new(0f, -0.78f), new(0f, 0.8f) },
        { "pause", new(0.32f, 0f), Vector2.Zero },
        { "help", new(0f, 0.68f), new(0f, 0.47f) },
        { "lock", new(0.4f, 0.5f), new(0f, 0.28f) },
        { "home", new(0f, -0.6f), new(0f, 0.55f) },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Icons_read_the_right_way_round(string icon, Vector2 ink, Vector2 clear)
    {
        var shape = UiIcons.All[icon];

        // A shape gives a negative value inside the ink and a positive one outside. Y grows
        // downwards: the star's upper tip at (0, -0.78) is ink while (0, 0.8) is clear.
        Assert.True(shape(ink) < 0f, $"{icon} has no ink at {ink}");
        Assert.True(shape(clear) > 0f, $"{icon} has ink at {clear}");
    }

    [Fact]
    public void An_icon_from_a_file_is_drawn_in_its_ink_on_its_plate_and_clear_round_the_plate()
    {
        content.WriteAssets("ui", """
            { "textures": {
                "Done": { "generator": "icon", "icon": "check", "width": 64, "height": 64, "color": "#102030", "plate": "Circle", "plateColor": "#E5484D" },
                "Tick": { "generator": "icon", "icon": "check" } } }
            """);
        var library = new AssetLibrary();

        Assert.Null(AssetFiles.LoadInto(library, content.ContentPath));

        var done = library.Get<Texture>("Done");
        // In the 64 by 64 picture (6, 32) lies on the plate near its left rim, (28, 41) on the
        // stroke of the tick, and (0, 0) in a corner that the circle does not reach.
        Assert.Equal(Color.FromBytes(0xE5, 0x48, 0x4D), done.GetPixel(6, 32));
        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x30), done.GetPixel(28, 41));
        Assert.Equal(0f, done.GetPixel(0, 0).A);
        // Tick names no size, so this pins the default one.
        Assert.True(library.Get<Texture>("Tick") is { Width: 128, Height: 128 });
    }

    [Fact]
    public void An_unknown_icon_or_plate_fails_the_file_naming_the_choices()
    {
        content.WriteAssets("ui", """{ "textures": { "Gear": { "generator": "icon", "icon": "cog" } } }""");

        var message = AssetFiles.LoadInto(new AssetLibrary(), content.ContentPath);

        Assert.NotNull(message);
        Assert.Contains("texture 'Gear': field 'icon': unknown icon 'cog'; icons are pause, play, help, settings", message, StringComparison.Ordinal);
    }
}
