/*
 * Exercises the profile menu from first start to scene change: entering a profile, choosing a
 * level, sound, garage, showroom and links. Tests start either from an empty store or from
 * ReturningPlayer, which writes a finished profile so that the main panel opens directly. They
 * call the menu's button methods and then check panels, cameras, stored values and log lines.
 * Scene changes take effect at the end of a frame, so tests step a frame before reading the
 * current scene.
 */
using Velga.Engine.Tests.Core;
using Velga.Game.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

/// <summary>
/// Keeps these tests from running in parallel with others of the same collection.
/// </summary>
[Collection(ProcessWideState.Name)]
public class ProfileMenuTests
{
    /// <summary>
    /// The finished profile is written first and the caller's values after it, so a test can
    /// replace one of them, for example "Gender" with 2.
    /// </summary>
    private static ProfileMenuFixture ReturningPlayer(Action<StoreSetup>? more = null) => new(s =>
    {
        s.Int("isGameStart", 1).Text("privacy", "true").Text("Player_name", "Mira").Int("Gender", 1);
        more?.Invoke(s);
    });

    [Fact]
    public void A_fresh_installation_shows_the_notice_and_the_profile_and_the_coins_from_the_store()
    {
        using var menu = new ProfileMenuFixture();
        var m = menu.Menu;

        Assert.True(m.Announcement.ActiveSelf);
        Assert.True(m.Panel_Profile.ActiveSelf);
        Assert.False(m.Panel_Main_menu.ActiveSelf);
        Assert.False(m.Panel_header.ActiveSelf);
        Assert.True(menu.Idle);
        Assert.Equal("0", m.Cash_text.Text);
        Assert.True(menu.Game.Platform.ScreenNeverSleeps);
        Assert.Equal(1f, menu.Game.World.Time.TimeScale);

        // Agreeing stores the text "true", the same value ReturningPlayer writes to start without
        // the notice.
        m.Agree();
        Assert.Equal("true", menu.Game.Store.GetString("privacy"));
    }

    [Fact]
    public void A_saved_profile_shows_the_header_and_the_next_start_skips_the_profile()
    {
        var store = new ProfileMenuFixture();
        // The first menu is disposed at the end of this block, before the second one is created.
        using (store)
        {
            var m = store.Menu;
            m.p_name.Text = "Mira";
            // Running frames carries the typed name over to Written_name_text, so one frame passes
            // between typing and saving.
            store.Game.Host.Step();
            m.Select_gender(1);
            m.save_profile();

            Assert.Equal(("Mira", "Female"), (m.Written_name_text.Text, m.Selected_Gender.Text));
            Assert.False(m.Panel_Profile.ActiveSelf);
            Assert.True(m.Panel_Main_menu.ActiveSelf && m.Panel_header.ActiveSelf);
            Assert.Equal("Mira", m.Player_name.Text);
            Assert.Same(ProfileMenuFixture.GenderPictures[1], m.Gender_image.Picture);
            Assert.Equal((1, "Mira", 1), (store.Game.Store.GetInt("isGameStart"), store.Game.Store.GetString("Player_name"), store.Game.Store.GetInt("Gender")));
            // Three lines come from the showroom's setup. Showing the main panel after the save
            // must add three more and then the line for car 0, in exactly that order.
            string[] showroomSetup = ["okkkkk", "okkkkk", "okkkkk"];
            Assert.Equal([.. showroomSetup, "okkkkk", "okkkkk", "okkkkk", "main Menu Car select0"], store.Game.Log.Infos.Where(l => l.StartsWith("okk", StringComparison.Ordinal) || l.StartsWith("main Menu", StringComparison.Ordinal)));
        }

        // This is a new world whose store is filled by ReturningPlayer with the same name and
        // gender, not the store saved above.
        using var again = ReturningPlayer(s => s.Int("Score", 750).Int("CurrentPlayerSelect", 2));
        Assert.False(again.Menu.Panel_Profile.ActiveSelf);
        Assert.False(again.Menu.Announcement.ActiveSelf);
        Assert.True(again.Menu.Panel_header.ActiveSelf);
        Assert.Equal("750", again.Menu.Cash_text.Text);
        Assert.Equal(new[] { false, false, true }, again.Showroom.cars.Select(c => c.ActiveSelf));
        Assert.Empty(again.Game.Log.Errors);
    }

