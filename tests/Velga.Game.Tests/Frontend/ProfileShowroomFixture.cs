using System.Numerics;
using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Text;
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

/// <summary>
/// A small profile showroom: five cars 4 m apart along x, each with a viewpoint camera turned
/// toward it, the price, lock, buy and play objects, the not-enough panel, a gliding camera at
/// car 0's viewpoint and a look-at camera aimed at the car on display.
/// </summary>
public sealed class ProfileShowroomFixture : IDisposable
{
    public const string SceneName = "Profile";
    public const float Spacing = 4f;
    public static readonly int[] Prices = [0, 300, 900, 2000, 5000];
    private static readonly AudioClip ClickSound = new("Click", 8000, new float[8]);

    public ProfileShowroomFixture(Action<StoreSetup>? stored = null, int carCount = 5)
    {
        Game = new GameWorld(SceneName).With(SceneName, scene => Build(scene, carCount));
        stored?.Invoke(new StoreSetup(Game));
        Game.Start(SceneName);
        Game.Host.Step();
    }

    public GameWorld Game { get; }

    public car_selection Showroom { get; private set; } = null!;

    public smothlyfollowcam Glide { get; private set; } = null!;

    public carselectioncamera LookAt { get; private set; } = null!;

    public main_menu Menu { get; private set; } = null!;

    /// <summary>The menu's main panel is back, on the menu camera, with the showroom closed.</summary>
    public bool BackOnMainPanel =>
        Menu.Panel_Main_menu.ActiveSelf && !Menu.Panel_car_selcetion.ActiveSelf && Menu.Main_camera.ActiveSelf && !Menu.Car_camera.ActiveSelf;

    /// <summary>Click sounds asked for and not yet played; the headless host plays none.</summary>
    public int Clicks => Game.World.Audio.PendingOneShots;

    /// <summary>The index of the one car model shown, or -1 when none or several are.</summary>
    public int ShownCar
    {
        get
        {
            var shown = Showroom.cars.Select((car, i) => (car, i)).Where(c => c.car.ActiveSelf).ToList();
            return shown.Count == 1 ? shown[0].i : -1;
        }
    }

    /// <summary>What the showroom offers for the car on display: the price text when it is locked, else "play".</summary>
    public string Offer =>
        Showroom.play.ActiveSelf && !Showroom.buy_btn.ActiveSelf && !Showroom.lock_ing.ActiveSelf && !Showroom.amount.Owner.ActiveSelf
            ? "play"
            : !Showroom.play.ActiveSelf && Showroom.buy_btn.ActiveSelf && Showroom.lock_ing.ActiveSelf && Showroom.amount.Owner.ActiveSelf
                ? Showroom.amount.Text
                : "mixed";

    public static Vector3 CarPosition(int car) => new(car * Spacing, 0f, 0f);

    /// <summary>The viewpoint camera's rotation for a car: each one is turned a little more.</summary>
    public static Quaternion ViewRotation(int car) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f * (car + 1));

    public void Dispose() => Game.Dispose();

    /// <summary>A showroom of these cars on the object, priced from <see cref="Prices"/>, its offer objects hidden.</summary>
    public static car_selection AddShowroom(Scene scene, SceneObject root, SceneObject[] cars)
    {
        var showroom = root.AddComponent<car_selection>();
        showroom.cars = cars;
        showroom.car_amount = Prices[..cars.Length];
        showroom.amount = MenuFixture.Hidden(scene, "Price").AddComponent<UiText>();
        showroom.buy_btn = MenuFixture.Hidden(scene, "Buy");
        showroom.play = MenuFixture.Hidden(scene, "Play");
        showroom.lock_ing = MenuFixture.Hidden(scene, "Lock");
        showroom.not_enogh_panel = MenuFixture.Hidden(scene, "NotEnoughCoins");
        showroom.audio_clips = [ClickSound];
        showroom.audio_source = root.AddComponent<AudioSource>();
        return showroom;
    }

    private void Build(Scene scene, int carCount)
    {
        var cars = new SceneObject[carCount];
        for (int i = 0; i < carCount; i++)
        {
            cars[i] = scene.CreateObject($"Car{i}");
            cars[i].Transform.Position = CarPosition(i);
            var view = scene.CreateObject("View", cars[i]);
            view.Transform.SetPlacement(CarPosition(i) + new Vector3(0f, 1.5f, 5f), ViewRotation(i));
            view.AddComponent<Camera>();
        }

        var root = scene.CreateObject("ProfileMenu");
        Showroom = AddShowroom(scene, root, cars);
        Menu = ProfileMenuFixture.AddMenu(scene, root);

        var glideCamera = Menu.Car_camera;
        glideCamera.SetActive(true);
        glideCamera.Transform.Position = CarPosition(0);
        Glide = glideCamera.AddComponent<smothlyfollowcam>();
        Glide.Cars = cars;
        Showroom.showroom_camera = Glide;

        var lookCamera = scene.CreateObject("CarCamera");
        lookCamera.Transform.Position = new Vector3(0f, 3f, -9f);
        LookAt = lookCamera.AddComponent<carselectioncamera>();
    }
}
