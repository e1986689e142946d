using System.Runtime.CompilerServices;
using Velga.Ads;
using Velga.Ads.Display;
using Velga.Ads.Video;
using Velga.Engine;
using Velga.Engine.Objects;
using Velga.Game.Core;

namespace Velga.Game.Ads;

/// <summary>
/// The one ad manager of a run. It starts in the menu scene and survives every scene load: two
/// standard banners at the top corners, an interstitial kept loaded for screen changes, and
/// rewarded videos that pay coins. Each of the two networks is the other's fallback.
/// </summary>
public sealed class ADManager : Behaviour
{
    /// <summary>Coins a rewarded video pays.</summary>
    public const int RewardCoins = 500;

    // Live ad managers per world, so the duplicate check each frame reads a number instead of searching the scenes.
    private static readonly ConditionalWeakTable<World, LiveCount> LiveManagers = new();

    /// <summary>True: every request uses the display network's test units.</summary>
    public bool enableTestAds;

    /// <summary>The game id the video network starts with.</summary>
    public string ovraAdId = "";

    public string leftBannerId = "";

    public string rightBannerId = "";

    public string bigbannerId = "";

    public string intersitialId1 = "";

    public string intersitialId2 = "";

    public string videoId = "";

    private readonly string bannerTestId = DisplayAdNetwork.TestBannerId;
    private readonly string largebannerTestId = DisplayAdNetwork.TestBannerId;
    private readonly string intersitialTestId = DisplayAdNetwork.TestInterstitialId;
    private readonly string rewardedVideoTestId = DisplayAdNetwork.TestRewardedId;

    // Set once a rewarded ad of the display network has been shown: a fresh one is requested when it reports unloaded.
    private bool showv;
    private LiveCount? liveHere;
    private AdNetworks? networks;

    /// <summary>The ad manager of the run, null until one has started and again once it is destroyed.</summary>
    public static ADManager? instance { get; private set; }

    public BannerView? Top_RightbannerView { get; private set; }

    public BannerView? Top_LeftbannerView { get; private set; }

    /// <summary>The medium rectangle at the bottom right, once asked for.</summary>
    public BannerView? Large_RightbannerView { get; private set; }

    /// <summary>No operation requests this banner; its hide operation still clears the slot.</summary>
    public BannerView? Large_LeftbannerView { get; private set; }

    /// <summary>The current interstitial; every request replaces it.</summary>
    public InterstitialAd? interstitial1 { get; private set; }

    /// <summary>The current rewarded ad of the display network.</summary>
    public RewardedAd? videoad { get; private set; }

    private AdNetworks Networks => networks ??= AdNetworks.Of(World);

    private LiveCount LiveHere => liveHere ??= LiveManagers.GetValue(World, static _ => new LiveCount());

    /// <summary>Shows a video of the video network if one is ready; the menu's exit asks just before quitting.</summary>
    public static void OvraAD(World world)
    {
        var video = AdNetworks.Of(world).Video;
        if (video.IsReady())
        {
            video.Show();
        }
    }

    /// <summary>Any banner that fails to load is replaced by the video network's banner, when the scene has its holder.</summary>
    public static void HandleOnAdFailedToLoad(object? sender, AdLoadFailedEventArgs args)
    {
        if (sender is AdUnit { World: var world })
        {
            world.FindComponent<OvraBanner>()?.ShowBannerAd();
        }
    }

    /// <summary>The game has no large banner at the right to show.</summary>
    public static void ShowBannerLarge_Right()
    {
    }

    /// <summary>The game has no large banner at the left to show.</summary>
    public static void ShowBannerLarge_Left()
    {
    }

    /// <summary>At a screen change: the loaded interstitial, else a video of the video network, else nothing.</summary>
    public void ShowInterstitial()
    {
        if (interstitial1 is { } interstitial && interstitial.IsLoaded())
        {
            interstitial.Show();
            RequestInterstitial1();
        }
        else if (Networks.Video.IsReady())
        {
            Networks.Video.Show();
        }
    }

