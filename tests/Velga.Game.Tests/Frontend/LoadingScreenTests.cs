/*
 * Plays the loading components frame by frame: two that fill a bar, one that waits and then swaps
 * screens, and the intro that moves on to the menu. A test registers scene builders with a
 * GameWorld, and starting the scene runs its builder, which creates the component and hands it out
 * through a captured local. The test then advances frames and checks texts, active flags and the
 * current scene. The expected values are exact frame counts, so a changed step or wait in a
 * component shows up as a different number here.
 */
using Velga.Engine.Objects;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

public class LoadingScreenTests
{
    private static readonly string[] Build = [.. SceneNames.Build];

    /// <summary>
    /// Gives the menu scene the caller's builder and every other scene in the build list an empty
    /// one, so a loading screen can switch to any of them. The world is returned unstarted; callers
    /// chain Start themselves.
    /// </summary>
    private static GameWorld Menu(Action<Engine.Scenes.Scene> build)
    {
        var game = new GameWorld(Build).With(SceneNames.MainMenu, build);
        foreach (var scene in Build.Where(s => s != SceneNames.MainMenu))
        {
            game.With(scene, _ => { });
        }

        return game;
    }

    /// <summary>
    /// Both objects are children of the owner, so they go inactive in the hierarchy with it. The
    /// fill is set to 0 by hand because the frame counts below depend on where the bar starts.
    /// </summary>
    private static (UiImage Bar, UiText Text) Bar(Engine.Scenes.Scene scene, SceneObject owner)
    {
        var bar = scene.CreateObject("Bar", owner).AddComponent<UiImage>();
        bar.FillAmount = 0f;
        var text = scene.CreateObject("Percent", owner).AddComponent<UiText>();
        return (bar, text);
    }

    /// <summary>The menu with only its level loading screen, bar empty, running.</summary>
    private static GameWorld LevelLoadingScreen(out LoadingWait2 loading)
    {
        // A lambda cannot capture an out parameter, so the builder writes to this local. Start
        // runs the builder before it returns, which is why the value can be copied to the out
        // parameter afterwards.
        LoadingWait2? made = null;
        var game = Menu(scene =>
        {
            var screen = scene.CreateObject("LoadingScreen");
            made = screen.AddComponent<LoadingWait2>();
            (made.full, made.percentage) = Bar(scene, screen);
        }).Start(SceneNames.MainMenu);
        loading = made!;
        return game;
    }

    [Theory]
    [InlineData(GameModes.Wash, SceneNames.VelgaWash)]
    [InlineData(GameModes.Stunt, SceneNames.VelgaStunt)]
    [InlineData(GameModes.Parking, SceneNames.VelgaParking)]
    public void The_level_bar_counts_up_by_frames_shows_98_when_full_and_loads_the_mode_scene(string mode, string expectedScene)
    {
        using var game = LevelLoadingScreen(out var loading);
        game.Store.SetString(SaveKeys.Mode, mode);
        var shown = new List<string>();
        // With scaled time stopped the bar must still fill, which proves that it counts frames and
        // not game time.
        game.World.Time.TimeScale = 0f;

        // The frame is split so that the text is read after Update but before EndFrame, where the
        // scene changes. The limit of 400 ends the loop if no scene is ever loaded.
        while (game.CurrentScene == SceneNames.MainMenu && shown.Count < 400)
        {
            game.World.Update(1f / 60f);
            shown.Add(loading.percentage.Text);
            game.World.EndFrame();
        }

        Assert.Equal(expectedScene, game.CurrentScene);
        // Full on frame 334 but not on 333 means, for an even step, between 1/334 and 1/333 per
        // frame, or about 0.003.
        Assert.Equal(334, shown.Count);
        Assert.Equal("0", shown[0]);
        Assert.Equal("98 %", shown[^1]);
        Assert.DoesNotContain("100", shown);
        // The last entry is "98 %", which int.Parse would reject, so it is dropped. Each remaining
        // number is then paired with its successor and may grow by 0 or 1.
        var percents = shown.SkipLast(1).Select(int.Parse).ToList();
        Assert.All(percents.Zip(percents.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));
    }

    /// <summary>
    /// The lower-case "wash" shows that the mode is matched by case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("wash")]
    public void With_no_known_mode_the_level_bar_stays_full_and_nothing_loads(string mode)
    {
        using var game = LevelLoadingScreen(out var loading);
        game.Store.SetString(SaveKeys.Mode, mode);

        // 500 frames is well past the 334 that fill the bar, so a late load would be noticed too.
        game.Host.Run(500);

        Assert.Equal(SceneNames.MainMenu, game.CurrentScene);
        Assert.Equal("98 %", loading.percentage.Text);
        Assert.Equal(1f, loading.full.FillAmount);
    }

    [Fact]
    public void The_menu_bar_reveals_the_menu_and_hides_itself_when_full()
    {
        LoadingWait1? loading = null;
        SceneObject? menu = null;
        using var game = Menu(scene =>
        {
            menu = scene.CreateObject("Menu");
            menu.SetActive(false);
            var screen = scene.CreateObject("FakeLoading");
            loading = screen.AddComponent<LoadingWait1>();
            (loading.full, loading.percentage) = Bar(scene, screen);
            // Replaces the 0 set by Bar. Half a bar takes half of 334 frames, so the menu is still
            // hidden after 166 and appears on frame 167.
            loading.full.FillAmount = 0.5f;
            loading.menu = menu;
        }).Start(SceneNames.MainMenu);

        game.Host.Run(166);
        Assert.False(menu!.ActiveSelf);
        game.Host.Step();

        Assert.True(menu.ActiveSelf);
        Assert.False(loading!.Owner.ActiveSelf);
        Assert.Equal("98 %", loading.percentage.Text);
    }

    [Fact]
    public void The_timed_screen_reveals_the_car_screen_after_four_seconds_each_time_it_shows()
    {
        LoadingWait? wait = null;
        SceneObject? cars = null;
        using var game = Menu(scene =>
        {
            cars = scene.CreateObject("CarSelection");
            cars.SetActive(false);
            wait = scene.CreateObject("Wait").AddComponent<LoadingWait>();
            wait.CarSelection = cars;
        }).Start(SceneNames.MainMenu);

        // Half of the four seconds passes before the screen is hidden. The 300 frames that follow
        // would be more than enough to finish the wait if it went on while inactive.
        game.Host.Run(120);
        wait!.Owner.SetActive(false);
        game.Host.Run(300);
        Assert.False(cars!.ActiveSelf);

        wait.Owner.SetActive(true);
        // Showing the screen again starts a full wait: nothing after 239 frames, the swap on frame
        // 240, which is 4 × 60. A resumed wait would have ended after about 120.
        game.Host.Run(239);
        Assert.False(cars.ActiveSelf);
        game.Host.Step();
        Assert.True(cars.ActiveSelf);
        Assert.False(wait.Owner.ActiveSelf);
    }

    [Fact]
    public void The_intro_loads_the_menu_by_build_index_after_its_wait()
    {
        var game = new GameWorld(Build)
            .With(SceneNames.Intro, scene => scene.CreateObject("Intro").AddComponent<intro_wait>())
            .With(SceneNames.MainMenu, _ => { });
        using var _ = game.Start(SceneNames.Intro);

        // The menu is loaded on frame 121, so both sides of the boundary are checked.
        game.Host.Run(120);
        Assert.Equal(SceneNames.Intro, game.CurrentScene);
        game.Host.Step();
        Assert.Equal(SceneNames.MainMenu, game.CurrentScene);
    }
}
