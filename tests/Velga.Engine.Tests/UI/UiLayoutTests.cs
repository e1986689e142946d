/*
 * Checks where rects end up in window pixels. Sizes and offsets are written in units of a 1280 by
 * 720 reference frame, multiplied by one scale for the window, while anchors follow the real edges
 * of the area. The tests build a scene, set the window size or reserved strips, have the UI lay
 * itself out through BuildDrawList or a frame, and then read the rects. Rects are only read after
 * that layout.
 */
using System.Numerics;
using Velga.Engine.Tests.Core;
using Velga.Engine.UI;

namespace Velga.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. At 2560 by 1080 these are 2 and
    /// 1.5, so height decides; at 640 by 720 they are 0.5 and 1, so width does. A window of zero
    /// width gives 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(1280, 1024, 1f)]
    [InlineData(640, 720, 0.5f)]
    [InlineData(0, 720, 0f)]
    public void The_reference_frame_scales_by_the_largest_factor_that_fits_the_window(int width, int height, float scale) =>
        Assert.Equal(scale, UiLayout.ScaleFor(width, height));

    /// <summary>
    /// The 2560 by 1080 rows show anchors following the window and not a centred 16:9 frame. The
    /// scale is 1.5, so the corner's right edge is 2560 - 30 = 2530 and its left edge 2530 - 300 =
    /// 2230.
    /// </summary>
    public static TheoryData<int, int, string, ScreenRect> Placements => new()
    {
        { 1280, 720, "Corner", new ScreenRect(1060f, 20f, 200f, 100f) },
        { 1280, 720, "Corner/Badge", new ScreenRect(1110f, 45f, 100f, 50f) },
        { 1280, 720, "Bar", new ScreenRect(20f, 640f, 1240f, 60f) },
        { 1280, 720, "Bar/Fill", new ScreenRect(24f, 644f, 1232f, 52f) },
        { 1920, 1080, "Corner", new ScreenRect(1590f, 30f, 300f, 150f) },
        { 1920, 1080, "Corner/Badge", new ScreenRect(1665f, 67.5f, 150f, 75f) },
        { 1920, 1080, "Bar", new ScreenRect(30f, 960f, 1860f, 90f) },
        { 1920, 1080, "Bar/Fill", new ScreenRect(36f, 966f, 1848f, 78f) },
        { 2560, 1080, "Corner", new ScreenRect(2230f, 30f, 300f, 150f) },
        { 2560, 1080, "Bar", new ScreenRect(30f, 960f, 2500f, 90f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchored_rects_nest_and_follow_the_window(int width, int height, string path, ScreenRect expected)
    {
        using var test = TestWorld.With(scene =>
        {
            var canvas = scene.Canvas("Hud");

            var corner = scene.CreateObject("Corner", canvas).AddComponent<UiRect>();
            // Both anchors meet at the top right, as y grows downward. With the pivot there too,
            // the offset of -20 sets the right edge: 1280 - 20 - 200 = 1060.
            corner.AnchorMin = corner.AnchorMax = new Vector2(1f, 0f);
            corner.Pivot = new Vector2(1f, 0f);
            corner.AnchoredPosition = new Vector2(-20f, 20f);
            corner.SizeDelta = new Vector2(200f, 100f);
            // Only the size is set, and the badge lands centred in its parent: 1060 + (200 - 100)
            // / 2 = 1110.
            scene.CreateObject("Badge", corner.Owner).AddComponent<UiRect>().SizeDelta = new Vector2(100f, 50f);

            var bar = scene.CreateObject("Bar", canvas).AddComponent<UiRect>();
            bar.AnchorMin = new Vector2(0f, 1f);
            bar.AnchorMax = new Vector2(1f, 1f);
            bar.Pivot = new Vector2(0.5f, 1f);
            bar.AnchoredPosition = new Vector2(0f, -20f);
            // On a stretched axis the size is added to the anchored span, so the width is 1280 -
            // 40 = 1240. The anchors share one y, so 60 is the plain height.
            bar.SizeDelta = new Vector2(-40f, 60f);
            var fill = scene.CreateObject("Fill", bar.Owner).AddComponent<UiRect>();
            fill.Stretch();
            fill.SizeDelta = new Vector2(-8f, -8f);
        });
        test.World.ScreenSize = (width, height);

        test.World.Ui.BuildDrawList();

        var rect = test.World.Scenes.Current!.FindByPath($"Hud/{path}")!.GetComponent<UiRect>()!;
        Assert.Equal(expected, rect.ScreenRect);
    }

    [Fact]
    public void Offsets_follow_the_pivot_for_a_rect_without_a_ui_rect_in_between()
    {
        using var test = TestWorld.With(scene =>
        {
            var canvas = scene.Canvas("Hud");
            var panel = scene.Rect("Panel", canvas, 100f, 50f, 400f, 200f);
            // This object has no UiRect, so Inner must stretch over the panel's rect, the nearest
            // one above it.
            var group = scene.CreateObject("Plain", panel);
            scene.CreateObject("Inner", group).AddComponent<UiRect>().Stretch();
        });

        test.World.Ui.BuildDrawList();

        var inner = test.World.Scenes.Current!.FindByPath("Hud/Panel/Plain/Inner")!.GetComponent<UiRect>()!;
        Assert.Equal(new ScreenRect(100f, 50f, 400f, 200f), inner.ScreenRect);
    }
    [Fact]
    public void Canvases_lay_out_in_what_the_reserved_strips_leave_and_a_backdrop_still_covers_the_window()
    {
        using var test = TestWorld.With(scene =>
        {
            var canvas = scene.Canvas("Menu");
            var dim = scene.Panel("Dim", canvas, 0f, 0f, 0f, 0f).Owner.GetComponent<UiRect>()!;
            dim.Stretch();
            // A backdrop covers the whole window, yet its child Card is still placed from the safe
            // area, at y 50 and not 0.
            dim.Backdrop = true;
            scene.Panel("Card", dim.Owner, 0f, 0f, 100f, 40f);
            var corner = scene.Panel("Corner", canvas, 0f, 0f, 100f, 40f).Owner.GetComponent<UiRect>()!;
            corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        });
        var strips = new Strips();
        // The reservation is registered once. Later changes to Taken are picked up by the next
        // frame without registering again.
        test.World.Ui.Reserve(strips);

        strips.Taken = new ScreenInsets(0f, 50f, 30f, 20f);
        test.Host.Step();

        // The insets run left, top, right, bottom: the width is 1280 - 30 = 1250 and the height
        // 720 - 50 - 20 = 650.
        Assert.Equal(new ScreenRect(0f, 50f, 1250f, 650f), test.World.Ui.SafeArea);
        Assert.Equal(
            [("Dim", new ScreenRect(0f, 0f, 1280f, 720f)), ("Card", new ScreenRect(0f, 50f, 100f, 40f)), ("Corner", new ScreenRect(1150f, 660f, 100f, 40f))],
            test.World.Ui.DrawList.ToArray().Select(i => (i.Object.Name, i.Rect)));

        strips.Taken = default;
        test.Host.Step();
        // With the strips gone, Corner returns to the window's own corner, at 1280 - 100 and 720 -
        // 40.
        Assert.Equal(new ScreenRect(1180f, 680f, 100f, 40f), test.World.Ui.DrawList[2].Rect);
    }

    /// <summary>Strips of the window some test overlay takes, as it says.</summary>
    private sealed class Strips : IScreenReservation
    {
        public ScreenInsets Taken { get; set; }

        public ScreenInsets ReservedIn(int width, int height) => Taken;
    }
}
