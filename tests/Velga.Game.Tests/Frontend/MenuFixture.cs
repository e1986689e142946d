/*
 * Builds a started menu scene for tests to press buttons on. The constructor registers Build,
 * writes the stored values, starts the scene, which runs Build and sets Menu, and then plays one
 * frame. Tests call UI_Manager methods through Menu and read the results from its objects, from
 * the store or from the platform. Several lists are matched by index, and some objects are found
 * by name, so sizes, order and names here are part of what the tests expect.
 */
using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

/// <summary>A small menu scene wired the way the shipped menu is: three cars, four level buttons, two screens.</summary>
public sealed class MenuFixture : IDisposable
{
    /// <summary>
    /// The pictures are static so that tests can compare them by reference with what the menu
    /// displays.
    /// </summary>
    public static readonly Texture BuyPicture = new("BuyCar", 2, 2);
    public static readonly Texture SelectPicture = new("SelectCar", 2, 2);
    public static readonly Texture[] LoadingPictures = [new("Loading0", 2, 2), new("Loading1", 2, 2), new("Loading2", 2, 2)];

    public MenuFixture(Action<StoreSetup>? stored = null)
    {
        Game = new GameWorld(SceneNames.MainMenu).With(SceneNames.MainMenu, Build);
        // Stored values have to be in place before Start, because the menu reads them while it
        // starts up.
        stored?.Invoke(new StoreSetup(Game));
        Game.Start(SceneNames.MainMenu);
        Game.Host.Step();
    }

    public GameWorld Game { get; }

    /// <summary>
    /// Null until Start has run Build, which assigns it as its last step.
    /// </summary>
    public UI_Manager Menu { get; private set; } = null!;

    public AudioSource Music => Menu.GetComponent<AudioSource>()!;

    /// <summary>
    /// Depends on the label object being a child of the select button with the exact name "Text".
    /// </summary>
    public string SelectLabel => Menu.SelectButton.FindChild("Text")!.GetComponent<UiText>()!.Text;

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Also used by ProfileMenuFixture, hence internal. The object is created first and then
    /// switched off.
    /// </summary>
    internal static SceneObject Hidden(Scene scene, string name, SceneObject? parent = null)
    {
        var sceneObject = scene.CreateObject(name, parent);
        sceneObject.SetActive(false);
        return sceneObject;
    }

    private void Build(Scene scene)
    {
        var root = scene.CreateObject("Menu");
        root.AddComponent<AudioSource>();
        var carsScreen = scene.CreateObject("CarsSelection");
        // Tests look up both arrows by these names under the cars screen.
        scene.CreateObject("Next", carsScreen);
        scene.CreateObject("Previous", carsScreen);
        var select = scene.CreateObject("SelectButton", carsScreen);
        select.AddComponent<UiImage>();
        scene.CreateObject("Text", select).AddComponent<UiText>().Text = UI_Manager.SelectLabel;
        var levelScreen = Hidden(scene, "LevelSelection");
        var menu = root.AddComponent<UI_Manager>();
        menu.score = scene.CreateObject("Coins").AddComponent<UiText>();
        menu.carcost = scene.CreateObject("Price").AddComponent<UiText>();
        menu.CarsSelection = carsScreen;
        menu.ModeSelection = Hidden(scene, "ModeSelection");
        menu.LevelSelection = levelScreen;
        menu.LockIcon = Hidden(scene, "Lock");
        menu.SelectButton = select;
        // The index carries the meaning: a test expects entry 0 when offline and entry 2 when
        // online.
        menu.AdsResult = [Hidden(scene, "NoInternet"), Hidden(scene, "Unused"), Hidden(scene, "VideoAsked")];
        menu.Cars = [Hidden(scene, "Hatchback"), Hidden(scene, "Sedan"), Hidden(scene, "Sports")];
        // Runs parallel to Cars: car 0 costs nothing, car 1 costs 300 and car 2 costs 900.
        menu.carPrice = [0, 300, 900];
        // Range(2, 4) yields 2, 3, 4 and 5, so Levels[1] is named "3". The name is what gets
        // stored as the chosen level, and the invariant culture keeps it free of local number
        // formats.
        menu.Levels = [.. Enumerable.Range(2, 4).Select(n => Hidden(scene, n.ToString(System.Globalization.CultureInfo.InvariantCulture), levelScreen))];
        menu.LockedLevels = [.. Enumerable.Range(2, 4).Select(n => Hidden(scene, $"Locked {n}", levelScreen))];
        menu.LoadingScreen = Hidden(scene, "LoadingScreen");
        menu.wachadd = BuyPicture;
        menu.Selectb = SelectPicture;
        menu.announcement = Hidden(scene, "Announcement");
        menu.Fake_Loading_Panel = Hidden(scene, "FakeLoading").AddComponent<UiImage>();
        menu.screens = [scene.CreateObject("Screen0"), Hidden(scene, "Screen1")];
        menu.images_loading = LoadingPictures;
        // The totals are picked against buttons 2 to 5: a total of 3 leaves buttons 2 and 3 in
        // use, 5 uses all four, and 1 uses none.
        menu.totalWashLevel = 3;
        menu.totalStuntLevel = 5;
        menu.totalSimulatorLevel = 1;
        menu.scorePannel = Hidden(scene, "NotEnoughCoins");
        Menu = menu;
    }
}
