using Velga.Engine.Objects;
using Velga.Game.Ads;

namespace Velga.Desktop.Showcase;

/// <summary>
/// Runs the ad showcase scene without anyone at the controls, so every kind of ad can be looked
/// at and captured with --frames and --screenshot: a medium rectangle from the first frame, an
/// interstitial on <see cref="FirstAdFrame"/> and a rewarded video some seconds of play after the
/// interstitial is closed. <c>--set AdShowcaseStart=video</c> asks for the rewarded video alone,
/// on the same frame; the director clears the setting as it reads it, so the request lasts one run.
/// </summary>
public sealed class AdShowcaseDirector : Behaviour
{
    public const string StartKey = "AdShowcaseStart";

    public const string VideoOnly = "video";

    /// <summary>The run's ad manager, which the ads are asked of as the game asks for them.</summary>
    public ADManager? Ads;

    /// <summary>
    /// The frame of play the first full-screen ad comes on. Frames rather than seconds, so a run
    /// of N frames ends on the same ad at any frame rate.
    /// </summary>
    public int FirstAdFrame = 120;

    /// <summary>Seconds of play between the interstitial closing and the rewarded video.</summary>
    public float VideoAfter = 3f;

    private int frames;
    private bool videoOnly;

    public void ShowInterstitial()
    {
        Ads?.ShowInterstitial();
        CallLater(nameof(ShowRewardedVideo), VideoAfter);
    }

    public void ShowRewardedVideo() => Ads?.ShowRewardedAd();

    protected override void Started()
    {
        videoOnly = Store.GetString(StartKey) == VideoOnly;
        Store.SetString(StartKey, "");
    }

    protected override void Frame()
    {
        frames++;
        if (frames == 1)
        {
            // Every behaviour has started before the first frame, the ad manager with its own banners.
            Ads?.ShowLargeBannerTop_Right();
        }
        else if (frames == FirstAdFrame)
        {
            if (videoOnly)
            {
                ShowRewardedVideo();
            }
            else
            {
                ShowInterstitial();
            }
        }
    }
}
