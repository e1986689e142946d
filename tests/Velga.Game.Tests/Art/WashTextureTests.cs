/*
 * Checks the mud splashes painted on a transparent texture: their reach, their shading and their
 * scatter. The first two tests paint one splash with a known centre and radius, so the expected
 * pixels follow from distance. The last lets a seed place several splashes and therefore checks
 * only the covered amount and that the result repeats.
 */
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Game.Art;

namespace Velga.Game.Tests.Art;

public class WashTextureTests
{
    private static readonly Color Mud = Color.FromBytes(110, 74, 43);
    private static readonly Color Dark = Color.FromBytes(60, 40, 20);

    /// <summary>A splash of radius 5 where it is centred, and which pixels it must and must not cover.</summary>
    public static TheoryData<string, float, float, (int X, int Y)[], (int X, int Y)[]> Splashes => new()
    {
        { "in the middle", 16, 16, [(16, 16), (12, 16), (16, 19)], [(0, 0), (16, 23), (23, 16), (31, 31)] },
        // Over a corner it carries on at the three other corners, so the texture tiles.
        { "over a corner", 0, 0, [(0, 0), (31, 31), (2, 30), (30, 2)], [(16, 16), (8, 0), (0, 24)] },
        { "over the right edge", 31.5f, 10, [(31, 10), (0, 10), (2, 10), (28, 10)], [(8, 10), (24, 10)] },
    };

    /// <summary>
    /// Distance is measured round the edges: on 32 pixels, (30, 2) is only 2 across and 2 down from
    /// a splash at (0, 0), well within radius 5. The samples keep to about 4 or less and 7 or more
    /// from the centre, leaving the exact outline open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Splashes))]
    public void A_splash_covers_its_disc_and_wraps_round_the_edges(string where, float x, float y, (int X, int Y)[] covered, (int X, int Y)[] clear)
    {
        var texture = Blank();

        WashTextures.Splash(texture, x, y, 5f, Mud, Dark, 0.8f);

        Assert.All(covered, p => Assert.True(texture.GetPixel(p.X, p.Y).A > 0.5f, $"{where}: ({p.X}, {p.Y}) is not covered"));
        Assert.All(clear, p => Assert.Equal(Color.Clear, texture.GetPixel(p.X, p.Y)));
    }

    [Fact]
    public void Splashes_are_darkest_at_their_heart_and_never_denser_than_asked()
    {
        var texture = Blank();

        WashTextures.Splash(texture, 16, 16, 8f, Mud, Dark, 0.6f);

        var heart = texture.GetPixel(16, 16);
        // Six pixels from the centre, still inside the radius of 8.
        var rim = texture.GetPixel(22, 16);
        // Red is enough to compare, as Dark has 60 and Mud 110.
        Assert.True(heart.R < rim.R, $"heart {heart} is not darker than rim {rim}");
        // Allows one step of a byte channel for rounding.
        Assert.True(heart.A <= 0.6f + (1f / 255f), $"heart {heart} is denser than 0.6");
    }

    [Fact]
    public void A_scatter_leaves_clear_ground_between_its_splashes_and_the_same_seed_paints_the_same()
    {
        var first = WashTextures.Splashes(Blank(64), Mud, Dark, count: 6, size: 6, droplets: 2, opacity: 0.9f, seed: 7);
        var again = WashTextures.Splashes(Blank(64), Mud, Dark, count: 6, size: 6, droplets: 2, opacity: 0.9f, seed: 7);
        var none = WashTextures.Splashes(Blank(64), Mud, Dark, count: 0, size: 6, droplets: 2, opacity: 0.9f, seed: 7);

        // Pixels holds four bytes a pixel with alpha last, at indices 3, 7, 11 and so on.
        int covered = first.Pixels.Where((_, i) => i % 4 == 3).Count(a => a > 0);
        // At least 64 of the 4096 pixels are covered and at least 64 are clear.
        Assert.InRange(covered, 64, (64 * 64) - 64);
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.All(none.Pixels, b => Assert.Equal(0, b));
    }

    private static Texture Blank(int side = 32) => new("splashes", side, side);
}
