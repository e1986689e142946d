/*
 * Checks that the colour indices kept in the store reach the car materials and outlast a wash. One
 * test stores a few indices, loads a scene and compares the body and mirror materials with the
 * palette. The other paints a single material from the store and drives it through mud, soap and
 * rinse, where its texture changes but its colour must not.
 */
using Velga.Engine.Rendering;
using Velga.Game.Core;
using Velga.Game.Tests.Missions;
using Velga.Game.Tests.Scenes;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

[Collection(ProcessWideState.Name)]
public sealed class StoredPaintInTheGameTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.VelgaWash)]
    [InlineData(SceneNames.VelgaStunt)]
    [InlineData(SceneNames.VelgaParking)]
    [InlineData(SceneNames.Profile)]
    public void Both_menus_and_every_level_show_the_cars_stored_colours_as_they_start(string scene)
    {
        using var game = new ShippedGame();
        game.Store.SetInt("carBodyClr2", 6);
        // No palette colour answers to 99, so car 0 must fall back to Body[0] and the log must
        // carry one error about it.
        game.Store.SetInt("carBodyClr0", 99);
        game.Store.SetInt("carMirrorClr3", 2);

        Assert.Null(game.World.Scenes.LoadNow(scene));
        game.Host.Step();

        string[] paints = ["HatchbackPaint", "SedanPaint", "SuvPaint", "PickupPaint", "SportsPaint"];
        // Cars 1, 3 and 4 have no stored body colour and show the entry of their own index, while
        // a mirror with nothing stored shows Mirror[0] whatever the car.
        Assert.Equal(
            [CarPalette.Body[0], CarPalette.Body[1], CarPalette.Body[6], CarPalette.Body[3], CarPalette.Body[4]],
            paints.Select(name => game.World.Assets.Get<Material>(name).Color));
        string[] mirrors = ["HatchbackMirror", "SedanMirror", "SuvMirror", "PickupMirror", "SportsMirror"];
        Assert.Equal(
            [CarPalette.Mirror[0], CarPalette.Mirror[0], CarPalette.Mirror[0], CarPalette.Mirror[2], CarPalette.Mirror[0]],
            mirrors.Select(name => game.World.Assets.Get<Material>(name).Color));
        Assert.Single(game.Log.Errors, line => line.Contains("body colour", StringComparison.Ordinal));
    }

    [Fact]
    public void A_car_painted_blue_stays_blue_through_the_mud_the_soap_and_the_rinse()
    {
        var paint = new Material("Car 2 Paint");
        using var level = new WashFixture(s => s.Int("carBodyClr2", 1), paint);
        CarPaint.ApplyBody(level.Game.Store, level.Game.World.Log, 2, paint);
        var blue = CarPalette.Body[1];

        level.DriveInto("mud on");
        level.DriveInto("mud off");
        // Copied now because the soap and the rinse change this same material before the asserts
        // run.
        var muddy = (paint.MainTexture, paint.Color);
        level.Run(3f);
        level.DriveInto("soappoint");
        level.RunUntil(() => paint.MainTexture == WashFixture.Soap, 5f, "the soap on the car");
        var soaped = paint.Color;
        level.RunUntil(() => paint.MainTexture == WashFixture.Clean, 25f, "the car rinsed clean");

        Assert.Equal((WashFixture.Mud, blue), muddy);
        Assert.Equal(blue, soaped);
        Assert.Equal(blue, paint.Color);
    }
}
