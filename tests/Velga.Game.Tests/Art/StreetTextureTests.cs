/*
 * Paints small street surfaces and facades and reads single pixels to see that markings, joints
 * and windows fall where the sizes passed in put them. Each surface starts from Plain, a texture
 * filled with Ground, so the unpainted parts have a known colour. The textures are made as the
 * theory data is built, and the test only compares them.
 */
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Game.Art;

namespace Velga.Game.Tests.Art;

public class StreetTextureTests
{
    /// <summary>
    /// Both the base colour of Plain and the brick and wall colour, so a Ground pixel in a sample
    /// means "no marking here".
    /// </summary>
    private static readonly Color Ground = Color.FromBytes(40, 40, 44);
    private static readonly Color Paint = Color.FromBytes(240, 240, 240);
    private static readonly Color Mortar = Color.FromBytes(200, 190, 176);

    /// <summary>Each street surface and where its markings must and must not be.</summary>
    public static TheoryData<string, Texture, (int X, int Y, Color Color)[]> Surfaces => new()
    {
        {
            // 32 wide: edge lines at 2-3 and 28-29, the lane divider at 15-16 dashed 4 on, 4 off.
            "road", StreetTextures.Road(Plain(32, 32), Paint, lineWidth: 2, edge: 2, lanes: 2, dash: 4, gap: 4),
            [(0, 0, Ground), (2, 0, Paint), (3, 31, Paint), (28, 5, Paint), (30, 5, Ground), (15, 0, Paint), (16, 3, Paint), (15, 4, Ground), (10, 10, Ground)]
        },
        {
            "bays", StreetTextures.ParkingBays(Plain(32, 16), Paint, lineWidth: 2, bay: 16),
            [(0, 8, Paint), (17, 15, Paint), (8, 1, Paint), (8, 8, Ground), (31, 15, Ground)]
        },
        {
            // The second course is shifted half a brick: its joint sits at x = 8.
            "bricks", StreetTextures.Bricks(Plain(32, 16), Ground, Mortar, 16, 8, joint: 1, variation: 0f, seed: 1),
            [(0, 0, Mortar), (5, 3, Ground), (16, 3, Mortar), (8, 12, Mortar), (0, 12, Ground), (20, 8, Mortar)]
        },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Street_surfaces_have_their_markings_where_drivers_expect_them(string surface, Texture texture, (int X, int Y, Color Color)[] samples)
    {
        Assert.All(samples, s => Assert.True(s.Color == texture.GetPixel(s.X, s.Y), $"{surface} at ({s.X}, {s.Y}) is {texture.GetPixel(s.X, s.Y)}, expected {s.Color}"));
    }

    [Fact]
    public void Facades_put_one_window_in_the_middle_of_every_cell_and_light_the_share_asked_for()
    {
        // Two by two cells on 40 pixels are 20 wide, and a window of half that is 10 wide with a
        // margin of 5 round it. The panes below are sampled at the cell middles and the walls in
        // the margins.
        var dark = StreetTextures.Windows(Plain(40, 40), Ground, Paint, Color.Red, litShare: 0f, columns: 2, rows: 2, windowWidth: 0.5f, windowHeight: 0.5f, seed: 1);
        var lit = StreetTextures.Windows(Plain(40, 40), Ground, Paint, Color.Red, litShare: 1f, columns: 2, rows: 2, windowWidth: 0.5f, windowHeight: 0.5f, seed: 1);

        (int X, int Y)[] walls = [(0, 0), (19, 19), (20, 0), (2, 10), (10, 2)];
        (int X, int Y)[] panes = [(10, 10), (30, 10), (10, 30), (30, 30)];
        Assert.All(walls, p => Assert.Equal(Ground, dark.GetPixel(p.X, p.Y)));
        // Blue tells the two apart: unlit glass is Paint, 240/255 or about 0.94, and lit glass is
        // red with no blue.
        Assert.All(panes, p => Assert.True(dark.GetPixel(p.X, p.Y).B > 0.9f && lit.GetPixel(p.X, p.Y).B < 0.5f, $"pane at {p}"));
    }

    private static Texture Plain(int width, int height) => TextureGenerator.Solid("street", Ground, width, height);
}
