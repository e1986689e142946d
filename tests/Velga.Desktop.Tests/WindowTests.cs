namespace Velga.Desktop.Tests;

/// <summary>The game in its real window, the way a player sees it, checked through screenshots.</summary>
public class WindowTests
{
    [WindowFact]
    public void The_showcase_screenshot_shows_the_lit_scene_with_the_ui_in_place()
    {
        using var data = new TempDirectory();
        string file = data.File("showcase.png");

        var (exit, _, errors) = VelgaProcess.Run("--scene", "Showcase", "--frames", "120", "--screenshot", file, "--data-dir", data.Path);

        Assert.True(exit == 0, errors);
        var png = PngPixels.Read(file);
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

    private static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual)
    {
        int off = Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B);
        Assert.True(off < 30, $"expected about {expected}, got {actual}");
    }
}
