namespace Velga.Desktop.Tests;

/// <summary>The game in its real window, the way a player sees it, checked through screenshots.</summary>
public class WindowTests
{
    [WindowFact]
    public void The_showcase_screenshot_shows_the_lit_scene_with_the_ui_in_place()
    {
        var png = Screenshot("Showcase", 120);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Shaded, textured surfaces and soft edges make thousands of colours; a blank frame has a few.
        Assert.True(png.DistinctColours() > 5000, $"only {png.DistinctColours()} colours");

        // The sky at the top, between the corner panels, is blue.
        var sky = png.At(760, 6);
        Assert.True(sky.B > sky.R + 30, $"sky pixel {sky}");

        // The start button sits at the bottom centre, in its blue.
        AssertNear((0x2F, 0x80, 0xED), png.At(530, 650));

        // The title card's dark panel covers the top-left corner.
        var panel = png.At(440, 118);
        Assert.True(panel.R + panel.G + panel.B < 200, $"panel pixel {panel}");
    }

    /// <summary>
    /// The showcase's map camera looks down on the stand-in car from 40 m and draws a fresh
    /// picture every second frame, into a round frame of the UI at (24, 200), 190 across. Both a
    /// frame that draws it and one that shows it again must show the map, as a disc.
    /// </summary>
    [WindowTheory]
    [InlineData(150)]
    [InlineData(151)]
    public void The_round_map_shows_the_car_from_above_in_its_frame_with_the_game_round_it(int frames)
    {
        var png = Screenshot("Showcase", frames);

        // The car at the centre: its white cabin, and its blue bonnet ahead, up and left as the car is turned.
        AssertNear((0xFF, 0xFF, 0xFF), png.At(119, 295));
        AssertNear((0x28, 0x69, 0xFF), png.At(112, 277));

        // The road beside it, seen from above, where the window's own view shows grass.
        AssertNear((0x45, 0x46, 0x4B), png.At(153, 295));

        // The frame's white ring, and outside the disc, in the corner of its square, the window's sky.
        AssertNear((0xFF, 0xFF, 0xFF), png.At(27, 295));
        var corner = png.At(30, 206);
        Assert.True(corner.B > corner.R + 20 && corner.B > corner.G, $"the corner of the map's square is {corner}, not the sky");
    }

    /// <summary>
    /// The ad showcase asks for an interstitial on its 120th frame, so the shot of frame 150 shows
    /// it, whatever the frame rate. Its house ad is the third of the rotation, Sky Taxi.
    /// </summary>
    [WindowFact]
    public void An_interstitial_shows_its_promotion_card_over_the_dimmed_game()
    {
        var png = Screenshot("AdShowcase", 150);

        // The card in the game's blue, its key art on a deeper shade, and the white play button.
        AssertNear((0x5B, 0xA4, 0xE5), png.At(400, 420));
        AssertNear((0x47, 0x80, 0xB3), png.At(400, 340));
        AssertNear((0xFF, 0xFF, 0xFF), png.At(475, 588));

        // Outside the card the game is still there, but dimmed: grass, road and buttons all turn dark.
        foreach (var (x, y) in new[] { (20, 700), (1100, 300), (300, 690), (500, 660) })
        {
            var dimmed = png.At(x, y);
            Assert.True(dimmed.R + dimmed.G + dimmed.B < 200, $"({x}, {y}) is {dimmed}, not dimmed");
        }
    }

    [WindowFact]
    public void With_ads_offline_nothing_covers_the_game()
    {
        var png = Screenshot("AdShowcase", 150, "--ads", "offline");

        var sky = png.At(100, 20);
        Assert.True(sky.B > sky.R + 20 && sky.R > 150, $"where the left banner would be: {sky}");
        var grass = png.At(20, 700);
        Assert.True(grass.G > 120 && grass.G > grass.B + 40, $"the grass is dimmed: {grass}");
    }

    [Fact]
    public void Without_a_display_the_window_refuses_clearly_and_exits_1()
    {
        using var data = new TempDirectory();
        var start = VelgaProcess.StartInfo("--scene", "Showcase", "--frames", "5", "--data-dir", data.Path);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        var (exit, _, errors) = VelgaProcess.Run(start);

        Assert.Equal(1, exit);
        Assert.Contains("cannot open the game window: no display", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The display answers the probe, then refuses the window system's own connection: the window
    /// library would go on into a crash, and the game ends first, with its reason and exit code 1.
    /// </summary>
    [WindowFact]
    public void A_display_that_refuses_the_window_after_the_probe_gives_exit_1_not_a_crash()
    {
        using var display = OneConnectionDisplay.InFrontOfCurrent();
        Assert.True(display is not null, $"DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} names no local X socket to stand in front of");
        using var data = new TempDirectory();
        var start = VelgaProcess.StartInfo("--scene", "Showcase", "--frames", "5", "--data-dir", data.Path);
        display.Use(start);

        var (exit, _, errors) = VelgaProcess.Run(start);

        Assert.True(exit == 1, $"the run ended with exit code {exit}; its errors:\n{errors}");
        Assert.Contains("cannot open the game window: the window system did not start", errors, StringComparison.Ordinal);
    }

    /// <summary>The game run in its window for a number of frames, and the last one's screenshot.</summary>
    private static PngPixels Screenshot(string scene, int frames, params string[] args)
    {
        using var data = new TempDirectory();
        string file = data.File("shot.png");

        VelgaProcess.Succeed(["--scene", scene, "--frames", $"{frames}", "--screenshot", file, "--data-dir", data.Path, .. args]);

        return PngPixels.Read(file);
    }

    private static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual)
    {
        int off = Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B);
        Assert.True(off < 30, $"expected about {expected}, got {actual}");
    }
}
