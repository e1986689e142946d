/*
 * Checks that frames allocate no memory once loading is over, both in normal play and while an ad
 * holds the game.
 */
using Velga.Ads;
using Velga.Engine.Tests.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Ads;

[Collection(ProcessWideState.Name)]
public class SteadyStateTests
{
    [Fact]
    public void Game_frames_with_the_ad_manager_and_held_frames_under_an_ad_allocate_nothing_once_warm()
    {
        using var rig = new MenuRig(AdConditions.Default, AdConditions.Default);
        // Twice the load delay leaves the first loads well behind before measuring.
        rig.RunSeconds(2f * AdConditions.Default.LoadDelay);
        Assert.Equal(0, AllocatedOver(rig, 300));

        // The interstitial shown is replaced at once; its replacement finishes loading under the ad.
        rig.Manager.ShowInterstitial();
        rig.RunSeconds(AdConditions.Default.LoadDelay);
        Assert.Equal(0, AllocatedOver(rig, 60));
        // Proves the measured frames ran under the ad.
        Assert.NotNull(rig.Screen.FullScreen);
    }

    private static long AllocatedOver(MenuRig rig, int frames) => SteadyAllocation.Of(frames, rig.Host.Run);
}
