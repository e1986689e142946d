using Velga.Ads;
using Velga.Engine.UI;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>An interstitial: the game dimmed behind the promotion card, and the countdown that becomes the close button.</summary>
internal sealed class InterstitialPainter(AdCanvas canvas, PromotionCard card, CornerButtons buttons)
{
    public void Paint(FullScreenAd ad, int width, int height)
    {
        canvas.Rect(new ScreenRect(0f, 0f, width, height), AdColors.Dim);
        card.Paint(card.Place(width, height), ad.Content, ad.IsTest);
        var close = FullScreenLayout.CloseButton(width, height);
        if (ad.ShowsCloseButton)
        {
            buttons.Close(close);
        }
        else
        {
            buttons.Countdown(close, ad);
        }
    }
}