    /// <summary>
    /// A video that pays <see cref="RewardCoins"/>: the video network's pays when watched to the
    /// end; the display network's fallback pays as it is shown.
    /// </summary>
    public void ShowRewardedAd()
    {
        var video = Networks.Video;
        if (video.IsReady(VideoAdNetwork.RewardedPlacement))
        {
            video.Show(VideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = HandleShowResult });
        }
        else if (videoad is { } rewarded && rewarded.IsLoaded())
        {
            rewarded.Show();
            showv = true;
            PayReward();
        }
    }

    public void ShowBannerTop_Left() =>
        Top_LeftbannerView = RequestBanner(Top_LeftbannerView, enableTestAds ? bannerTestId : leftBannerId, AdSize.Banner, AdPosition.TopLeft);

    public void ShowBannerTop_Right() =>
        Top_RightbannerView = RequestBanner(Top_RightbannerView, enableTestAds ? bannerTestId : rightBannerId, AdSize.Banner, AdPosition.TopRight);

    public void ShowLargeBannerTop_Right() =>
        Large_RightbannerView = RequestBanner(Large_RightbannerView, enableTestAds ? largebannerTestId : bigbannerId, AdSize.MediumRectangle, AdPosition.BottomRight);

    public void HideBannerTop_Left() => Top_LeftbannerView?.Destroy();

    public void HideBannerTop_Right() => Top_RightbannerView?.Destroy();

    public void HideBannerLarge_Right() => Large_RightbannerView?.Destroy();

    public void HideBannerLarge_Left() => Large_LeftbannerView?.Destroy();

    protected override void Enabled() => LiveHere.Value++;

    protected override void Disabled() => LiveHere.Value--;

    protected override void Started()
    {
        if (instance is { } running && running != this && !running.IsDestroyed && running.World == World)
        {
            // The menu scene loaded again brings its own ad manager: the one already running stays.
            Owner.Destroy();
            return;
        }

        instance = this;
        Owner.KeepAcrossLoads();
        Networks.Video.Initialize(ovraAdId, testMode: false);
        RequestInterstitial1();
        RequestVideo();
        ShowBannerTop_Left();
        ShowBannerTop_Right();
    }

    protected override void Frame()
    {
        if (LiveHere.Value >= 2 && instance != this)
        {
            Owner.Destroy();
            return;
        }

        if (showv && videoad?.IsLoaded() != true)
        {
            RequestVideo();
            showv = false;
        }
    }

    protected override void Destroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Unit 1 first; when it has not loaded at once, unit 2 replaces it.</summary>
    private void RequestInterstitial1()
    {
        interstitial1 = LoadInterstitial(enableTestAds ? intersitialTestId : intersitialId1);
        if (!interstitial1.IsLoaded())
        {
            RequestInterstitial2();
        }
    }

    private void RequestInterstitial2() => interstitial1 = LoadInterstitial(enableTestAds ? intersitialTestId : intersitialId2);

    private void RequestVideo()
    {
        videoad = Networks.Display.CreateRewarded(enableTestAds ? rewardedVideoTestId : videoId);
        videoad.LoadAd(new AdRequest());
    }

    private InterstitialAd LoadInterstitial(string unitId)
    {
        var interstitial = Networks.Display.CreateInterstitial(unitId);
        interstitial.LoadAd(new AdRequest());
        return interstitial;
    }

    /// <summary>A new banner for a slot. The slot's previous banner is destroyed, or it would stay on screen out of reach.</summary>
    private BannerView RequestBanner(BannerView? previous, string unitId, AdSize size, AdPosition position)
    {
        previous?.Destroy();
        var banner = Networks.Display.CreateBanner(unitId, size, position);
        banner.LoadFailed += HandleOnAdFailedToLoad;
        banner.LoadAd(new AdRequest());
        return banner;
    }

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                PayReward();
                break;
        }
    }

    private void PayReward() => Coins.Add(Store, RewardCoins);

    private sealed class LiveCount
    {
        public int Value;
    }
}
