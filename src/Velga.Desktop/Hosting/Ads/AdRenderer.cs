/*
 * Draws one frame of ads with painters that are built once and share a single AdCanvas. Draw sets
 * that canvas's scale before any painter runs, because they turn reference units into pixels with
 * it. Banners go first and the full-screen ad last, so the later shapes cover the earlier ones.
 */
using Raylib_cs;
using Velga.Ads;
using Velga.Desktop.Hosting.Graphics;
using Velga.Desktop.Hosting.Ui;
using Velga.Engine.UI;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>
/// Draws what the ads put on the screen, over the game and its UI: the banners in view at their
/// corners, then the full-screen ad, which covers them as it covers the game.
/// </summary>
internal sealed class AdRenderer
{
    private readonly AdCanvas canvas;
    private readonly BannerPainter banners;
    private readonly InterstitialPainter interstitials;
    private readonly VideoPainter videos;

    public AdRenderer(GpuTextures textures, UiFonts fonts)
    {
        canvas = new AdCanvas(textures, fonts);
        var badge = new AdBadge(canvas);
        var marker = new AdMarker(canvas);
        var art = new PromotionArt(canvas, badge);
        var card = new PromotionCard(canvas, art, marker);
        var buttons = new CornerButtons(canvas);
        banners = new BannerPainter(canvas, badge, marker, art);
        interstitials = new InterstitialPainter(canvas, card, buttons);
        videos = new VideoPainter(canvas, new RoadScene(canvas), badge, marker, card, buttons);
    }

    public void Draw(AdScreen screen, int width, int height)
    {
        var visible = screen.VisibleBanners;
        var fullScreen = screen.FullScreen;
        // Returning here leaves the canvas scale and the culling state untouched, and keeps an
        // empty window from reaching ScaleFor.
        if ((visible.Count == 0 && fullScreen is null) || width <= 0 || height <= 0)
        {
            return;
        }

        canvas.Scale = UiLayout.ScaleFor(width, height);
        // With culling off, a shape shows whichever way round its corners are listed.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < visible.Count; i++)
        {
            banners.Paint(visible[i], visible[i].PlaceIn(width, height));
        }

        if (fullScreen?.Kind == FullScreenKind.Interstitial)
        {
            interstitials.Paint(fullScreen, width, height);
        }
        else if (fullScreen is not null)
        {
            videos.Paint(fullScreen, width, height);
        }

        // Rlgl batches vertices and culling applies when the batch is drawn, so the shapes must be
        // flushed before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
