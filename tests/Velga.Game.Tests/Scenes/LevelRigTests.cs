/*
 * Plays the shipped parking scene through its on-screen buttons and checks the panels, time scale,
 * countdown, stars and stored settings that result. The constructor fills a fresh store and loads
 * level 1 for each test; Find then looks up objects by path and Press clicks them, running the
 * frames a click needs. The control type and the timer's flags are static and outlive a scene, so
 * Dispose puts the control type back before it closes the game.
 */
using Velga.Engine.Input;
using Velga.Engine.Objects;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;
using Velga.Vehicles;
using Velga.Vehicles.Cameras;
using Velga.Vehicles.Controls;
using Velga.Vehicles.Driving;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The shared level rig's buttons, pressed with the pointer in the shipped parking scene: each
/// opens, closes and calls what its label says.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LevelRigTests : IDisposable
{
    private const string Rig = "Level Rig";

    /// <summary>The level panel, a root of the scene beside the rig.</summary>
    private const string LevelSelect = "/Level Select";

    private readonly ShippedGame game = new();

    public LevelRigTests()
    {
        // The store has to be filled before the load, because the scene takes its mode, level and
        // unlocked levels from it. Levels 2 and 5 are opened so that the level panel has both open
        // and locked entries to show.
        game.Store.SetString(SaveKeys.Mode, GameModes.Parking);
        game.Store.SetString(SaveKeys.Level, "1");
        game.Store.SetString(SaveKeys.Numbered(SaveKeys.ParkLevelPrefix, 2), SaveValues.LevelUnlocked);
        game.Store.SetString(SaveKeys.Numbered(SaveKeys.ParkLevelPrefix, 5), SaveValues.LevelUnlocked);
        Assert.Null(game.World.Scenes.LoadNow(SceneNames.VelgaParking));
        game.Host.Run(2);
    }

    /// <summary>
    /// Looked up again at each use, like the timer and the car below: a restart or a load replaces
    /// the scene's objects, and a kept reference would still point into the old scene.
    /// </summary>
    private GamePlay Play => game.World.FindComponent<GamePlay>()!;

    private TimeController Timer => Find("Timer").GetComponent<TimeController>()!;

    /// <summary>
    /// Car 0 is the one in play because the constructor stores no selected vehicle.
    /// </summary>
    private CarController Car => Play.Cars[0].GetComponent<CarController>()!;

    public void Dispose()
    {
        // The setting is static, so a type chosen in one test would otherwise carry over into the
        // next.
        InputMethodSetting.Current = InputMethod.TouchButtons;
        game.Dispose();
    }

    [Fact]
    public void The_driving_controls_icons_are_painted_as_the_level_comes_in_before_START_shows_them()
    {
        var icons = new List<ControlIcon>();
        // Inactive children have to be included, since the controls are hidden until START. The
        // check for a non-empty list matters too: Assert.All passes on an empty one.
        Find("Driving Controls").GetComponentsInChildren(icons, includeInactive: true);

        Assert.False(Find("Driving Controls").ActiveSelf);
        Assert.NotEmpty(icons);
        Assert.All(icons, icon => Assert.True(icon.GetComponent<UiImage>()!.Picture is not null, $"{icon.Owner.Path} has its {icon.Icon} icon"));
    }

    [Fact]
    public void The_start_button_brings_up_the_controls_and_the_engine_button_which_switches_its_look()
    {
        Assert.False(Find("Driving Controls").ActiveSelf);

        Press("HUD/Start/Go");

        Assert.True(Find("Driving Controls").ActiveInHierarchy && Find("HUD/Drive").ActiveInHierarchy);
        Assert.False(Find("HUD/Start").ActiveSelf);
        Press("HUD/Drive/Engine");
        // Compares references: the button must carry the very picture object that GamePlay holds
        // as run.
        Assert.Same(Play.run, Find("HUD/Drive/Engine").GetComponent<UiImage>()!.Picture);
        Assert.False(Play.message.ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Pause_stops_time_behind_the_pause_panel_and_resume_drives_on()
    {
        Press("HUD/Pause");

        // A time scale of 0 stops the level's time but not its frames, so the Resume button can
        // still be pressed.
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(Find("UI").GetChild(LevelPanels.Pause).ActiveSelf);
        Press("UI/Pause/Resume");
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Find("UI/Pause").ActiveSelf);
        // START was not pressed in this test: resuming from the pause panel itself shows the
        // driving controls and takes the start button away. Closing the settings panel, by
        // contrast, leaves them as they were.
        Assert.True(Find("Driving Controls").ActiveSelf && Find("HUD/Drive").ActiveSelf);
        Assert.False(Find("HUD/Start").ActiveSelf);
    }

    [Fact]
    public void The_settings_panel_changes_the_weather_and_the_controls_until_it_is_closed()
    {
        var sky = game.World.Rendering.Sky!;

        Press("HUD/Settings");
        Assert.True(Find("UI/Settings").ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Press("UI/Settings/Night");
        // Sky and light are compared as one pair, so a failure shows both. The change has to
        // appear at once although time is stopped.
        Assert.Equal(("SkyNight", 0.1f), (sky.SkyMaterial?.Name, Play.Dlight.Intensity));
        Press("UI/Settings/Day");
        Assert.Equal(("SkyDay", 0.8f), (sky.SkyMaterial?.Name, Play.Dlight.Intensity));
        Press("UI/Settings/Steering");
        Assert.Equal(InputMethod.SteeringWheel, InputMethodSetting.Current);
        Press("UI/Settings/Close");

        Assert.False(Find("UI/Settings").ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Find("Driving Controls").ActiveSelf, "the panel showed the controls before the start button");
    }

    [Fact]
    public void While_driving_the_settings_panel_freezes_the_level_silences_it_and_takes_the_touch_controls_away_until_closed()
    {
        Press("HUD/Start/Go");
        // The canvas component is watched here, apart from the object's own active flag: the
        // settings panel disables the canvas, and closing it must enable the canvas again.
        var controls = Find("Driving Controls").GetComponent<Canvas>()!;

        Press("HUD/Settings");
        Assert.Equal((0f, 0f, false), (game.World.Time.TimeScale, game.World.Audio.ListenerVolume, controls.IsEnabled));
        Assert.True(Find("UI/Settings").ActiveSelf);
        Press("UI/Settings/Close");

        Assert.Equal((1f, 1f, true), (game.World.Time.TimeScale, game.World.Audio.ListenerVolume, controls.IsEnabled));
        Assert.False(Find("UI/Settings").ActiveSelf);
        Assert.True(Find("Driving Controls").ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_level_panel_shows_which_of_the_eight_levels_are_open_and_plays_the_one_pressed()
    {
        Press("HUD/Pause");
        Press("UI/Pause/Levels");

        Assert.True(Find(LevelSelect).ActiveSelf);
        // Level 1 has no entry in these lists, so index 0 is level 2 and index 3 is level 5, the
        // two the constructor unlocked. The locked looks must be the exact opposite.
        Assert.Equal([true, false, false, true, false, false, false], Play.Levels.Select(button => button!.ActiveSelf));
        Assert.Equal([false, true, true, false, true, true, true], Play.LockedLevels.Select(look => look!.ActiveSelf));
        Press($"{LevelSelect}/5");

        Assert.Equal("5", game.Store.GetString(SaveKeys.Level));
        // PlayLevels does start at level 1, so level 5 is index 4 here but index 3 in the button
        // lists above.
        Assert.True(Play.PlayLevels[4].ActiveSelf, "the scene did not restart at level 5");
    }

    /// <summary>The end panels, shown as the level's finish shows them: each button and where it leads.</summary>
    [Theory]
    [InlineData(LevelPanels.LevelComplete, "Next", LevelSelect)]
    [InlineData(LevelPanels.LevelFailed, "Skip", LevelSelect)]
    [InlineData(LevelPanels.TimeOver, "Menu", SceneNames.MainMenu)]
    [InlineData(LevelPanels.LevelComplete, "Restart", SceneNames.VelgaParking)]
    public void The_end_panels_lead_on_to_the_level_panel_the_menu_or_the_level_again(int panel, string button, string leadsTo)
    {
        // The panel constants are child positions under UI, so the order of the panels in the
        // scene matters. The panel is switched on directly, without winning or losing, because
        // just its buttons are tested.
        var shown = Find("UI").GetChild(panel);
        shown.SetActive(true);
        game.Host.Run(1);
        // Restart ends in a scene of the same name, so the name alone could not tell a reload from
        // nothing happening. One more load line in the log can, and it also rules out a double
        // load.
        int loads = game.Log.Infos.Count(line => line.StartsWith("scene '", StringComparison.Ordinal));

        Press($"UI/{shown.Name}/{button}");
        game.Host.Run(10);

        if (leadsTo == LevelSelect)
        {
            Assert.True(Find(LevelSelect).ActiveSelf);
        }
        else
        {
            Assert.Equal(leadsTo, game.World.Scenes.Current!.Name);
            Assert.Equal(loads + 1, game.Log.Infos.Count(line => line.StartsWith("scene '", StringComparison.Ordinal)));
        }
    }

    /// <summary>An object of the rig by its path inside the rig, or of the scene by its path from the roots ("/...").</summary>
    private SceneObject Find(string path)
    {
        string inScene = path.StartsWith('/') ? path[1..] : $"{Rig}/{path}";
        // Hidden objects are found as well, which the tests that read ActiveSelf rely on. A path
        // that leads nowhere throws with its full name here instead of failing later on a null.
        return game.World.Scenes.Current!.FindByPath(inScene) ?? throw new InvalidOperationException($"no /{inScene}");
    }

    /// <summary>Clicks the middle of the object's rect, as a finger would, once a frame has laid out what the last press opened.</summary>
    private void Press(string path)
    {
        game.Host.Step();
        var rect = Find(path).GetComponent<UiRect>()!;
        game.Host.Press(rect.ScreenRect.Center);
        // Two frames let the click take effect before the caller checks the result, so time moves
        // on a little with each press.
        game.Host.Run(2);
    }

    [Fact]
    public void Until_start_is_pressed_the_driving_keys_move_nothing_and_then_they_drive()
    {
        // The key stays down through the whole test: the same hold that moves nothing for 90
        // frames must drive the car once START is pressed.
        game.Host.HoldKey(Key.Up);
        game.Host.Run(90);
        Assert.True(Car.SpeedKmh < 0.5f, $"the car drives at {Car.SpeedKmh:F1} km/h before START");

        Press("HUD/Start/Go");
        game.Host.Run(90);
        Assert.True(Car.SpeedKmh > 8f, $"only {Car.SpeedKmh:F1} km/h after START");
    }

    /// <summary>The ways a paused game resumes; after each the countdown runs on.</summary>
    public static TheoryData<string> Resumes => new() { "the pause panel's resume", "the settings panel's close", "a restart" };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void The_pause_button_holds_the_countdown_and_every_way_of_resuming_lets_it_run_on(string resume)
    {
        Press("HUD/Pause");
        Assert.True(TimeController.isGamePaused, "the pause button does not hold the countdown");
        float held = Timer.timeToCompleteLevel;
        game.Host.Run(60);
        // Exact equality is right here: a held countdown must not lose even one frame's time in 60
        // frames.
        Assert.Equal(held, Timer.timeToCompleteLevel);

        switch (resume)
        {
            case "the pause panel's resume":
                Press("UI/Pause/Resume");
                break;
            case "the settings panel's close":
                // The pause panel is hidden directly and not through its Resume button, so that
                // closing the settings is what has to release the countdown.
                Find("UI/Pause").SetActive(false);
                Press("HUD/Settings");
                Press("UI/Settings/Close");
                break;
            default:
                Play.Restart();
                break;
        }

        Assert.False(TimeController.isGamePaused, $"{resume} leaves the countdown held");
        // Gives a restarted level time to come in. Timer is then read afresh, so after a restart
        // it is the new scene's countdown that is measured.
        game.Host.Run(10);
        float resumed = Timer.timeToCompleteLevel;
        game.Host.Run(60);
        // Sixty frames are one second of play, so about 1.0 should be gone; asking for 0.9 leaves
        // room for rounding.
        Assert.True(Timer.timeToCompleteLevel < resumed - 0.9f, $"after {resume} the countdown stands at {Timer.timeToCompleteLevel}");
    }

    [Fact]
    public void The_countdown_shows_in_the_hud_and_when_the_time_is_up_the_car_drives_no_more_and_retry_plays_the_level_again()
    {
        var countdown = Find("HUD/Timer/Time").GetComponent<UiText>()!;
        // The limit is 40 s, but the frames run since the load have already taken a little, about
        // 39.97 s being left, and the text drops the fraction.
        Assert.Equal("0:39", countdown.Text);
        Press("HUD/Start/Go");
        Timer.timeToCompleteLevel = 2f;
        game.Host.HoldKey(Key.Up);
        // Two seconds are 120 frames, so 150 leaves half a second to spare.
        game.RunUntil(() => TimeController.isTimeOver, 150, "the time runs out");
        Assert.False(Find("Driving Controls").ActiveSelf);
        game.Host.Run(10);
        // The key is still held, so a throttle of 0 shows that the input is cut off, not that the
        // driver let go.
        Assert.Equal(0f, DriverInput.Of(game.World).Throttle);

        // The panel may come later than the time-over flag, so it gets its own wait of up to 40
        // frames.
        game.RunUntil(() => Find("UI/Time Over").ActiveSelf, 40, "the time-over panel shows");
        Assert.True(Car.Body!.IsKinematic);
        game.Host.ReleaseKey(Key.Up);
        Press("UI/Time Over/Restart");
        game.Host.Run(10);

        Assert.False(TimeController.isTimeOver);
        Assert.False(Find("UI/Time Over").ActiveSelf);
        Assert.Equal("0:39", Find("HUD/Timer/Time").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Parking_in_level_1s_bay_wins_it_pays_100_and_the_next_button_offers_level_2()
    {
        // Takes back the constructor's unlocking of level 2, so that it can be open at the end
        // through the win alone.
        game.Store.SetString(SaveKeys.Numbered(SaveKeys.ParkLevelPrefix, 2), "");
        Press("HUD/Start/Go");
        var bay = Play.PlayLevels[0].FindChild("Target Bay")!.Transform;
        Car.Body!.MoveTo(bay.Position, bay.Rotation);
        game.Host.Run(2);

        Assert.True(Find("UI/Complete").ActiveSelf);
        // The fresh store starts without coins, so the total equals one reward; a reward paid
        // twice would fail here.
        Assert.Equal(LevelComplete.Reward, Coins.Of(game.Store));
        Assert.False(Find("Driving Controls").ActiveSelf);
        Press("UI/Complete/Next");
        Assert.True(Find(LevelSelect).ActiveSelf);
        Assert.True(Play.Levels[0].ActiveSelf, "level 2 is not open on the level panel");
    }

    /// <summary>Wins of parking level 1 (a 40 s limit): the seconds left at the finish, the stars kept before, the stars shown and the stars kept after.</summary>
    public static TheoryData<string, float, int, int, int> Wins => new()
    {
        { "a quick win earns 3 stars", 39f, 0, 3, 3 },
        { "a win with 30 % of the time left earns 2", 12f, 0, 2, 2 },
        { "a win at the last second earns 1", 1f, 0, 1, 1 },
        { "a slower win than the best keeps the best", 1f, 3, 1, 3 },
        { "a better win than the best is the new best", 39f, 2, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_lights_its_stars_on_the_complete_panel_and_the_mode_keeps_the_best_of_the_level(string win, float secondsLeft, int keptBefore, int shown, int keptAfter)
    {
        string key = SaveKeys.Stars(SaveKeys.ParkLevelPrefix, 1);
        game.Store.SetInt(key, keptBefore);
        Press("HUD/Start/Go");
        // Set after START so that the frames of the press do not eat into it. Of the 40 s limit,
        // 39 s is 97.5 %, 12 s is 30 % and 1 s is 2.5 %. The frames up to the finish still take a
        // few hundredths of a second, so the two-star bound must lie slightly below 30 %.
        Timer.timeToCompleteLevel = secondsLeft;
        var bay = Play.PlayLevels[0].FindChild("Target Bay")!.Transform;
        Car.Body!.MoveTo(bay.Position, bay.Rotation);
        game.Host.Run(2);

        var stars = Enumerable.Range(1, 3).Select(n => Find($"UI/Complete/Card/Stars/Star {n}").GetComponent<UiImage>()!.Color).ToArray();
        var grading = Find("Timer").GetComponent<LevelStars>()!;
        int lit = stars.Count(colour => colour == grading.Earned);
        // The count and the check on the rest together fix which stars are lit: with 2 shown, two
        // are lit and star 3 is not, so they must be stars 1 and 2.
        Assert.True(
            Find("UI/Complete").ActiveSelf && lit == shown && stars.Skip(shown).All(colour => colour == grading.Unearned) && game.Store.GetInt(key) == keptAfter,
            $"{win}: {lit} stars lit, {game.Store.GetInt(key)} kept");
        // Level 1 exists in each mode, so the stars have to be kept under the parking prefix and
        // leave the other two modes at 0.
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Stars(SaveKeys.StuntLevelPrefix, 1)) + game.Store.GetInt(SaveKeys.Stars(SaveKeys.WashLevelPrefix, 1)));
    }

    [Fact]
    public void The_control_type_chosen_is_kept_for_the_next_level_and_the_settings_panel_marks_it_and_the_weather()
    {
        Press("HUD/Settings");
        AssertMarked("Control Mark", "Buttons");
        AssertMarked("Weather Mark", "Day");
        Press("UI/Settings/Tilt");
        Press("UI/Settings/Night");
        AssertMarked("Control Mark", "Tilt");
        AssertMarked("Weather Mark", "Night");
        Assert.Equal((int)InputMethod.Tilt, game.Store.GetInt(SaveKeys.ControlType));
        Press("UI/Settings/Close");

        // A new run of the game starts with the arrow buttons until a level reads the store.
        InputMethodSetting.Current = InputMethod.TouchButtons;
        Assert.Null(game.World.Scenes.LoadNow(SceneNames.VelgaParking));
        game.Host.Run(2);
        Assert.Equal(InputMethod.Tilt, InputMethodSetting.Current);
        Press("HUD/Settings");
        AssertMarked("Control Mark", "Tilt");
        // Night was chosen before the reload, yet Day is marked again: the control type is kept
        // between levels, the weather is not.
        AssertMarked("Weather Mark", "Day");
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Stored control types, the one a level starts with, and whether it says the stored one is no type.</summary>
    [Theory]
    [InlineData(1, InputMethod.Tilt, false)]
    [InlineData(2, InputMethod.SteeringWheel, false)]
    [InlineData(7, InputMethod.TouchButtons, true)]
    [InlineData(-1, InputMethod.TouchButtons, true)]
    public void A_level_starts_with_the_stored_control_type_and_with_the_arrow_buttons_for_one_it_does_not_know(int stored, InputMethod expected, bool complains)
    {
        game.Store.SetInt(SaveKeys.ControlType, stored);
        // The constructor has already loaded the scene once; the stored type is read as a level
        // comes in, so it takes a second load to see it.
        Assert.Null(game.World.Scenes.LoadNow(SceneNames.VelgaParking));
        game.Host.Run(2);

        Assert.Equal(expected, InputMethodSetting.Current);
        Assert.Equal(complains, game.Log.Errors.Any(line => line.Contains("control type", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_camera_button_steps_the_chase_view_and_the_next_level_starts_in_it()
    {
        Press("HUD/Start/Go");
        Press("HUD/Camera");
        Press("HUD/Camera");
        // The view starts at index 0 and each press moves it on by one, so two presses give 2,
        // which is stored at once.
        Assert.Equal(2, Chase.ViewIndex);
        Assert.Equal(2, game.Store.GetInt(SaveKeys.CameraView));

        Assert.Null(game.World.Scenes.LoadNow(SceneNames.VelgaParking));
        game.Host.Run(2);
        Assert.Equal(2, Chase.ViewIndex);

        // No view has index 9: the level must fall back to view 0 and log the number it could not
        // use.
        game.Store.SetInt(SaveKeys.CameraView, 9);
        Assert.Null(game.World.Scenes.LoadNow(SceneNames.VelgaParking));
        game.Host.Run(2);
        Assert.Equal(0, Chase.ViewIndex);
        Assert.Contains(game.Log.Errors, line => line.Contains("camera view 9", StringComparison.Ordinal));
    }

    private ChaseCamera Chase => Find("Main Camera").GetComponent<ChaseCamera>()!;

    /// <summary>The mark shows on the named button of the settings panel and on no other.</summary>
    private void AssertMarked(string mark, string button)
    {
        // Lays the panel out again first, since the rectangles would otherwise still show where
        // the mark was before the last press.
        game.Host.Step();
        var shown = Find($"UI/Settings/{mark}");
        var corner = Find($"UI/Settings/{button}").GetComponent<UiRect>()!.ScreenRect;
        var at = shown.GetComponent<UiRect>()!.ScreenRect.Center;
        // A single mark object moves between the buttons, so finding its centre inside this
        // button's rectangle is enough to place it.
        Assert.True(shown.ActiveInHierarchy && corner.Contains(at), $"{mark} at {at}, not on {button} at {corner}");
    }
}
