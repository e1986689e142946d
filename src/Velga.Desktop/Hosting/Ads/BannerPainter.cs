/*
 * Paints one banner into a pixel rect, as a flat strip or a small card depending on the height of
 * its spot. Both layouts fill the background first and place their parts over it by offsets
 * multiplied by the canvas scale, while text and chip heights are passed unscaled in reference
 * units. A spot with no content or an empty rect draws nothing.
 */
using System.Numerics;
using Velga.Ads;
using Velga.Engine.UI;
using Velga.Engine.UI.Text;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>
/// A banner in its spot. The standard strip reads left to right: the icon, the title over the
/// "Ad" chip and the tagline, and a play button. A medium rectangle is a small card instead: key
/// art over the title, the tagline and a wide play button.
/// </summary>
internal sealed class BannerPainter(AdCanvas canvas, AdBadge badge, AdMarker marker, PromotionArt art)
{
    private const string Play = "PLAY";
    private const string PlayFree = "PLAY FREE";

    public void Paint(BannerSpot spot, ScreenRect rect)
    {
        if (spot.Content is not { } ad || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        // The choice rests on the spot's own size, not the pixel rect, so scaling the window never
        // switches the layout.
        if (spot.Size.Height >= 2f * AdSize.Banner.Height)
        {
            Card(rect, ad, spot.IsTest);
        }
        else
        {
            Strip(rect, ad, spot.IsTest);
        }
    }

    private void Strip(ScreenRect rect, HouseAd ad, bool isTest)
    {
        float u = canvas.Scale;
        var ink = AdColors.InkOn(ad.Background);
        canvas.Rect(rect, ad.Background);
        float iconSide = rect.Height - (12f * u);
        badge.Paint(new ScreenRect(rect.X + (6f * u), rect.Y + (6f * u), iconSide, iconSide), ad);

        var button = new ScreenRect(rect.Right - (70f * u), rect.Center.Y - (13f * u), 62f * u, 26f * u);
        canvas.RoundedRect(button, button.Height * 0.5f, ad.Accent);
        canvas.Line(Play, button, 12f, bold: true, HorizontalAlignment.Center, AdColors.InkOn(ad.Accent));

        // The text starts 8 units after the icon: in a strip 50 units high the icon is 38 wide
        // from 6, so left is 52.
        float left = rect.X + iconSide + (14f * u);
        float right = button.X - (8f * u);
        canvas.Line(ad.Title, new ScreenRect(left, rect.Y + (5f * u), right - left, 21f * u), 15f, bold: true, HorizontalAlignment.Left, ink);
        // Paint returns the chip's width in pixels, so the tagline starts 5 units past it and
        // gives up room when the longer test label shows.
        float chip = marker.Paint(new Vector2(left, rect.Y + (29f * u)), 14f, isTest) + (5f * u);
        canvas.Line(ad.Tagline, new ScreenRect(left + chip, rect.Y + (28f * u), right - left - chip, 16f * u), 11.5f, bold: false,
            HorizontalAlignment.Left, ink.WithAlpha(0.78f));
    }

    private void Card(ScreenRect rect, HouseAd ad, bool isTest)
    {
        float u = canvas.Scale;
        var ink = AdColors.InkOn(ad.Background);
        canvas.Rect(rect, ad.Background);
        art.Paint(rect with { Height = rect.Height * 0.56f }, 0f, ad);
        // The chip has to follow the art, which would otherwise cover it.
        marker.Paint(new Vector2(rect.X + (10f * u), rect.Y + (10f * u)), 16f, isTest);

        // Only X and Width count here; each use below sets its own Y and Height. On a card 250
        // units high the title spans 150 to 174, the tagline 176 to 196 and the button 202 to 238.
        var column = new ScreenRect(rect.X + (14f * u), 0f, rect.Width - (28f * u), 0f);
        canvas.Line(ad.Title, column with { Y = rect.Y + (rect.Height * 0.6f), Height = 24f * u }, 20f, bold: true, HorizontalAlignment.Left, ink);
        canvas.Line(ad.Tagline, column with { Y = rect.Y + (rect.Height * 0.6f) + (26f * u), Height = 20f * u }, 13f, bold: false,
            HorizontalAlignment.Left, ink.WithAlpha(0.8f));

        var button = column with { Y = rect.Bottom - (48f * u), Height = 36f * u };
        canvas.RoundedRect(button, button.Height * 0.5f, ad.Accent);
        canvas.Line(PlayFree, button, 15f, bold: true, HorizontalAlignment.Center, AdColors.InkOn(ad.Accent));
    }
}
