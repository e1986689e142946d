using Velga.Engine.Input;
using Velga.Engine.UI;

namespace Velga.Ads;

/// <summary>
/// What the ads put on the screen of one world: the banners in view and the full-screen ad, if
/// one shows. Hosts draw it; while a full-screen ad shows, it has the frames. The banners in view
/// have their strips of the window to themselves: the UI lays out in what they leave.
/// </summary>
public sealed class AdScreen : IScreenReservation
{
    private readonly List<BannerSpot> visibleBanners = [];

    internal AdScreen()
    {
    }

    /// <summary>The banners in view, in the order they came into view.</summary>
    public IReadOnlyList<BannerSpot> VisibleBanners => visibleBanners;

    /// <summary>The ad covering the screen, or null.</summary>
    public FullScreenAd? FullScreen { get; private set; }

    public ScreenInsets ReservedIn(int width, int height)
    {
        var taken = default(ScreenInsets);
        for (int i = 0; i < visibleBanners.Count; i++)
        {
            taken = taken.Union(visibleBanners[i].StripIn(width, height));
        }

        return taken;
    }

    internal BannerSpot CreateBannerSpot(AdSize size, AdPosition position, bool wanted) => new(this, size, position, wanted);

    /// <summary>Puts a full-screen ad up; false while another one shows, as only one can.</summary>
    internal bool TryOpen(FullScreenAd ad)
    {
        if (FullScreen is not null)
        {
            return false;
        }

        FullScreen = ad;
        return true;
    }

    internal void Tick(float unscaledDelta, InputState input, (int Width, int Height) window)
    {
        if (FullScreen is not { } ad)
        {
            return;
        }

        ad.Tick(unscaledDelta, input, window);
        if (ad.IsClosed)
        {
            FullScreen = null;
            ad.ReportClosed();
        }
    }

    internal void Refresh(BannerSpot spot)
    {
        bool listed = visibleBanners.Contains(spot);
        if (spot.IsVisible && !listed)
        {
            visibleBanners.Add(spot);
        }
        else if (!spot.IsVisible && listed)
        {
            visibleBanners.Remove(spot);
        }
    }
}
