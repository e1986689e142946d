/*
 * Builds a started profile menu with its showroom and garage for tests to drive. The constructor
 * registers the profile scene and empty versions of all the others, writes the stored values,
 * starts the scene and plays one frame. Build then puts showroom, garage and menu on a single root
 * object and publishes them as properties. AddMenu is static and wires only the menu, so it can
 * also be used on an object in a different scene.
 */
using Velga.Engine.Animation;
using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

/// <summary>
/// A small profile menu scene: the menu with two genders and four level buttons, a showroom of three
/// cars and a garage beside it on one object, the other scenes empty.
/// </summary>
public sealed class ProfileMenuFixture : IDisposable
{
    /// <summary>
    /// In an expression inside this class, Scene means this constant. In a type position, as in
    /// Build(Scene scene), it is the engine's type, because C# skips members that are not types
    /// there.
    /// </summary>
    public const string Scene = SceneNames.Profile;

    /// <summary>
    /// Indexed like menu.Gender, so 0 is male and 1 is female in both lists.
    /// </summary>
    public static readonly Texture[] GenderPictures = [new("Male", 2, 2), new("Female", 2, 2)];

    public ProfileMenuFixture(Action<StoreSetup>? stored = null)
    {
        Game = new GameWorld([.. SceneNames.Build]).With(Scene, Build);
        // Buttons here lead to other scenes, and an empty builder lets those loads complete
        // without their real content.
        foreach (var other in SceneNames.Build.Where(name => name != Scene))
        {
            Game.With(other, _ => { });
        }

        // Must come before Start, since the menu decides during start-up whether to ask for a
        // profile.
        stored?.Invoke(new StoreSetup(Game));
        Game.Start(Scene);
        Game.Host.Step();
    }

    public GameWorld Game { get; }

    public main_menu Menu { get; private set; } = null!;

    public car_selection Showroom { get; private set; } = null!;

    public car_modification Garage { get; private set; } = null!;

    /// <summary>
    /// Reads the flag from the Animator that AddMenu places on the menu camera, so it needs that
    /// component to exist.
    /// </summary>
    public bool Idle => Menu.Main_camera.GetComponent<Animator>()!.GetBool(main_menu.IdleParameter);

    /// <summary>
    /// Counts one-shot sounds still pending, whatever started them. Tests take the number before
    /// some calls and compare the difference before running another frame.
    /// </summary>
    public int Clicks => Game.World.Audio.PendingOneShots;

    /// <summary>
    /// Fails the test with the description and the frame limit if the condition is not met in time,
    /// so callers need no check of their own.
    /// </summary>
    public void RunUntil(Func<bool> condition, int frames, string what) =>
        Assert.True(Game.Host.RunUntil(condition, frames), $"{what}: not within {frames} frames");

    public void Dispose() => Game.Dispose();

    /// <summary>The profile menu on the object, its panels hidden and its texts empty, as the scene authors it.</summary>
    public static main_menu AddMenu(Scene scene, SceneObject root)
    {
        var menu = root.AddComponent<main_menu>();
        var camera = scene.CreateObject("MenuCamera");
        camera.AddComponent<Animator>();
        menu.Main_camera = camera;
        menu.Car_camera = Hidden(scene, "CarCamera");
        menu.audio_clips = [new AudioClip("click", 100, new float[10])];
        menu.audio_source = root.AddComponent<AudioSource>();
        menu.Panel_Profile = Hidden(scene, "Profile");
        menu.p_name = scene.CreateObject("Name").AddComponent<InputField>();
        menu.Gender = ["Male", "Female"];
        menu.Selected_Gender = scene.CreateObject("SelectedGender").AddComponent<UiText>();
        menu.Written_name_text = scene.CreateObject("WrittenName").AddComponent<UiText>();
        menu.name_req = Hidden(scene, "NameRequired");
        menu.gender_req = Hidden(scene, "GenderRequired");
        menu.Panel_header = Hidden(scene, "Header");
        menu.Player_name = scene.CreateObject("PlayerName").AddComponent<UiText>();
        menu.Gender_Sprite = GenderPictures;
        menu.Gender_image = scene.CreateObject("GenderPicture").AddComponent<UiImage>();
        menu.Cash_text = scene.CreateObject("Cash").AddComponent<UiText>();
        menu.Panel_Main_menu = Hidden(scene, "MainMenuPanel");
        menu.Panel_car_selcetion = Hidden(scene, "Showroom");
        menu.Panel_garage = Hidden(scene, "Garage");
        menu.Panel_loading = Hidden(scene, "Loading");
        menu.Setting_panel = Hidden(scene, "Settings");
        menu.Loading_filler = scene.CreateObject("LoadingBar").AddComponent<UiImage>();
        // Starts the bar empty, so that the percentage counts up from "0".
        menu.Loading_filler.FillAmount = 0f;
        menu.Loading_percentage = scene.CreateObject("LoadingPercent").AddComponent<UiText>();
        menu.Panel_level_selection = Hidden(scene, "Levels");
        // Names count from 1 but indices from 0, so level n is level_buttons[n - 1].
        menu.level_buttons = [.. Enumerable.Range(1, 4).Select(n => scene.CreateObject($"Level {n}").AddComponent<Button>())];
        menu.Announcement = Hidden(scene, "Announcement");
        return menu;
    }

    private static SceneObject Hidden(Scene scene, string name) => MenuFixture.Hidden(scene, name);

    private void Build(Scene scene)
    {
        var root = scene.CreateObject("ProfileMenu");
        // All three cars begin hidden, so a car seen active in a test was switched on by the
        // showroom or the menu.
        Showroom = ProfileShowroomFixture.AddShowroom(scene, root, [Hidden(scene, "Car0"), Hidden(scene, "Car1"), Hidden(scene, "Car2")]);
        Garage = root.AddComponent<car_modification>();
        Garage.panel_car_color = Hidden(scene, "Panel Car Color");
        Garage.panel_mirror_color = Hidden(scene, "Panel Mirror Color");
        Menu = AddMenu(scene, root);
    }
}
