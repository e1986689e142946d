/*
 * Checks how a GamePlay scene starts and answers its buttons: the choice of car and level, pause,
 * restart, weather, unlocking and control types. A test fills the store through LevelFixture
 * before the scene starts, calls the button methods of GamePlay directly and runs the host frame
 * by frame to let delays pass. At 60 frames to the second, a delay is pinned by checking shortly
 * before and shortly after it ends. A reload replaces the GamePlay object, so level.Play is read
 * again after one instead of being kept.
 */
using System.Numerics;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;
using Velga.Vehicles.Driving;

namespace Velga.Game.Tests.Level;

/// <summary>
/// Tests here write static state such as GamePlay.env and InputMethodSetting.Current. xUnit does
/// not run classes of one collection in parallel, so sharing this collection keeps them from
/// disturbing other classes in it.
/// </summary>
[Collection(ProcessWideState.Name)]
public class GamePlayTests
{
    /// <summary>
    /// The car is an index from 0, while the level is a number from 1 stored as text: car 2 with
    /// level "3" means Cars[2] on LevelCarPositions[2].
    /// </summary>
    private static LevelFixture Washing(int car = 0, string level = "1") =>
        new(s => s.Int("SelectedVehicle", car).Text("Level", level).Text("Mode", "Wash"));

