/*
 * Checks generated textures by sampling single pixels with known answers, and noise by its general
 * properties, as its pixels cannot be listed by hand. The pattern cases live in one table that
 * feeds one theory, so a new pattern needs only a new row. A last test covers editing a texture,
 * where the version number is what tells a change apart.
 */
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;

namespace Velga.Engine.Tests.Rendering;

public class TextureGeneratorTests
{
    private static readonly Color Dark = Color.FromBytes(40, 40, 40);
    private static readonly Color Light = Color.FromBytes(220, 200, 180);

    /// <summary>
    /// The cell index decides the colour, with even ones taking the first colour. Checker (15, 11)
    /// lies in cell 3, 2, whose sum 5 is odd, so it is light. Hazard uses (x + y) / 4: (2, 2) gives
    /// 1, the second colour. Sky row 5 of 0 to 10 is halfway, so red is (40 + 220) / 2 = 130.
    /// </summary>
    public static TheoryData<string, Texture, (int X, int Y, Color Color)[]> Samples => new()
    {
        { "solid", TextureGenerator.Solid("solid", Light), [(0, 0, Light), (3, 3, Light)] },
        { "checker", TextureGenerator.Checker("checker", 16, 16, 4, Dark, Light), [(0, 0, Dark), (4, 0, Light), (4, 4, Dark), (15, 11, Light)] },
        { "stripes", TextureGenerator.Stripes("stripes", 16, 8, 2, Dark, Light), [(0, 7, Dark), (2, 0, Light), (6, 3, Light), (12, 5, Dark)] },
        { "bands", TextureGenerator.Stripes("bands", 8, 16, 8, Dark, Light, vertical: false), [(7, 7, Dark), (0, 8, Light)] },
        { "sky", TextureGenerator.Gradient("sky", 2, 11, Dark, Light), [(0, 0, Dark), (1, 10, Light), (0, 5, Color.FromBytes(130, 120, 110))] },
        { "hazard", TextureGenerator.Diagonal("hazard", 16, 16, 4, Light, Dark), [(0, 0, Light), (3, 0, Light), (4, 0, Dark), (2, 2, Dark), (0, 8, Light), (15, 15, Dark)] },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Generated_textures_have_their_pattern_where_expected(string name, Texture texture, (int X, int Y, Color Color)[] samples)
    {
        Assert.Equal(name, texture.Name);
        // Four bytes per pixel, which the noise test also relies on when it reads each fourth byte
        // as red.
        Assert.Equal(texture.Width * texture.Height * 4, texture.Pixels.Length);
        Assert.All(samples, s => Assert.Equal(s.Color, texture.GetPixel(s.X, s.Y)));
    }

    [Fact]
    public void Noise_repeats_for_a_seed_differs_between_seeds_and_stays_between_its_colours()
    {
        var first = TextureGenerator.Noise("dirt", 32, 32, 8, Dark, Light, seed: 7);
        var again = TextureGenerator.Noise("dirt", 32, 32, 8, Dark, Light, seed: 7);
        var other = TextureGenerator.Noise("dirt", 32, 32, 8, Dark, Light, seed: 8);

        Assert.Equal(first.Pixels, again.Pixels);
        Assert.NotEqual(first.Pixels, other.Pixels);
        var reds = Enumerable.Range(0, 32 * 32).Select(i => first.Pixels[i * 4]).ToArray();
        // Red runs from 40 in Dark to 220 in Light, both ends included, so blending may not
        // overshoot either colour.
        Assert.All(reds, r => Assert.InRange(r, (byte)40, (byte)220));
        Assert.True(reds.Distinct().Count() > 20, "noise should not be flat");
    }

    [Fact]
    public void Changing_pixels_moves_the_version_on_so_the_renderer_uploads_again()
    {
        var texture = TextureGenerator.Solid("paint", Dark);
        int version = texture.Version;

        texture.SetPixel(1, 2, Light);

        Assert.True(texture.Version > version);
        Assert.Equal(Light, texture.GetPixel(1, 2));
        // Column 4 is the first one past the edge of a solid texture, and it must be refused
        // instead of wrapping into the next row.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(4, 0, Light));
    }
}
