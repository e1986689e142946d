/*
 * Draws one frame of the notice while its time lasts, laid out by the window's UI scale, and
 * restores backface culling afterwards.
 */
using Raylib_cs;
using Velga.Desktop.Hosting.Ads;
using Velga.Engine.UI;
using Velga.Engine.UI.Text;
using Color = Velga.Engine.Mathematics.Color;

namespace Velga.Desktop.Hosting;

/// <summary>Draws the window's notice as a dark pill low in the middle of the screen, over the game and its ads.</summary>
internal sealed class NoticePainter(AdCanvas canvas)
{
    private const float Width = 520f;
    private const float Height = 64f;
    private const float FromBottom = 150f;
    private static readonly Color Back = new(0.05f, 0.08f, 0.13f, 0.92f);

    public void Draw(ScreenNotice notice, long now, int width, int height)
    {
        if (!notice.IsShownAt(now) || width <= 0 || height <= 0)
        {
            return;
        }

        float scale = UiLayout.ScaleFor(width, height);
        canvas.Scale = scale;
        // At scale 1 in a 1280 by 720 window, x is 380 and y is 506, leaving 150 pixels below the
        // pill.
        var rect = new ScreenRect((width - (Width * scale)) / 2f, height - ((FromBottom + Height) * scale), Width * scale, Height * scale);
        Rlgl.DisableBackfaceCulling();
        canvas.RoundedRect(rect, Height * scale / 2f, Back);
        canvas.Line(notice.Text, rect, 26f, bold: true, HorizontalAlignment.Center, Color.White);
        // Rlgl queues vertices, so flush them before culling returns, or they would be drawn with
        // it on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
