using System.Numerics;
using Velga.Engine.UI;

namespace Velga.Ads;

/// <summary>
/// Where a full-screen ad's buttons are, in window pixels: the close button in the top-right
/// corner, the skip button in the bottom-right one, scaled as the UI is. Hosts draw them here and
/// the ad takes presses here, so the two always agree.
/// </summary>
public static class FullScreenLayout
{
    /// <summary>Distance of the buttons from the window's edges, in reference units.</summary>
    public const float Margin = 24f;

    public static AdSize CloseButtonSize => new(64f, 64f);

    public static AdSize SkipButtonSize => new(200f, 64f);

    public static ScreenRect CloseButton(int windowWidth, int windowHeight) =>
        InCorner(new Vector2(1f, 0f), new Vector2(-Margin, Margin), CloseButtonSize, windowWidth, windowHeight);

    public static ScreenRect SkipButton(int windowWidth, int windowHeight) =>
        InCorner(Vector2.One, new Vector2(-Margin, -Margin), SkipButtonSize, windowWidth, windowHeight);

    private static ScreenRect InCorner(Vector2 corner, Vector2 offset, AdSize size, int windowWidth, int windowHeight) =>
        UiLayout.Place(new ScreenRect(0f, 0f, windowWidth, windowHeight), corner, corner, corner, offset,
            new Vector2(size.Width, size.Height), UiLayout.ScaleFor(windowWidth, windowHeight));
}