    /// <summary>
    /// A null gender means that none is ever chosen. Gender 0 is a real choice, so the second row
    /// must not show the gender hint.
    /// </summary>
    public static TheoryData<string, int?, bool, bool> MissingProfileParts => new()
    {
        { "Mira", null, false, true },
        { "", 0, true, false },
        { "", null, true, true },
    };

    [Theory]
    [MemberData(nameof(MissingProfileParts))]
    public void Saving_without_a_name_or_a_gender_shows_the_matching_hints_and_stores_nothing(string name, int? gender, bool nameHint, bool genderHint)
    {
        using var menu = new ProfileMenuFixture();
        var m = menu.Menu;
        m.p_name.Text = name;
        menu.Game.Host.Step();
        if (gender is { } chosen)
        {
            m.Select_gender(chosen);
        }

        m.save_profile();

        Assert.Equal((nameHint, genderHint), (m.name_req.ActiveSelf, m.gender_req.ActiveSelf));
        Assert.True(m.Panel_Profile.ActiveSelf);
        // Checks for the keys themselves, since a default returned by a getter could hide the
        // difference between unset and stored.
        Assert.False(menu.Game.Store.HasKey("isGameStart"));
        Assert.False(menu.Game.Store.HasKey("Player_name"));
    }

    [Fact]
    public void A_missing_player_name_reads_User()
    {
        // Only the marker for a finished profile is stored, so the menu opens with no name to
        // show.
        using var menu = new ProfileMenuFixture(s => s.Int("isGameStart", 1));
        Assert.Equal("User", menu.Menu.Player_name.Text);
    }

