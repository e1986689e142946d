using Velga.Ads;
using Velga.Engine.Objects;
using Velga.Engine.UI;
using Velga.Game.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The banners have their strips of the screen: with the mode menu's two top banners up, every
/// screen, panel, HUD part and control of every shipped scene, all shown at once, is laid out
/// clear of them at a phone-wide, a full HD and a narrow window. Only backdrops (a panel's dim,
/// a screen's shade) reach under them, and their contents stay clear.
/// </summary>
[Collection(ProcessWideState.Name)]
public class SafeAreaTests
{
    public static readonly TheoryData<string, int, int> Screens = Cases();

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_of_the_UI_lies_under_a_banner(string scene, int width, int height)
    {
        using var player = new MenuPlayer(store => store.SetString(SaveKeys.Mode, GameModes.Wash));
        AdNetworks.Of(player.World).Override(AdConditions.Instant, AdConditions.Instant);
        player.World.ScreenSize = (width, height);
        player.Start(SceneNames.MainMenu);
        var screen = AdNetworks.Of(player.World).Screen;
        player.RunUntil(() => screen.VisibleBanners.Count == 2, 60, "the ad manager's two top banners");
        if (scene != SceneNames.MainMenu)
        {
            player.Start(scene);
        }

        ShowAllUi(player.World.Scenes.Current!);
        player.Host.Run(2);

        Assert.Null(screen.FullScreen);
        var banners = screen.VisibleBanners.Select(banner => banner.PlaceIn(width, height)).ToList();
        Assert.Equal(2, banners.Count);
        int drawn = 0;
        foreach (var item in player.World.Ui.BuildDrawList())
        {
            if (item.Object.GetComponent<UiRect>() is { Backdrop: true })
            {
                Assert.Equal(new ScreenRect(0f, 0f, width, height), item.Rect);
                continue;
            }

            drawn++;
            foreach (var banner in banners)
            {
                Assert.False(Overlap(item.Rect, banner), $"{scene} at {width}x{height}: /{item.Object.Path} at {item.Rect} lies under the banner at {banner}");
            }
        }

        Assert.True(drawn > 50, $"{scene}: the UI drew {drawn} items");
    }

    private static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.Profile, SceneNames.VelgaWash, SceneNames.VelgaStunt, SceneNames.VelgaParking })
        {
            foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
            {
                cases.Add(scene, width, height);
            }
        }

        return cases;
    }

    /// <summary>Every object of the scene's UI shown, with what it sits in: each screen, panel and control at once.</summary>
    private static void ShowAllUi(Engine.Scenes.Scene scene)
    {
        var rects = new List<UiRect>();
        foreach (var root in scene.Roots)
        {
            rects.Clear();
            root.GetComponentsInChildren(rects, includeInactive: true);
            foreach (var rect in rects)
            {
                for (SceneObject? o = rect.Owner; o is not null; o = o.Parent)
                {
                    o.SetActive(true);
                }
            }
        }
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
