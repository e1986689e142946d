using Velga.Ads;
using Velga.Game.Core;
using Velga.Game.Tests.Scenes;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Ads;

/// <summary>
/// The shipped game under the shipped ad settings, played through the screen changes that all ask
/// for an interstitial, as a player does, closing each ad as it comes: the networks' caps keep
/// full-screen ads a minute apart and out of the first minute.
/// </summary>
[Collection(ProcessWideState.Name)]
public class AdPacingTests
{
    private const string Rig = "Level Rig";
    private const float Minute = 60f;

    [Fact]
    public void Menu_level_pause_levels_level_menu_meets_at_most_one_full_screen_ad_per_minute_of_play()
    {
        using var run = new PacedRun();
        var player = run.Player;

        // The menu, looked round for a while, then a parking level through the car and mode screens.
        run.RunUntil(() => player.IsShown("UI/Hub/Home"), 400, "the home screen");
        run.RunUntil(() => run.Seconds >= 40f, 60 * 60, "forty seconds on the home screen");
        run.Press("UI/Hub/Home/Play");
        run.RunUntil(() => player.IsShown("UI/Hub/CarsSelection"), 8 * 60, "the car screen");
        run.Press("UI/Hub/CarsSelection/SelectButton");
        run.Press("UI/Hub/ModeSelection/Parking");
        run.Press("UI/Hub/LevelSelection/Tiles/1");
        run.RunUntil(() => player.Scene == SceneNames.VelgaParking, 10 * 60, "the parking level loads");
        Assert.Empty(run.Shown);

        // Driving past the first minute, then the pause panel's level list and the level again.
        run.StartDriving();
        run.RunUntil(() => run.Seconds >= 65f, 30 * 60, "a minute and more since start-up");
        run.Press($"{Rig}/HUD/Pause");
        Assert.Single(run.Shown);
        run.Press($"{Rig}/UI/Pause/Levels");
        run.Press("Level Select/1");
        run.RunUntil(() => player.IsShown($"{Rig}/HUD/Start/Go"), 60, "the level starts again");
        run.StartDriving();

        // Paused a while, then back to the menu once a minute has passed since the ad.
        run.Press($"{Rig}/HUD/Pause");
        float firstAd = run.Shown[0];
        run.RunUntil(() => run.Seconds >= firstAd + Minute + 1f, 70 * 60, "a minute on the pause panel since the ad");
        run.Press($"{Rig}/UI/Pause/Menu");
        run.RunUntil(() => player.Scene == SceneNames.MainMenu && player.IsShown("UI/Hub/Home"), 10 * 60, "back on the menu's home screen");

        Assert.Equal(2, run.Shown.Count);
        Assert.True(run.Shown[0] >= Minute, $"none in the first minute: the first at {run.Shown[0]:0.0} s");
        Assert.True(run.Shown[1] - run.Shown[0] >= Minute, $"a minute apart: at {run.Shown[0]:0.0} s and {run.Shown[1]:0.0} s");
        Assert.Empty(player.MenuErrors);
    }

    /// <summary>
    /// A player under the scenes' own ad settings, counting real seconds frame by frame, held
    /// frames included, and noting when each full-screen ad comes up; each is closed once it can be.
    /// </summary>
    private sealed class PacedRun : IDisposable
    {
        private FullScreenAd? lastSeen;

        public PacedRun()
        {
            Player = new MenuPlayer(store =>
            {
                store.SetString(SaveKeys.Hold, SaveValues.HoldSkipOnce);
                store.SetInt(SaveKeys.OnStart, 1);
            });
            AdNetworks.Of(Player.World).Override(null, null);
            Player.Start(SceneNames.MainMenu);
            Seconds = Player.Host.FrameTime;
        }

        public MenuPlayer Player { get; }

        public float Seconds { get; private set; }

        /// <summary>When each full-screen ad came up, in seconds since start-up.</summary>
        public List<float> Shown { get; } = [];

        private AdScreen Screen => AdNetworks.Of(Player.World).Screen;

        public void Press(string path)
        {
            Player.Host.Press(Player.CentreOf(path));
            Step();
            Step();
            CloseAd();
        }

        public void StartDriving()
        {
            RunUntil(() => Player.IsShown($"{Rig}/HUD/Start/Go"), 60, "the start card");
            Press($"{Rig}/HUD/Start/Go");
        }

        public void RunUntil(Func<bool> condition, int maxFrames, string what)
        {
            for (int frame = 0; frame < maxFrames && !condition(); frame++)
            {
                Step();
                CloseAd();
            }

            Assert.True(condition(), $"{what}: not within {maxFrames} frames");
        }

        public void Dispose() => Player.Dispose();

        private void Step()
        {
            Player.Host.Step();
            Seconds += Player.Host.FrameTime;
            if (Screen.FullScreen is { } ad && ad != lastSeen)
            {
                lastSeen = ad;
                Shown.Add(Seconds);
            }
        }

        /// <summary>An ad on screen is watched until it can be closed, then closed, as a player does.</summary>
        private void CloseAd()
        {
            if (Screen.FullScreen is null)
            {
                return;
            }

            for (int frame = 0; frame < 10 * 60 && Screen.FullScreen is { ShowsCloseButton: false }; frame++)
            {
                Step();
            }

            var (width, height) = Player.World.ScreenSize;
            Player.Host.Press(FullScreenLayout.CloseButton(width, height).Center);
            Step();
            Step();
            Assert.Null(Screen.FullScreen);
        }
    }
}
