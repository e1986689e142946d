/*
 * Checks that a filled image's amount reads back within zero and one, and how that amount turns
 * into geometry. FillGeometry is called directly with plain numbers, so no scene or world is
 * needed. A bar fill gives a cut rect with its matching UVs, and a radial fill gives a start angle
 * with a signed sweep.
 */
using Velga.Engine.UI;
using Velga.Engine.UI.Images;

namespace Velga.Engine.Tests.UI;

public class UiImageFillTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void The_fill_amount_stays_within_zero_and_one(float set, float kept)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(kept, image.FillAmount);
    }

    /// <summary>
    /// Each row fills a quarter of the 200 by 20 rect at (100, 50). From the right, the 50 wide
    /// piece starts at 300 - 50 = 250 and takes u from 0.75 to 1. None and Radial leave rect and
    /// picture whole.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, ScreenRect, UvRect> LinearFills => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, new ScreenRect(100f, 50f, 50f, 20f), new UvRect(0f, 0f, 0.25f, 1f) },
        { FillMethod.Horizontal, FillOrigin.Right, new ScreenRect(250f, 50f, 50f, 20f), new UvRect(0.75f, 0f, 1f, 1f) },
        { FillMethod.Vertical, FillOrigin.Bottom, new ScreenRect(100f, 65f, 200f, 5f), new UvRect(0f, 0.75f, 1f, 1f) },
        { FillMethod.Vertical, FillOrigin.Top, new ScreenRect(100f, 50f, 200f, 5f), new UvRect(0f, 0f, 1f, 0.25f) },
        { FillMethod.None, FillOrigin.Left, new ScreenRect(100f, 50f, 200f, 20f), UvRect.Whole },
        { FillMethod.Radial, FillOrigin.Left, new ScreenRect(100f, 50f, 200f, 20f), UvRect.Whole },
    };

    [Theory]
    [MemberData(nameof(LinearFills))]
    public void A_bar_fill_cuts_the_rect_and_its_picture_from_its_origin(FillMethod method, FillOrigin origin, ScreenRect area, UvRect uv) =>
        Assert.Equal((area, uv), FillGeometry.Linear(new ScreenRect(100f, 50f, 200f, 20f), method, origin, 0.25f));

    /// <summary>
    /// Angles are in degrees, clockwise from the top, so Right starts at 90. Counter-clockwise
    /// gives a negative sweep, and an amount of 3 still stops at one turn.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 0f, 90f)]
    [InlineData(FillOrigin.Right, true, 0.5f, 90f, 180f)]
    [InlineData(FillOrigin.Bottom, false, 1f, 180f, -360f)]
    [InlineData(FillOrigin.Left, true, 3f, 270f, 360f)]
    public void A_radial_fill_sweeps_from_its_origin_side(FillOrigin origin, bool clockwise, float amount, float start, float sweep) =>
        Assert.Equal((start, sweep), FillGeometry.Radial(origin, clockwise, amount));
}
