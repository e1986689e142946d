using Velga.Desktop.Launch;
using Velga.Engine.Diagnostics;
using Velga.Engine.Storage;
using Velga.Game.Core;

namespace Velga.Desktop.Tests;

/// <summary>The built game started as a player's first launch would start it, with nothing but a fresh data folder.</summary>
public class LaunchTests
{
    [Fact]
    public void A_first_headless_launch_goes_through_the_intro_to_the_menu_and_writes_the_first_run_defaults()
    {
        using var data = new TempDirectory();

        var (exit, _, errors) = VelgaProcess.Run("--headless", "--frames", "200", "--data-dir", data.Path);

        Assert.True(exit == 0, errors);
        string log = File.ReadAllText(data.File(GameLauncher.LogFileName));
        Assert.Contains($"scene '{SceneNames.Intro}' loaded", log, StringComparison.Ordinal);
        Assert.Contains($"scene '{SceneNames.MainMenu}' loaded", log, StringComparison.Ordinal);
        using var store = SettingsStore.OpenIn(data.Path, new Log());
        Assert.Equal(SaveValues.StartDone, store.GetString(SaveKeys.Start));
        Assert.Equal(SaveValues.AudioOn, store.GetString(SaveKeys.Audio));
        Assert.Equal(1, store.GetInt(SaveKeys.OnStart));
    }

    /// <summary>
    /// The ad showcase's director is the executable's own component, which only the executable's
    /// content opener names. It shows the interstitial on the 120th frame, and the ad holds the
    /// game's frames for the rest of the run.
    /// </summary>
    [Fact]
    public void The_ad_showcase_runs_headless_under_its_director_until_the_interstitial_holds_the_game()
    {
        using var data = new TempDirectory();

        var (exit, _, errors) = VelgaProcess.Run("--headless", "--scene", "AdShowcase", "--frames", "150", "--data-dir", data.Path);

        Assert.True(exit == 0, errors);
        Assert.Contains("scene 'AdShowcase' loaded", errors, StringComparison.Ordinal);
        Assert.Contains("headless run ended after 120 frames", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_set_that_the_save_file_cannot_take_exits_1_without_starting_the_game()
    {
        using var data = new TempDirectory();
        Directory.CreateDirectory(data.File(SettingsStore.SaveFileName));

        var (exit, _, errors) = VelgaProcess.Run("--headless", "--frames", "5", "--data-dir", data.Path, "--set", "Score:int=500");

        Assert.True(exit == 1, errors);
        Assert.Contains("--set: the settings could not be stored in save file", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("loaded", errors, StringComparison.Ordinal);
    }
}
