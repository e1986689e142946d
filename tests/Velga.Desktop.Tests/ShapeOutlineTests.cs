/*
 * Checks the point loops that ShapeOutline builds for ellipses, rounded rectangles, rings and
 * polygons. Most tests draw into the shared Square and then read the outline's points and flags;
 * SignedArea turns a loop into a number whose sign tells its direction. Drawing again on the same
 * outline replaces the earlier shape, which some tests rely on.
 */
using System.Numerics;
using Velga.Desktop.Hosting.Ui;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;

namespace Velga.Desktop.Tests;

public class ShapeOutlineTests
{
    /// <summary>
    /// Spans 100 to 180 across and 50 to 130 down, with its centre at (140, 90), so a circle in it
    /// has radius 40.
    /// </summary>
    private static readonly ScreenRect Square = new(100f, 50f, 80f, 80f);

    /// <summary>Radial fills as the engine gives their angles: which quarter of the square each one covers.</summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 1, -1)]
    [InlineData(FillOrigin.Top, false, -1, -1)]
    [InlineData(FillOrigin.Bottom, true, -1, 1)]
    [InlineData(FillOrigin.Right, true, 1, 1)]
    public void A_quarter_pie_covers_the_quarter_its_origin_and_direction_point_to(FillOrigin origin, bool clockwise, int sideX, int sideY)
    {
        var (start, sweep) = FillGeometry.Radial(origin, clockwise, 0.25f);
        var outline = new ShapeOutline();

        // Min and Max put the two angles in ascending order whichever sign the sweep has.
        outline.Ellipse(Square, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep));

        var center = Square.Center;
        Assert.Equal(OutlineFill.Fan, outline.Fill);
        Assert.Equal(center, outline.Points[0]);
        foreach (var point in outline.Points)
        {
            var offset = point - center;
            // Multiplying by the expected side makes a point in the right quarter come out at zero
            // or more: for (1, -1) that is right and up, as y grows downwards. The slack lets
            // points on the quarter's straight edges pass, and the centre gives 0.
            Assert.True(offset.X * sideX >= -1e-3f && offset.Y * sideY >= -1e-3f, $"{point} is outside the quarter");
            Assert.True(offset.Length() <= 40.001f, $"{point} is outside the circle");
        }
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks the drawing
    /// action up here.
    /// </summary>
    private static readonly Dictionary<string, Action<ShapeOutline>> Shapes = new()
    {
        ["square corners"] = o => o.RoundedRectangle(Square, 0f),
        ["corners too small to round"] = o => o.RoundedRectangle(Square, 0.4f),
        ["rounded corners"] = o => o.RoundedRectangle(Square, 8f),
        ["an ellipse after a plain rectangle"] = o =>
        {
            // Drawn first so that a plain-rectangle mark left over from the earlier shape would be
            // caught.
            o.RoundedRectangle(Square, 0f);
            o.Ellipse(Square, 0f, 360f);
        },
        ["four corners of a polygon"] = o => o.Polygon([new(100f, 50f), new(180f, 50f), new(180f, 130f), new(100f, 130f)]),
    };

    /// <summary>Only an upright rectangle with square corners is drawn as one quad, its corners clockwise from the top left.</summary>
    [Theory]
    [InlineData("square corners", true)]
    [InlineData("corners too small to round", true)]
    [InlineData("rounded corners", false)]
    [InlineData("an ellipse after a plain rectangle", false)]
    [InlineData("four corners of a polygon", false)]
    public void Only_square_cornered_rectangles_are_plain(string shape, bool plain)
    {
        var outline = new ShapeOutline();

        Shapes[shape](outline);

        Assert.True(outline.IsPlainRectangle == plain, shape);
        if (plain)
        {
            Assert.Equal([new(100f, 50f), new(180f, 50f), new(180f, 130f), new(100f, 130f)], outline.Points.ToArray());
        }
    }

    [Fact]
    public void Every_loop_runs_clockwise_round_the_filled_area()
    {
        var outline = new ShapeOutline();

        outline.RoundedRectangle(Square, 12f);
        Assert.True(SignedArea(outline.Points) > 0f);

        outline.Ring(Square, 10f, 0f, 360f);
        Assert.True(outline.ClosedBand);
        // A closed band holds two loops in one list, the outer up to SecondLoopStart and the inner
        // from there on.
        Assert.True(SignedArea(outline.Points[..outline.SecondLoopStart]) > 0f, "outer edge");
        Assert.True(SignedArea(outline.Points[outline.SecondLoopStart..]) < 0f, "inner edge, which runs the other way round the hole");

        outline.Ring(Square, 10f, 0f, 240f);
        Assert.False(outline.ClosedBand);
        // An open ring is a single loop, so the second would start just past the last point.
        Assert.Equal(outline.Points.Length, outline.SecondLoopStart);
        Assert.True(SignedArea(outline.Points) > 0f);
    }

    [Fact]
    public void A_rounded_rectangle_stays_inside_its_rect_and_clamps_its_radius()
    {
        var outline = new ShapeOutline();

        outline.RoundedRectangle(new ScreenRect(0f, 0f, 200f, 30f), 100f);

        foreach (var point in outline.Points)
        {
            Assert.InRange(point.X, -1e-3f, 200.001f);
            Assert.InRange(point.Y, -1e-3f, 30.001f);
        }

        // The radius of 100 is cut to half the height, 15, so the left end is a half circle whose
        // tip touches (0, 15).
        Assert.Contains(outline.Points.ToArray(), p => Vector2.Distance(p, new Vector2(0f, 15f)) < 1e-3f);
    }

    /// <summary>Positive for a loop that turns clockwise on screen, where y grows downwards.</summary>
    private static float SignedArea(ReadOnlySpan<Vector2> loop)
    {
        float area = 0f;
        for (int i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Length];
            // Shoelace sum, with the modulo closing the loop: (0,0), (1,0), (1,1), (0,1) gives 0 +
            // 1 + 1 + 0, halved to an area of +1.
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return area * 0.5f;
    }
}
