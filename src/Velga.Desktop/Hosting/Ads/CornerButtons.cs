using System.Numerics;
using Velga.Ads;
using Velga.Engine.Mathematics;
using Velga.Engine.UI;
using Velga.Engine.UI.Text;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>
/// The controls of a full-screen ad, drawn in the rects where <see cref="FullScreenLayout"/> says
/// the ad takes its presses: the countdown circle that turns into the close button, and the
/// skip button of a video.
/// </summary>
internal sealed class CornerButtons(AdCanvas canvas)
{
    private const string SkipLabel = "Skip";

    private readonly CountdownLabels seconds = new("", "");

    /// <summary>The close button's place while it is not yet offered: the seconds left, and a ring that runs down with them.</summary>
    public void Countdown(ScreenRect place, FullScreenAd ad)
    {
        var center = place.Center;
        float radius = place.Width * 0.5f;
        float band = 5f * canvas.Scale;
        float left = ad.Countdown > 0f ? ad.SecondsLeft / ad.Countdown : 0f;
        canvas.Circle(center, radius, AdColors.Scrim);
        canvas.Ring(center, radius - (band * 0.8f), band, Color.White.WithAlpha(0.22f));
        if (left > 0f)
        {
            canvas.Ring(center, radius - (band * 0.8f), band, Color.White, 360f * (1f - left), 360f);
        }

        canvas.Line(seconds.For(CountdownLabels.WholeSecondsLeft(ad)), place, 26f, bold: true, HorizontalAlignment.Center, Color.White);
    }

    public void Close(ScreenRect place)
    {
        var center = place.Center;
        float radius = place.Width * 0.5f;
        canvas.Circle(center, radius, AdColors.Scrim);
        canvas.Ring(center, radius - canvas.Scale, 2.5f * canvas.Scale, Color.White.WithAlpha(0.85f));
        float arm = radius * 0.36f;
        float stroke = 4.5f * canvas.Scale;
        canvas.Bar(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), stroke, Color.White);
        canvas.Bar(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), stroke, Color.White);
    }

    /// <summary>"Skip" and a skip-forward mark on a dark pill.</summary>
    public void Skip(ScreenRect place)
    {
        float u = canvas.Scale;
        canvas.RoundedRect(place, place.Height * 0.5f, AdColors.Scrim);
        float textWidth = canvas.TextWidth(SkipLabel, 24f, bold: true);
        float markWidth = 22f * u;
        float gap = 12f * u;
        float left = place.Center.X - ((textWidth + gap + markWidth) * 0.5f);
        canvas.Line(SkipLabel, place with { X = left, Width = textWidth + u }, 24f, bold: true, HorizontalAlignment.Left, Color.White);

        var mark = new Vector2(left + textWidth + gap, place.Center.Y);
        float half = 8f * u;
        float step = 9f * u;
        canvas.Polygon([mark + new Vector2(0f, -half), mark + new Vector2(step, 0f), mark + new Vector2(0f, half)], Color.White);
        canvas.Polygon([mark + new Vector2(step, -half), mark + new Vector2(step * 2f, 0f), mark + new Vector2(step, half)], Color.White);
        canvas.Rect(new ScreenRect(mark.X + (step * 2f), mark.Y - half, 3f * u, half * 2f), Color.White);
    }
}
