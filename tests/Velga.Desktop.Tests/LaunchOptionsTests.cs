/*
 * Feeds argument arrays to LaunchOptionsParser.TryParse inside the test process and checks both
 * outcomes: true with the options filled in, or false with an error that gives the reason.
 * Settings from --set are compared as a whole list of PresetSetting values, each holding either a
 * text or a number and null for the other. No game is started, so a failure here lies in the
 * parsing alone.
 */
using Velga.Ads;
using Velga.Desktop.Launch;

namespace Velga.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The third setting has two equals signs: the key ends at the first, so "Note=a=b" gives
        // key Note and value "a=b".
        string[] args = ["--scene", "MainMenu", "--set", "Mode=Stunt", "--set", "Score:int=-40", "--set", "Note=a=b",
            "--data-dir", "/tmp/v", "--frames", "12", "--screenshot", "shots/last.png", "--window", "1024x768", "--banners"];

        // The parser's own error is the assertion message, so an unexpected refusal shows its
        // reason.
        Assert.True(LaunchOptionsParser.TryParse(args, out var options, out var error), error);

        Assert.False(options.Headless);
        Assert.False(options.Autopilot);
        Assert.Equal("MainMenu", options.Scene);
        Assert.Equal("/tmp/v", options.DataDirectory);
        Assert.Equal(12, options.Frames);
        Assert.Equal("shots/last.png", options.ScreenshotFile);
        Assert.Equal((1024, 768), options.WindowSize);
        Assert.True(options.Banners);
        // The list must keep the order of the command line. "Score:int=-40" becomes the number -40
        // with a null text, while "Mode=Stunt" keeps its text and has a null number.
        Assert.Equal(
            [new PresetSetting("Mode", "Stunt", null), new PresetSetting("Score", null, -40), new PresetSetting("Note", "a=b", null)],
            options.Settings);
    }

    [Fact]
    public void The_autopilot_is_asked_for_with_the_scene_and_stored_choices_of_its_level()
    {
        // Only the :int suffix makes a number: "Level=3" stays the text "3", while
        // "SelectedVehicle:int=2" becomes the number 2.
        string[] args = ["--headless", "--autopilot", "--scene", "VelgaParking", "--set", "Level=3", "--set", "SelectedVehicle:int=2"];

        Assert.True(LaunchOptionsParser.TryParse(args, out var options, out var error), error);

        Assert.True(options.Autopilot);
        Assert.Equal("VelgaParking", options.Scene);
        Assert.Equal([new PresetSetting("Level", "3", null), new PresetSetting("SelectedVehicle", null, 2)], options.Settings);
    }

    /// <summary>Each --ads mode by name, and what the ad networks do under it; null: as the scenes say.</summary>
    public static TheoryData<string, AdConditions?> AdModes => new()
    {
        { "normal", null },
        { "instant", AdConditions.Instant },
        { "nofill", AdConditions.NoFill },
        { "offline", AdConditions.Offline },
    };

    [Theory]
    [MemberData(nameof(AdModes))]
    public void Each_ad_mode_sets_how_the_ads_behave_for_the_run(string mode, AdConditions? conditions)
    {
        Assert.True(LaunchOptionsParser.TryParse(["--headless", "--ads", mode], out var options, out var error), error);

        // For "normal" the expected value is null, so the parse must succeed and still leave Ads
        // unset.
        Assert.Equal(conditions, options.Ads);
    }

    /// <summary>
    /// Some rows sit just past a rule: 639 is one below the smallest width, 0 one below the
    /// smallest frame count, and "Instant" and "1280X720" differ from accepted forms only in letter
    /// case. An option is not taken as another's value, so "--scene --headless" lacks one. The
    /// --bench and --headless clash is given in both orders, so the refusal must not depend on
    /// which comes first.
    /// </summary>
    [Theory]
    [InlineData("--fly", "unknown option '--fly'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--scene ../../x", "--scene '../../x' is not a plain scene name: a scene is named by its file's name, without '/', '\\' or '..'")]
    [InlineData("--scene /tmp/Intro", "--scene '/tmp/Intro' is not a plain scene name")]
    [InlineData("--scene scenes\\Intro", "--scene 'scenes\\Intro' is not a plain scene name")]
    [InlineData("--scene ..", "--scene '..' is not a plain scene name")]
    [InlineData("--frames 0", "--frames needs a whole number above 0, not '0'")]
    [InlineData("--frames ten", "--frames needs a whole number above 0, not 'ten'")]
    [InlineData("--set Score", "--set needs KEY=VALUE or KEY:int=N, not 'Score'")]
    [InlineData("--set =5", "--set needs KEY=VALUE or KEY:int=N, not '=5'")]
    [InlineData("--set Score:int=abc", "the value of an :int setting must be a 32-bit whole number")]
    [InlineData("--set Score:int=99999999999", "the value of an :int setting must be a 32-bit whole number")]
    [InlineData("--set :int=4", "the value of an :int setting must be a 32-bit whole number")]
    [InlineData("--bench warp", "unknown benchmark 'warp'")]
    [InlineData("--headless --bench render", "--bench render times the window; leave out --headless")]
    [InlineData("--bench levels --headless", "--bench levels times the window; leave out --headless")]
    [InlineData("--ads", "--ads needs a value")]
    [InlineData("--ads slow", "unknown ad mode 'slow' (known: normal, instant, nofill, offline)")]
    [InlineData("--ads Instant", "unknown ad mode 'Instant'")]
    [InlineData("--window", "--window needs a value")]
    [InlineData("--window 1024", "--window needs WIDTHxHEIGHT from 640x360 to 16384x16384, not '1024'")]
    [InlineData("--window 639x480", "--window needs WIDTHxHEIGHT from 640x360 to 16384x16384, not '639x480'")]
    [InlineData("--window 1280x-720", "--window needs WIDTHxHEIGHT from 640x360 to 16384x16384, not '1280x-720'")]
    [InlineData("--window 99999x720", "--window needs WIDTHxHEIGHT from 640x360 to 16384x16384, not '99999x720'")]
    [InlineData("--window 1280X720", "--window needs WIDTHxHEIGHT")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--frames 3 --screenshot ", "--screenshot needs a value")]
    [InlineData("--data-dir  --headless", "--data-dir needs a value")]
    [InlineData("--headless --data-dir ", "--data-dir needs a value")]
    [InlineData("--screenshot out.png", "--screenshot needs --frames N to know which frame to save")]
    [InlineData("--headless --frames 3 --screenshot out.png", "--screenshot needs the window; leave out --headless")]
    public void Bad_options_are_refused_with_a_reason(string commandLine, string reason)
    {
        // Splitting on single spaces keeps empty entries: "--data-dir  --headless" becomes
        // "--data-dir", "" and "--headless", and a trailing space gives a last empty argument.
        // Both must count as a missing value. Trimming those rows would lose the case.
        Assert.False(LaunchOptionsParser.TryParse(commandLine.Split(' '), out _, out var error));
        // A row may give only part of the message, as several do.
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
