/*
 * Covers two menu display pieces, each in a small main menu scene built in code: the turntable
 * that spins with scaled time, and the name plate that shows the carousel car's name and figures.
 * Components are captured in locals while the scene builder runs, so they can be used only after
 * Start. The tests then change their inputs, step the host and read the resulting rotation, text
 * or bar fills.
 */
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;
using Velga.Vehicles;

namespace Velga.Game.Tests.Frontend;

public class ShowroomTests
{
    [Theory]
    [InlineData(1f, 20f, 20f)]
    [InlineData(1f, -45f, -45f)]
    [InlineData(0f, 20f, 0f)]
    public void The_turntable_turns_by_its_rate_in_scaled_seconds_about_its_upright(float timeScale, float degreesPerSecond, float expectedDegrees)
    {
        Turntable? turntable = null;
        using var game = new GameWorld(SceneNames.MainMenu)
            .With(SceneNames.MainMenu, scene => turntable = scene.CreateObject("Turntable").AddComponent<Turntable>())
            .Start(SceneNames.MainMenu);
        turntable!.degreesPerSecond = degreesPerSecond;
        game.World.Time.TimeScale = timeScale;

        // At 60 frames a second this is one second, so the expected angle equals the rate times
        // the time scale; scale 0 gives no turn.
        game.Host.Run(60);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, expectedDegrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // threshold allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, turntable.Transform.LocalRotation)) > 0.9999f, $"turned to {turntable.Transform.LocalRotation}");
    }

    [Fact]
    public void The_name_plate_follows_the_carousel_with_the_name_and_figures_of_the_car_on_display()
    {
        CarNamePlate? plate = null;
        UI_Manager? menu = null;
        using var game = new GameWorld(SceneNames.MainMenu).With(SceneNames.MainMenu, scene =>
        {
            // Only the carousel's cars and position, which is all the plate reads; the rest of the menu is switched off.
            menu = scene.CreateObject("Menu").AddComponent<UI_Manager>();
            menu.IsEnabled = false;
            menu.Cars = [Car(scene, "Hatchback", topSpeed: 150f, power: 60f, grip: 0.7f), Car(scene, "Sports", topSpeed: 200f, power: 120f, grip: 1.4f)];
            var ui = scene.CreateObject("Plate");
            plate = ui.AddComponent<CarNamePlate>();
            plate.menu = menu;
            // These differ from the car objects' names, so the title can only match if the plate
            // looks it up here by carousel index.
            plate.names = ["City Hatch", "Velga GT"];
            plate.title = scene.CreateObject("Name", ui).AddComponent<UiText>();
            plate.speed = Bar(scene, ui);
            plate.power = Bar(scene, ui);
            plate.grip = Bar(scene, ui);
            // Each bar is the car's figure over its full value: 150/200, 60/240 and 0.7/1.4 give
            // 0.75, 0.25 and 0.5 for the first car.
            plate.fullTopSpeedKmh = 200f;
            plate.fullPowerKw = 240f;
            plate.fullGrip = 1.4f;
        }).Start(SceneNames.MainMenu);
        game.Host.Step();

        Assert.Equal("City Hatch", plate!.title.Text);
        Assert.Equal([0.75f, 0.25f, 0.5f], Fills(plate), FloatEquality);

        // Only the index changes; the plate has to notice it by itself on the next step.
        menu!.CurrentActiveCarIndex = 1;
        game.Host.Step();

        Assert.Equal("Velga GT", plate.title.Text);
        Assert.Equal([1f, 0.5f, 1f], Fills(plate), FloatEquality);
    }

    /// <summary>
    /// Values within tolerance must share a hash code, and a constant is the simple way to
    /// guarantee that.
    /// </summary>
    private static readonly IEqualityComparer<float> FloatEquality = EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 1e-4f, v => 0);

    private static float[] Fills(CarNamePlate plate) => [plate.speed.FillAmount, plate.power.FillAmount, plate.grip.FillAmount];

    private static UiImage Bar(Engine.Scenes.Scene scene, SceneObject parent)
    {
        var bar = scene.CreateObject("Bar", parent).AddComponent<UiImage>();
        // Starts empty so that a bar the plate never fills fails the test, as no expected fill is
        // 0.
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>A showroom car as the plate sees it: only its controller's figures, the controller itself switched off.</summary>
    private static SceneObject Car(Engine.Scenes.Scene scene, string name, float topSpeed, float power, float grip)
    {
        var car = scene.CreateObject(name);
        // Deactivated before the controller is added; the plate must read the figures from an
        // inactive car.
        car.SetActive(false);
        var controller = car.AddComponent<CarController>();
        controller.IsEnabled = false;
        controller.Engine.TopSpeedKmh = topSpeed;
        controller.Engine.PowerKw = power;
        controller.Tyres.Grip = grip;
        return car;
    }
}
