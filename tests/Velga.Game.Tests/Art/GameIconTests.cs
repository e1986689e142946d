/*
 * Paints the icons that asset files can name and checks the pixels, then checks the game's own
 * direction-dependent icons at chosen points. An icon is an IconShape, a function from a point to
 * a number that is negative in ink and positive outside it. IconPainter turns that function into a
 * texture, and Pixels walks the texture for the checks.
 */
using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Rendering.Icons;
using Velga.Game.Art;

namespace Velga.Game.Tests.Art;

/// <summary>Every icon the game's asset files can name, the engine's and the game's own.</summary>
public class GameIconTests
{
    private const int Side = 64;

    private static readonly IReadOnlyDictionary<string, IconShape> Shapes = GameArt.Recipes().Icons;

    /// <summary>
    /// Taken from the recipes themselves, so a newly registered icon is tested without a new row.
    /// </summary>
    public static TheoryData<string> Icons => new(Shapes.Keys);

    /// <summary>The game's icons whose reading depends on which way round they are: a point that must be ink and one that must not.</summary>
    public static TheoryData<string, Vector2, Vector2> Orientations => new()
    {
        { "moon", new(-0.5f, 0.3f), new(0.36f, -0.3f) },
        { "car", new(-0.5f, 0.38f), new(0f, -0.7f) },
        { "trophy", new(0.4f, -0.6f), new(0.4f, 0.3f) },
        { "map-arrow", new(0f, -0.6f), new(0f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void Every_icon_is_white_ink_on_clear_with_soft_edges_and_room_round_it(string icon)
    {
        var texture = IconPainter.Paint(icon, Side, Side, Shapes[icon], Color.White);
        var alphas = Pixels(texture).Select(p => p.Color.A).ToArray();

        // Alpha is set to 1 before comparing, so a half-covered white edge pixel passes while a
        // grey one fails.
        Assert.All(Pixels(texture).Where(p => p.Color.A > 0f), p => Assert.True(p.Color with { A = 1f } == Color.White, $"{icon} at {p.X}, {p.Y} is {p.Color}"));
        Assert.All(Pixels(texture).Where(p => p.X is 0 or Side - 1 || p.Y is 0 or Side - 1), p => Assert.True(p.Color.A == 0f, $"{icon} touches the edge at {p.X}, {p.Y}"));
        float inked = alphas.Count(a => a > 0.5f) / (float)alphas.Length;
        // Of 64 × 64 = 4096 pixels, about 328 to 3072 must be inked, which rules out a nearly
        // empty or nearly solid icon.
        Assert.InRange(inked, 0.08f, 0.75f);
        // At least one pixel must be partly covered, or the edges are hard steps.
        Assert.Contains(alphas, a => a is > 0.15f and < 0.85f);
        Assert.False(texture.Repeat);
    }

    [Theory]
    [MemberData(nameof(Orientations))]
    public void The_games_icons_read_the_right_way_round(string icon, Vector2 ink, Vector2 clear)
    {
        var shape = GameIcons.All[icon];

        Assert.True(shape(ink) < 0f, $"{icon} has no ink at {ink}");
        Assert.True(shape(clear) > 0f, $"{icon} has ink at {clear}");
    }

    private static IEnumerable<(int X, int Y, Color Color)> Pixels(Texture texture)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                yield return (x, y, texture.GetPixel(x, y));
            }
        }
    }
}
