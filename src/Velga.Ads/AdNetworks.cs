using Velga.Ads.Display;
using Velga.Ads.Video;
using Velga.Engine;
using Velga.Engine.Hosting;
using Velga.Engine.Input;

namespace Velga.Ads;

/// <summary>
/// The two local ad networks of one world and the screen they share. They serve the studio's
/// own promotions and never reach the network. Loads count real time; while a full-screen ad
/// shows, it holds the game's frames and gets them instead.
/// </summary>
public sealed class AdNetworks : IFrameSystem, IFrameHold
{
    private readonly List<AdNetworkSettings> settings = [];
    private readonly PendingLoads loads = new();
    private readonly HouseAds houseAds = new();
    private readonly FullScreenPacing pacing = new();

    private AdConditions? displayOverride;
    private AdConditions? videoOverride;

    private AdNetworks(World world)
    {
        World = world;
        Display = new DisplayAdNetwork(this);
        Video = new VideoAdNetwork(this);
    }

    public World World { get; }

    /// <summary>Banners, interstitials and rewarded ads, per ad unit id.</summary>
    public DisplayAdNetwork Display { get; }

    /// <summary>Video placements shown when ready, and the video network's banner.</summary>
    public VideoAdNetwork Video { get; }

    /// <summary>What the ads show: the banners in view and the full-screen ad.</summary>
    public AdScreen Screen { get; } = new();

    public FrameStage Stage => FrameStage.Input;

    public bool IsHolding => Screen.FullScreen is not null;

    internal AdConditions DisplayConditions => displayOverride ?? FirstSettings?.Display ?? AdConditions.Default;

    internal AdConditions VideoConditions => videoOverride ?? FirstSettings?.Video ?? AdConditions.Default;

    private AdNetworkSettings? FirstSettings => settings.Count > 0 ? settings[0] : null;

    /// <summary>The networks of a world, set up on first use.</summary>
    public static AdNetworks Of(World world)
    {
        if (world.GetSystem<AdNetworks>() is { } existing)
        {
            return existing;
        }

        var networks = new AdNetworks(world);
        world.AddSystem(networks);
        world.AddFrameHold(networks);
        world.Ui.Reserve(networks.Screen);
        return networks;
    }

    /// <summary>
    /// Makes both networks of this world behave so, whatever its scenes say, until cleared. Set
    /// before the first scene loads, it is in force for the ads that scene asks for as it starts.
    /// </summary>
    public void Override(AdConditions conditions) => Override(conditions, conditions);

    /// <summary>Overrides each network separately; null leaves that one to the scenes, as before any override.</summary>
    public void Override(AdConditions? display, AdConditions? video)
    {
        displayOverride = display;
        videoOverride = video;
    }

    /// <summary>A world frame: loads under way count its real time.</summary>
    public void Run(World world) => Advance(world.Time.UnscaledDeltaTime);

    /// <summary>A held frame: loads count on and the full-screen ad runs and takes the presses.</summary>
    public void Tick(float unscaledDelta, InputState input)
    {
        Advance(unscaledDelta);
        Screen.Tick(unscaledDelta, input, World.ScreenSize);
    }

    /// <summary>True while the conditions' frequency cap holds their capped ads back.</summary>
    internal bool IsCapped(AdConditions conditions) => pacing.Holds(conditions.FrequencyCap);

    /// <summary>Puts a full-screen ad up, as the caps count it; false while another one shows.</summary>
    internal bool TryShow(FullScreenAd ad)
    {
        if (!Screen.TryOpen(ad))
        {
            return false;
        }

        pacing.Shown();
        return true;
    }

    /// <summary>Scene settings in force, oldest first: the first one still live decides.</summary>
    internal void Use(AdNetworkSettings sceneSettings) => settings.Add(sceneSettings);

    internal void StopUsing(AdNetworkSettings sceneSettings) => settings.Remove(sceneSettings);

    /// <summary>Starts a load under the conditions; a refusal of the caller's own (a missing id) comes first.</summary>
    internal void StartLoad(ILoadable target, AdConditions conditions, string? refusal)
    {
        string? reason = refusal ?? conditions.RefusalReason;
        loads.Start(target, conditions.EffectiveDelay, reason is null ? houseAds.Next() : null, reason ?? "");
    }

    internal void CancelLoad(ILoadable target) => loads.Cancel(target);

    internal bool IsLoading(ILoadable target) => loads.IsLoading(target);

    /// <summary>Tells the game something happened; a listener that throws is logged, as a failing behaviour is.</summary>
    internal void Notify(Action tell)
    {
        try
        {
            tell();
        }
        catch (Exception e)
        {
            World.Log.Error($"ad listener failed: {e}");
        }
    }

    private void Advance(float unscaledDelta)
    {
        pacing.Advance(unscaledDelta);
        loads.Advance(unscaledDelta);
    }
}
