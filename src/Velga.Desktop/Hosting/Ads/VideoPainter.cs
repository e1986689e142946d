using System.Numerics;
using Velga.Ads;
using Velga.Engine.Mathematics;
using Velga.Engine.UI;
using Velga.Engine.UI.Text;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>
/// A video ad over the whole window. While it plays: the footage, the "Ad" chip with the seconds
/// to the reward (or to the end, for a video that pays nothing), the game's name and a play button, a progress line along the bottom and the
/// skip button. Once it has played: the footage stopped and dimmed under the promotion card as
/// an end card, the reward earned (or thanks) and the close button.
/// </summary>
internal sealed class VideoPainter(AdCanvas canvas, RoadScene footage, AdBadge badge, AdMarker marker, PromotionCard card, CornerButtons buttons)
{
    private const string Play = "PLAY";
    private const string RewardEarned = "Reward earned";
    private const string Watched = "Thanks for watching";

    private static readonly Color Earned = Color.FromBytes(0x3D, 0xDC, 0x84);

    private readonly CountdownLabels rewardIn = new("Reward in ", "…");
    private readonly CountdownLabels endsIn = new("Video ends in ", "…");

    public void Paint(FullScreenAd ad, int width, int height)
    {
        var screen = new ScreenRect(0f, 0f, width, height);
        footage.Paint(screen, ad.Content, MathF.Min(ad.Elapsed, ad.Countdown));
        if (ad.HasEnded)
        {
            canvas.Rect(screen, AdColors.Dim);
            card.Paint(card.Place(width, height), ad.Content, ad.IsTest);
            Status(ad.IsRewarded ? RewardEarned : Watched, ad.IsTest, earned: ad.IsRewarded);
            buttons.Close(FullScreenLayout.CloseButton(width, height));
            return;
        }

        var countdown = ad.IsRewarded ? rewardIn : endsIn;
        Status(countdown.For(CountdownLabels.WholeSecondsLeft(ad)), ad.IsTest, earned: false);
        TitlePanel(screen, ad.Content);
        Progress(screen, ad);
        buttons.Skip(FullScreenLayout.SkipButton(width, height));
    }

    /// <summary>The pill at the top left: the "Ad" chip, then the countdown to the reward or a tick for it.</summary>
    private void Status(string text, bool isTest, bool earned)
    {
        float u = canvas.Scale;
        var pill = new ScreenRect(FullScreenLayout.Margin * u, FullScreenLayout.Margin * u, 0f, 44f * u);
        float chipStart = pill.X + (11f * u);
        float tick = earned ? 32f * u : 0f;
        float textStart = chipStart + marker.Width(22f, isTest) + (12f * u) + tick;
        float textWidth = canvas.TextWidth(text, 20f, bold: false) + u;
        pill = pill with { Width = textStart + textWidth + (18f * u) - pill.X };
        canvas.RoundedRect(pill, pill.Height * 0.5f, AdColors.Scrim);
        marker.Paint(new Vector2(chipStart, pill.Y + (11f * u)), 22f, isTest);
        if (earned)
        {
            var center = new Vector2(textStart - (19f * u), pill.Center.Y);
            canvas.Circle(center, 11f * u, Earned);
            canvas.Bar(center + new Vector2(-5.5f * u, 0.5f * u), center + new Vector2(-1.5f * u, 4.5f * u), 3f * u, Color.White);
            canvas.Bar(center + new Vector2(-2.6f * u, 4.6f * u), center + new Vector2(5.5f * u, -4f * u), 3f * u, Color.White);
        }

        canvas.Line(text, pill with { X = textStart, Width = textWidth }, 20f, bold: false, HorizontalAlignment.Left, Color.White);
    }

    /// <summary>The game's icon, name, tagline and play button on a dark panel at the bottom left.</summary>
    private void TitlePanel(ScreenRect screen, HouseAd ad)
    {
        float u = canvas.Scale;
        float margin = FullScreenLayout.Margin * u;
        float room = screen.Width - (2f * margin) - ((FullScreenLayout.SkipButtonSize.Width + FullScreenLayout.Margin) * u);
        var panel = new ScreenRect(margin, screen.Bottom - margin - (92f * u), MathF.Min(560f * u, room), 92f * u);
        canvas.RoundedRect(panel, 18f * u, AdColors.Scrim);
        badge.Paint(new ScreenRect(panel.X + (14f * u), panel.Y + (14f * u), 64f * u, 64f * u), ad);

        var button = new ScreenRect(panel.Right - (134f * u), panel.Center.Y - (22f * u), 120f * u, 44f * u);
        canvas.RoundedRect(button, button.Height * 0.5f, ad.Accent);
        canvas.Line(Play, button, 18f, bold: true, HorizontalAlignment.Center, AdColors.InkOn(ad.Accent));

        float left = panel.X + (92f * u);
        float width = button.X - (12f * u) - left;
        canvas.Line(ad.Title, new ScreenRect(left, panel.Y + (12f * u), width, 36f * u), 24f, bold: true, HorizontalAlignment.Left, Color.White);
        canvas.Line(ad.Tagline, new ScreenRect(left, panel.Y + (50f * u), width, 26f * u), 16f, bold: false, HorizontalAlignment.Left, Color.White.WithAlpha(0.8f));
    }

    private void Progress(ScreenRect screen, FullScreenAd ad)
    {
        float thickness = 6f * canvas.Scale;
        var track = new ScreenRect(screen.X, screen.Bottom - thickness, screen.Width, thickness);
        canvas.Rect(track, Color.White.WithAlpha(0.25f));
        float played = ad.Countdown > 0f ? Math.Clamp(ad.Elapsed / ad.Countdown, 0f, 1f) : 1f;
        canvas.Rect(track with { Width = track.Width * played }, ad.Content.Accent);
    }
}