    [Fact]
    public void Entering_a_level_puts_the_chosen_car_on_the_level_start_and_follows_it_after_a_fifth_of_a_second()
    {
        using var level = Washing(car: 2, level: "3");
        var play = level.Play;

        Assert.Equal([false, false, true], play.Cars.Select(c => c!.ActiveSelf));
        Assert.True(Vector3.Distance(LevelFixture.StartOf(3), play.Cars[2].Transform.Position) < 1e-4f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows the headings to differ by about 1.6 degrees.
        Assert.True(Quaternion.Dot(play.LevelCarPositions[2].Transform.Rotation, play.Cars[2].Transform.Rotation) > 0.9999f);
        Assert.Equal([false, false, true, false], play.PlayLevels.Select(l => l!.ActiveSelf));

        // The camera is due after 0.2 seconds, which is 12 frames: it must still be off after 11
        // and be on after 13.
        level.Game.Host.Run(11);
        Assert.Equal(1f, level.Game.World.Time.TimeScale);
        Assert.False(level.MainCamera.IsEnabled);
        level.Game.Host.Run(2);
        Assert.True(level.MainCamera.IsEnabled);
        Assert.True(level.Game.Platform.ScreenNeverSleeps);
        Assert.Empty(level.Game.Log.Errors);
    }

    /// <summary>
    /// The first three rows fall back to level 1 with the default car. The last keeps its valid
    /// level 2 and falls back only in the car, which shows that the two choices are checked apart
    /// from each other.
    /// </summary>
    [Theory]
    [InlineData("", -1, "no level stored")]
    [InlineData("two", -1, "stored level 'two' is not a level number")]
    [InlineData("9", -1, "stored level 9 is not one of the 4 levels")]
    [InlineData("2", 5, "stored car 5 is not one of the 3 cars")]
    public void A_level_or_car_the_scene_cannot_play_falls_back_to_level_1_or_car_0_with_one_error(string stored, int car, string error)
    {
        using var level = new LevelFixture(s =>
        {
            // A row with no text leaves the key out of the store, which is how the "no level
            // stored" case comes about.
            if (stored.Length > 0)
            {
                s.Text("Level", stored);
            }

            // -1 means that no car is stored, so those rows also show that a missing car gives car
            // 0 without an error about it.
            if (car >= 0)
            {
                s.Int("SelectedVehicle", car);
            }
        });
        var play = level.Play;
        int expectedLevel = stored == "2" ? 2 : 1;

        Assert.True(play.Cars[0].ActiveSelf);
        Assert.True(play.PlayLevels[expectedLevel - 1].ActiveSelf);
        Assert.True(Vector3.Distance(LevelFixture.StartOf(expectedLevel), play.Cars[0].Transform.Position) < 1e-4f);
        // Only errors containing the expected text are counted, and there must be exactly one:
        // reporting the same fallback twice would fail here.
        Assert.Single(level.Game.Log.Errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// A null leaves the option out of the store, so a player who has not set it gets a muted
    /// level, the same as with "off".
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("off", true)]
    [InlineData("On", false)]
    public void The_level_sound_is_on_only_when_the_option_is_exactly_on(string? audio, bool muted)
    {
        using var level = new LevelFixture(s =>
        {
            if (audio is not null)
            {
                s.Text("Audio", audio);
            }
        });
        level.Game.Host.Step();

        Assert.Equal(muted, level.Play.GetComponent<Engine.Audio.AudioSource>()!.Mute);
    }

    /// <summary>
    /// The fixture stores no mode and sets the time scale before the scene starts. 0.5 is neither
    /// the paused 0 nor the normal 1, so a start that wrote either value would show.
    /// </summary>
    [Fact]
    public void Without_a_known_mode_the_scene_start_leaves_the_time_scale_alone()
    {
        using var level = new LevelFixture(timeScale: 0.5f);
        level.Game.Host.Step();

        Assert.Equal(0.5f, level.Game.World.Time.TimeScale);
    }

    [Fact]
    public void Pause_then_resume_brings_back_the_touch_controls_but_not_the_game_controls_and_the_camera_a_tenth_later()
    {
        using var level = Washing();
        // 20 frames outlast the 12 that the start takes to switch the camera on. Without them the
        // camera would be off anyway, and the check after Pause would prove nothing.
        level.Game.Host.Run(20);
        // The fixture builds both of these hidden, so they are shown by hand to give Pause
        // something to act on.
        level.Play.Controls.SetActive(true);
        level.Play.QvxCanvas.SetActive(true);

        level.Play.Pause();
        Assert.Equal(0f, level.Game.World.Time.TimeScale);
        Assert.True(level.PausePanel.ActiveSelf);
        Assert.False(level.MainCamera.IsEnabled);
        Assert.False(level.Play.Controls.ActiveSelf);
        level.Game.Host.Run(60);

        level.Play.Resume();
        Assert.False(level.PausePanel.ActiveSelf);
        Assert.True(level.Play.QvxCanvas.ActiveSelf);
        Assert.False(level.Play.Controls.ActiveSelf);
        // A tenth of a second is 6 frames, so the camera is still off after 5 and on after 7.
        level.Game.Host.Run(5);
        Assert.False(level.MainCamera.IsEnabled);
        level.Game.Host.Run(2);
        Assert.True(level.MainCamera.IsEnabled);
    }

    /// <summary>
    /// The fixture's menu scene is empty, so nothing there consumes the stored "no" or touches the
    /// time scale, and both can be read as the level left them. In a menu with a HoldToStart gate,
    /// that "no" opens the gate once and is then replaced.
    /// </summary>
    [Fact]
    public void Pause_then_menu_skips_the_gate_once_and_loads_the_menu_with_time_still_held()
    {
        using var level = Washing();
        level.Game.Host.Step();

        level.Play.Pause();
        level.Play.MainMenu();
        level.Game.Host.Step();

        Assert.Equal(SceneNames.MainMenu, level.Game.CurrentScene);
        Assert.Equal("no", level.Game.Store.GetString("Hold"));
        Assert.Equal(0f, level.Game.World.Time.TimeScale);
    }

    [Fact]
    public void Settings_then_close_keep_the_second_camera_off_and_bring_the_main_one_back()
    {
        using var level = Washing();
        level.Game.Host.Run(20);
        // The second camera is switched on here and the main one switched off below, so that close
        // has to change both for the final checks to hold.
        level.SecondCamera.IsEnabled = true;

        level.Play.setting();
        Assert.Equal(0f, level.Game.World.Time.TimeScale);
        level.MainCamera.IsEnabled = false;
        level.Play.close();
        level.Game.Host.Run(7);

        Assert.False(level.SecondCamera.IsEnabled);
        Assert.True(level.MainCamera.IsEnabled);
        Assert.Equal(1f, level.Game.World.Time.TimeScale);
    }

    /// <summary>
    /// Level 3 is stored, so the next one is 4, and the mode decides the prefix of the key that is
    /// written. The other two keys must stay unset: a skip in one mode may not open levels in
    /// another.
    /// </summary>
    [Theory]
    [InlineData("Wash", "Level4")]
    [InlineData("Stunt", "StuntLevel4")]
    [InlineData("Parking", "ParkLevel4")]
    public void Skip_unlocks_the_next_level_of_the_mode_being_played(string mode, string unlocked)
    {
        using var level = new LevelFixture(s => s.Text("Level", "3").Text("Mode", mode));

        level.Play.Skip();

        Assert.Equal("unlocked", level.Game.Store.GetString(unlocked));
        foreach (var other in new[] { "Level4", "StuntLevel4", "ParkLevel4" }.Where(k => k != unlocked))
        {
            Assert.Equal("", level.Game.Store.GetString(other));
        }

        Assert.Equal(SceneNames.VelgaWash, level.Game.CurrentScene);
    }

    /// <summary>
    /// The buttons stand for levels 2 to 5. In "Wash", the stored Level3 and Level5 give locked,
    /// unlocked, locked, unlocked; Level5 holds "anything", so the text need not be "unlocked" to
    /// open a button. Without a mode neither version of a button is shown.
    /// </summary>
    [Theory]
    [InlineData("Wash", new[] { "locked", "unlocked", "locked", "unlocked" })]
    [InlineData("Stunt", new[] { "unlocked", "locked", "locked", "locked" })]
    [InlineData("", new[] { "hidden", "hidden", "hidden", "hidden" })]
    public void Next_shows_every_level_button_of_the_mode_locked_or_unlocked(string mode, string[] expected)
    {
        using var level = new LevelFixture(s => s.Text("Mode", mode).Text("Level3", "unlocked").Text("Level5", "anything")
            .Text("StuntLevel2", "unlocked"));

        level.Play.next();

        // Pairs the open and the locked version of a button by index. The open one is looked at
        // first, so a button showing both would read as "unlocked".
        var shown = level.Play.Levels.Zip(level.Play.LockedLevels, (open, locked) =>
            open!.ActiveSelf ? "unlocked" : locked!.ActiveSelf ? "locked" : "hidden");
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Choosing_another_level_stores_its_button_name_and_replays_the_scene_at_that_level()
    {
        using var level = Washing();
        // Levels begins with the button for level 2, so index 2 is the button named "4", and that
        // name is what ends up in the store.
        level.Game.World.Ui.SelectedObject = level.Play.Levels[2];

        level.Play.SaveSelectedLevel();
        // The reload happens during this frame. After it level.Play finds the new GamePlay, whose
        // start has read the stored "4".
        level.Game.Host.Step();

        Assert.Equal("4", level.Game.Store.GetString("Level"));
        Assert.True(level.Play.PlayLevels[3].ActiveSelf);
    }

    /// <summary>
    /// The restart is asked for while time stands still, as from a pause. The time scale must be
    /// back at 1 at once, because the test then expects the delay to run out in about 6 frames.
    /// </summary>
    [Fact]
    public void Restart_reloads_the_scene_a_tenth_of_a_second_later()
    {
        using var level = Washing();
        var before = level.Play;
        level.Game.World.Time.TimeScale = 0f;

        level.Play.Restart();
        Assert.Equal(1f, level.Game.World.Time.TimeScale);
        level.Game.Host.Run(5);
        Assert.Same(before, level.Play);
        level.Game.Host.Run(2);

        Assert.NotSame(before, level.Play);
        Assert.True(before.IsDestroyed);
    }

    /// <summary>
    /// Levels 2 and 3 are driven with the touch canvas, 1 and 4 with Controls and the plane. The
    /// fixture starts with the plane shown and the other two hidden, so the touch levels must also
    /// hide something. Time starts at 0, so the final 1 comes from the call.
    /// </summary>
    [Theory]
    [InlineData("2", true)]
    [InlineData("3", true)]
    [InlineData("1", false)]
    [InlineData("4", false)]
    public void Starting_to_drive_shows_the_controls_the_level_uses(string stored, bool touchControls)
    {
        using var level = new LevelFixture(s => s.Text("Level", stored), timeScale: 0f);

        level.Play.TimeScale();

        Assert.Equal(touchControls, level.Play.QvxCanvas.ActiveSelf);
        Assert.Equal(!touchControls, level.Play.plane.ActiveSelf);
        Assert.Equal(!touchControls, level.Play.Controls.ActiveSelf);
        Assert.Equal(1f, level.Game.World.Time.TimeScale);
    }

    [Fact]
    public void Help_shows_the_level_picture_for_three_seconds()
    {
        using var level = Washing(level: "2");

        level.Play.Help();
        Assert.True(level.Play.HelpObjects[1].ActiveSelf);
        // Three seconds are 180 frames: the picture is still there after 179 and gone one frame
        // later.
        level.Game.Host.Run(179);
        Assert.True(level.Play.HelpObjects[1].ActiveSelf);
        level.Game.Host.Step();

        Assert.False(level.Play.HelpObjects[1].ActiveSelf);
    }

    /// <summary>
    /// Rain sets its own sky but leaves the sun as it finds it: after Night the intensity stays at
    /// 0.1, and only day raises it to 0.8. GamePlay.env belongs to the class and not to the object,
    /// so it survives the scene being loaded again.
    /// </summary>
    [Fact]
    public void Weather_swaps_the_sky_and_light_and_rain_keeps_the_night_light_under_its_grey_sky()
    {
        using var level = Washing();
        // A static value may be left over from an earlier test, so it is cleared before it is
        // checked.
        GamePlay.env = false;
        var sky = level.Game.World.Rendering.Sky!;

        level.Play.Night();
        Assert.Equal((LevelFixture.NightSky, 0.1f), (sky.SkyMaterial, level.Play.Dlight.Intensity));
        level.Play.Rain();
        Assert.Equal((LevelFixture.RainSky, 0.1f), (sky.SkyMaterial, level.Play.Dlight.Intensity));
        Assert.True(GamePlay.env);
        level.Play.day();
        Assert.Equal(0.8f, level.Play.Dlight.Intensity);

        level.Game.World.Scenes.LoadNow(LevelFixture.SceneName);
        Assert.True(GamePlay.env);
    }

    /// <summary>Each weather button, and what it leaves the sky with: its sky, its air, lamps lit or out, rain or none.</summary>
    public static TheoryData<LevelWeather, bool, float> Weathers => new()
    {
        { LevelWeather.Day, false, 0f },
        { LevelWeather.Night, true, 0f },
        { LevelWeather.Rain, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Weathers))]
    public void A_weather_lights_the_lamps_at_night_and_in_rain_wets_the_roads_only_in_rain_and_holds_on_a_restart(LevelWeather weather, bool lampsLit, float rain)
    {
        using var level = Washing();
        level.Game.Host.Step();
        // Going through night and rain first leaves lamps lit and roads wet. Choosing day then
        // passes only if it undoes both, and night only if it stops the rain.
        level.Play.Choose(LevelWeather.Night);
        level.Play.Choose(LevelWeather.Rain);
        level.Play.Choose(weather);
        AssertSky(level, weather, lampsLit, rain);

        // The old object is kept just to notice the reload: level.Play differs from it as soon as
        // the new scene is up.
        var before = level.Play;
        level.Play.Restart();
        Assert.True(level.Game.Host.RunUntil(() => level.Play != before, 30), "the level restarts");
        // One frame of the new scene runs before its sky is compared.
        level.Game.Host.Step();

        AssertSky(level, weather, lampsLit, rain);
        Assert.Equal((int)weather, level.Game.Store.GetInt("Weather"));
        Assert.Empty(level.Game.Log.Errors);
    }

    /// <summary>
    /// Stored weathers are the numbers of the enum, so 1 is night. 7 is no member and gives day
    /// with one error. The whole error log is compared, so a valid value must leave it empty.
    /// </summary>
    [Theory]
    [InlineData(1, LevelWeather.Night, null)]
    [InlineData(7, LevelWeather.Day, "stored weather 7 is not day, night or rain; using day")]
    public void A_level_starts_in_the_stored_weather_and_in_day_for_one_it_does_not_know(int stored, LevelWeather expected, string? error)
    {
        using var level = new LevelFixture(s => s.Int("Weather", stored).Text("Level", "1").Text("Mode", "Wash"));
        level.Game.Host.Step();

        AssertSky(level, expected, expected != LevelWeather.Day, 0f);
        Assert.Equal(error is null ? [] : [error], level.Game.Log.Errors);
    }

    /// <summary>
    /// The first press must also hide the message, which the fixture shows at the start. After the
    /// second press the picture and the flag are back, while the message is not checked.
    /// </summary>
    [Fact]
    public void The_engine_button_flips_its_look_and_two_presses_restore_it()
    {
        using var level = Washing();
        var image = level.Play.start;

        level.Play.StopStartEngine();
        Assert.Equal((LevelFixture.RunPicture, true, false), (image.Picture, level.Play.checkEngine, level.Play.message.ActiveSelf));
        level.Play.StopStartEngine();
        Assert.Equal((LevelFixture.StopPicture, false), (image.Picture, level.Play.checkEngine));
    }

    [Fact]
    public void Control_type_buttons_set_the_driving_input_method_and_promotions_open_their_pages()
    {
        using var level = Washing();

        level.Play.Tilt();
        Assert.Equal(InputMethod.Tilt, InputMethodSetting.Current);
        level.Play.Steering();
        Assert.Equal(InputMethod.SteeringWheel, InputMethodSetting.Current);
        level.Play.Button();
        Assert.Equal(InputMethod.TouchButtons, InputMethodSetting.Current);

        level.Play.CompleteAd();
        level.Play.FailAd();
        level.Play.OnPauseAd();
        level.Play.EnvSelecAd();
        // Four calls must have opened four different pages, so two promotions sharing a link would
        // fail.
        Assert.Equal(4, level.Game.Platform.OpenedLinks.Distinct().Count());
        Assert.All(level.Game.Platform.OpenedLinks, link => Assert.StartsWith("https://", link, StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares the sky with what the fixture set up for that weather. The values are compared as
    /// one tuple, so a failure prints them together.
    /// </summary>
    private static void AssertSky(LevelFixture level, LevelWeather weather, bool lampsLit, float rain)
    {
        var sky = level.Game.World.Rendering.Sky!;
        var expectedSky = weather switch
        {
            LevelWeather.Night => LevelFixture.NightSky,
            LevelWeather.Rain => LevelFixture.RainSky,
            _ => LevelFixture.DaySky,
        };
        Assert.Equal((weather, expectedSky, lampsLit, rain), (level.Play.Weather, sky.SkyMaterial, sky.LampsLit, sky.Rain));
        // Ambients is indexed by the enum's number, so its order has to follow that of
        // LevelWeather.
        Assert.Equal(LevelFixture.Ambients[(int)weather], sky.AmbientColor);
    }
}
