/*
 * Runs a one-frame window over a scene built by code, then asks the host which font sizes it has
 * made. Panel builds the scene while LoadNow runs, before the host opens, and its one text sits
 * under an inactive object.
 */
using Velga.Desktop.Hosting;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Scenes;
using Velga.Engine.UI;
using Velga.Engine.UI.Text;

namespace Velga.Desktop.Tests;

/// <summary>The sizes of a scene's texts are made as the scene comes in, hidden texts too.</summary>
[Collection(InProcessWindowCollection.Name)]
public class SceneFontsWindowTests
{
    [WindowFact]
    public void A_hidden_panels_text_size_is_made_in_the_scenes_first_frame()
    {
        using var data = new TempDirectory();
        var log = new Log();
        using var world = new World(new WorldSetup { Log = log, Scenes = new CodeSceneSource().Add("Panel", Panel), Build = new BuildList(["Panel"]) });
        Assert.Null(world.Scenes.LoadNow("Panel"));
        var options = new DesktopHostOptions { Frames = 1, ScreenshotDirectory = data.Path, FramesPerSecond = 0 };
        using var host = DesktopHost.Open(world, new DesktopPlatform(log), options, log, out var problem) ?? throw new InvalidOperationException(problem);

        Assert.Null(host.Run());

        Assert.True(host.Fonts.IsMade(77f, wantsBold: true), "the hidden panel's bold 77 is made");
        // Shows that IsMade can answer false, without which the check above would prove little.
        Assert.False(host.Fonts.IsMade(131f, wantsBold: false), "a size no text asks for is not");
    }

    private static void Panel(Scene scene)
    {
        var canvas = scene.CreateObject("UI");
        canvas.AddComponent<Canvas>();
        var panel = scene.CreateObject("Panel", canvas);
        // Switched off before the title is created beneath it, so the text is at no point under an
        // active panel.
        panel.SetActive(false);
        var text = scene.CreateObject("Title", panel);
        text.AddComponent<UiRect>();
        var title = text.AddComponent<UiText>();
        (title.Text, title.FontSize, title.Bold) = ("LATER", 77f, true);
    }
}
