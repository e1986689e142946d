using System.Numerics;
using Velga.Ads;
using Velga.Engine.Mathematics;
using Velga.Engine.UI;
using Velga.Engine.UI.Text;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>
/// The full-screen promotion: a rounded card in the game's colours with its key art, the "Ad"
/// chip, the title, the tagline, five stars and a big play button. Interstitials show it, and
/// videos show it as their end card.
/// </summary>
internal sealed class PromotionCard(AdCanvas canvas, PromotionArt art, AdMarker marker)
{
    private const string PlayFree = "PLAY FREE";

    /// <summary>The card's size on the 1280×720 reference screen.</summary>
    private static readonly Vector2 Size = new(520f, 590f);

    /// <summary>The card's rect, centred in the window.</summary>
    public ScreenRect Place(int windowWidth, int windowHeight)
    {
        var size = Size * canvas.Scale;
        return new ScreenRect((windowWidth - size.X) * 0.5f, (windowHeight - size.Y) * 0.5f, size.X, size.Y);
    }

    public void Paint(ScreenRect card, HouseAd ad, bool isTest)
    {
        float u = canvas.Scale;
        var ink = AdColors.InkOn(ad.Background);
        canvas.RoundedRect(card with { Y = card.Y + (10f * u) }, 28f * u, new Color(0f, 0f, 0f, 0.35f));
        canvas.RoundedRect(card, 28f * u, ad.Background);
        art.Paint(card with { Height = 300f * u }, 28f * u, ad);
        marker.Paint(new Vector2(card.X + (20f * u), card.Y + (20f * u)), 24f, isTest);

        // Title, tagline and stars stand as one group in the middle of the room between the art and the button.
        var button = new ScreenRect(card.Center.X - (180f * u), card.Bottom - (100f * u), 360f * u, 66f * u);
        var column = new ScreenRect(card.X + (40f * u), 0f, card.Width - (80f * u), 0f);
        float titleHeight = 48f * u;
        float titleGap = 8f * u;
        float starsGap = 24f * u;
        float starsHeight = 22f * u;
        float tagline = canvas.BlockHeight(ad.Tagline, column.Width, 21f, bold: false);
        float group = titleHeight + titleGap + tagline + starsGap + starsHeight;
        float roomTop = card.Y + (300f * u);
        float top = roomTop + ((button.Y - roomTop - group) * 0.5f);
        canvas.Line(ad.Title, column with { Y = top, Height = titleHeight }, 38f, bold: true, HorizontalAlignment.Center, ink);
        canvas.Block(ad.Tagline, column with { Y = top + titleHeight + titleGap, Height = tagline }, 21f, bold: false,
            HorizontalAlignment.Center, ink.WithAlpha(0.82f));

        float starY = top + group - (starsHeight * 0.5f);
        for (int i = 0; i < 5; i++)
        {
            canvas.Star(new Vector2(card.Center.X + ((i - 2) * 26f * u), starY), 11f * u, AdColors.Marker);
        }

        canvas.RoundedRect(button, button.Height * 0.5f, ad.Accent);
        canvas.Line(PlayFree, button, 26f, bold: true, HorizontalAlignment.Center, AdColors.InkOn(ad.Accent));
    }
}