    // A chosen car outside the row is read twice, by the showroom's setup and by the menu showing it.
    public static TheoryData<string, int, int> OutOfRangeIndices => new()
    {
        { "Gender", 2, 1 },
        { "Gender", -1, 1 },
        { "CurrentPlayerSelect", 3, 2 },
        { "CurrentPlayerSelect", -5, 2 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeIndices))]
    public void A_stored_index_outside_its_list_shows_the_first_element_with_an_error_line_per_reader(string key, int stored, int errorLines)
    {
        using var menu = ReturningPlayer(s => s.Int(key, stored));

        if (key == "Gender")
        {
            Assert.Same(ProfileMenuFixture.GenderPictures[0], menu.Menu.Gender_image.Picture);
        }
        else
        {
            Assert.Equal(new[] { true, false, false }, menu.Showroom.cars.Select(c => c.ActiveSelf));
        }

        // The first count looks for lines that mention the bad index and the second takes all
        // error lines. Both being equal means that nothing else went wrong.
        Assert.Equal(errorLines, menu.Game.Log.Errors.Count(e => e.Contains($"{stored}", StringComparison.Ordinal)));
        Assert.Equal(errorLines, menu.Game.Log.Errors.Count());
    }

    [Fact]
    public void Choosing_a_level_stores_it_as_a_car_wash_level_and_the_bar_reaches_98_and_loads_the_car_wash_scene()
    {
        using var menu = ReturningPlayer();
        var m = menu.Menu;
        m.Next_click();
        // Stores the level as an integer, whereas the menu tested in MenuTests stores its level as
        // text under the same key.
        m.SaveSelectedLevel(3);

        Assert.Equal((3, "Wash"), (menu.Game.Store.GetInt("Level"), menu.Game.Store.GetString("Mode")));
        Assert.False(m.Panel_level_selection.ActiveSelf);
        Assert.True(m.Panel_loading.ActiveSelf);

        var shown = new List<string>();
        while (menu.Game.CurrentScene == ProfileMenuFixture.Scene && shown.Count < 400)
        {
            // Step plays a whole frame including its end, so the scene may already have changed
            // when it returns. The label is read only while the profile scene is current; the
            // frame that loads is recorded as "loaded".
            menu.Game.Host.Step();
            if (menu.Game.CurrentScene == ProfileMenuFixture.Scene)
            {
                shown.Add(m.Loading_percentage.Text);
            }
            else
            {
                shown.Add("loaded");
            }
        }

        Assert.Equal(SceneNames.VelgaWash, menu.Game.CurrentScene);
        Assert.Equal("loaded", shown[^1]);
        // One entry is added per frame, so the bar needs roughly 250 frames, or about 0.004 of its
        // length in each.
        Assert.InRange(shown.Count, 240, 260);
        Assert.Equal("0", shown[0]);
        Assert.DoesNotContain("100", shown);
        // Stops at the first entry that is not a plain number, so "loaded" never reaches
        // int.Parse.
        var percents = shown.TakeWhile(t => int.TryParse(t, out _)).Select(int.Parse).ToList();
        Assert.All(percents.Zip(percents.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));
    }

    [Fact]
    public void The_bar_shows_98_in_the_frame_it_fills_and_asks_for_the_car_wash_scene()
    {
        using var menu = ReturningPlayer();
        var m = menu.Menu;
        m.SaveSelectedLevel(1);
        // Puts the bar a thousandth short of full, so a single frame fills it without playing the
        // whole count.
        m.Loading_filler.FillAmount = 0.999f;
        // Update without EndFrame leaves the old scene in place, so the text and fill of the
        // filling frame can be read. EndFrame below then completes the load.
        menu.Game.World.Update(1f / 60f);

        Assert.Equal("98 %", m.Loading_percentage.Text);
        // The fill has to be exactly 1, although an ordinary step from 0.999 would go beyond it.
        Assert.Equal(1f, m.Loading_filler.FillAmount);
        menu.Game.World.EndFrame();
        Assert.Equal(SceneNames.VelgaWash, menu.Game.CurrentScene);
    }

    public static TheoryData<string, bool> SoundButtons => new()
    {
        { "click_Mute", false },
        { "click_audio", true },
    };

    [Theory]
    [MemberData(nameof(SoundButtons))]
    public void The_sound_buttons_set_the_whole_games_volume_and_store_the_sound_setting_the_other_menus_and_levels_read(string button, bool on)
    {
        using var menu = ReturningPlayer();
        var m = menu.Menu;
        // Starts from the opposite volume, so the expected value can only come from the button.
        menu.Game.World.Audio.ListenerVolume = on ? 0f : 1f;
        int clicksBefore = menu.Clicks;
        m.Click_setting();
        // The method is found by name so that one test body covers both buttons. A renamed method
        // would therefore fail when the test runs, not when it compiles.
        typeof(Game.Frontend.main_menu).GetMethod(button)!.Invoke(m, null);

        Assert.True(m.Setting_panel.ActiveSelf);
        Assert.Equal(on ? 1f : 0f, menu.Game.World.Audio.ListenerVolume);
        Assert.Equal(on ? SaveValues.AudioOn : SaveValues.AudioOff, menu.Game.Store.GetString("Audio"));
        // The settings button clicks; muting is the one sound button without a click.
        Assert.Equal(clicksBefore + (on ? 2 : 1), menu.Clicks);

        m.close_setting();
        Assert.False(m.Setting_panel.ActiveSelf);

        // The volume holds for the scenes loaded after.
        m.MENU();
        // MENU only asks for the other scene; the switch happens while this frame is played.
        menu.Game.Host.Step();
        Assert.Equal(SceneNames.MainMenu, menu.Game.CurrentScene);
        Assert.Equal(on ? 1f : 0f, menu.Game.World.Audio.ListenerVolume);
    }

    /// <summary>
    /// The first column only labels the row. The marker's own type decides whether it is stored as
    /// text or as an integer, because level 2 has to be recognised in either form.
    /// </summary>
    public static TheoryData<string, object?, bool> LevelTwoMarkers => new()
    {
        { "none", null, false },
        { "text", "unlocked", true },
        { "integer", 1, true },
        { "integer", 0, false },
        { "text", "", false },
    };

    [Theory]
    [MemberData(nameof(LevelTwoMarkers))]
    public void The_level_list_opens_level_1_always_and_level_2_once_the_car_wash_unlocked_it(string kind, object? marker, bool level2Open)
    {
        using var menu = ReturningPlayer(s =>
        {
            // A null marker matches neither pattern, so nothing is stored for that row.
            if (marker is string text)
            {
                s.Text("Level2", text);
            }
            else if (marker is int number)
            {
                s.Int("Level2", number);
            }
        });
        var m = menu.Menu;
        m.Next_click();

        Assert.True(m.Panel_level_selection.ActiveSelf, kind);
        Assert.False(m.Panel_Main_menu.ActiveSelf || m.Panel_header.ActiveSelf);
        // Level 1 needs no marker, and levels 3 and 4 have none here, so only the second entry
        // varies between rows.
        Assert.Equal(new[] { true, level2Open, false, false }, m.level_buttons.Select(b => b.Interactable));
        // Each closed button logs its level number followed by "button", so an open level 2 drops
        // the "2button" line.
        var expectedLog = level2Open ? new[] { "3button", "4button" } : ["2button", "3button", "4button"];
        Assert.Equal(expectedLog, menu.Game.Log.Infos.Where(l => l.EndsWith("button", StringComparison.Ordinal)));

        m.Level_selection_back();
        Assert.False(m.Panel_level_selection.ActiveSelf);
        Assert.True(m.Panel_Main_menu.ActiveSelf && m.Panel_header.ActiveSelf);
    }

    [Fact]
    public void The_garage_opens_on_the_car_camera_with_both_colour_panels_closed_and_its_back_keeps_the_car_shown()
    {
        using var menu = ReturningPlayer(s => s.Int("CurrentPlayerSelect", 1).Int("car1", 1));
        var m = menu.Menu;
        // Opened beforehand so that finding it closed after click_garage proves that opening the
        // garage closes it.
        menu.Garage.panel_car_color.SetActive(true);

        m.click_garage();
        Assert.Equal((false, true, true), (m.Panel_Main_menu.ActiveSelf, m.Panel_garage.ActiveSelf, m.Car_camera.ActiveSelf));
        Assert.False(menu.Garage.panel_car_color.ActiveSelf);

        // Swaps the displayed car by hand to car 2 while the store still says 1. Going back must
        // leave car 2 on show rather than return to the stored one.
        menu.Showroom.cars[1].SetActive(false);
        menu.Showroom.cars[2].SetActive(true);
        menu.Garage.click_back();

        Assert.Equal((true, false), (m.Panel_Main_menu.ActiveSelf, m.Panel_garage.ActiveSelf));
        Assert.Equal((true, false), (m.Main_camera.ActiveSelf, m.Car_camera.ActiveSelf));
        Assert.Equal(new[] { false, false, true }, menu.Showroom.cars.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void The_showroom_opens_on_the_car_camera_and_menu_leads_back_to_the_main_menu_scene_with_a_click()
    {
        using var menu = ReturningPlayer();
        var m = menu.Menu;
        // Steps through the row before the showroom is opened; with no stored choice, current_car
        // must read 0 once it is open.
        menu.Showroom.next_click();
        int clicksBefore = menu.Clicks;
        m.click_select_car();

        Assert.Equal((false, true), (m.Panel_Main_menu.ActiveSelf, m.Panel_car_selcetion.ActiveSelf));
        Assert.Equal((false, true), (m.Main_camera.ActiveSelf, m.Car_camera.ActiveSelf));
        Assert.Equal(0, menu.Showroom.current_car);

        m.MENU();
        // Opening the showroom and pressing MENU together account for two sounds. They are counted
        // before the next frame, which leaves the scene.
        Assert.Equal(clicksBefore + 2, menu.Clicks);
        menu.Game.Host.Step();
        Assert.Equal(SceneNames.MainMenu, menu.Game.CurrentScene);
    }

    [Fact]
    public void The_links_and_exit_go_through_the_platform()
    {
        using var menu = ReturningPlayer();
        menu.Menu.RateUs();
        menu.Menu.More();
        menu.Menu.PrivacyPolicy();
        menu.Menu.Exit();

        Assert.Equal(new[] { GameLinks.StorePage, GameLinks.DeveloperPage, GameLinks.PrivacyPolicy }, menu.Game.Platform.OpenedLinks);
        Assert.True(menu.Game.Platform.QuitRequested);
    }

    [Fact]
    public void The_menu_frame_with_a_typed_name_and_the_coins_allocates_nothing_once_warm()
    {
        using var menu = ReturningPlayer(s => s.Int("Score", 320));
        menu.Menu.p_name.Text = "Mira";
        // Sixty frames let first-time work such as building the label texts finish before
        // allocations are measured.
        menu.Game.Host.Run(60);

        Assert.Equal(0, SteadyAllocation.Of(200, menu.Game.Host.Run));
        // Confirms that the labels really held the name and the coins, so the zero above was not
        // measured on an empty menu.
        Assert.Equal(("Mira", "320"), (menu.Menu.Written_name_text.Text, menu.Menu.Cash_text.Text));
    }
}
