/*
 * Checks that the wash replaces the texture of a painted car without touching its colour, by
 * driving it through mud, soap and rinse and reading the shared material at each stage.
 */
using Velga.Engine.Rendering;
using Velga.Game.Core;
using Velga.Game.Tests.Missions;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

[Collection(ProcessWideState.Name)]
public sealed class PaintThroughTheWashTests
{
    [Fact]
    public void A_car_painted_blue_stays_blue_through_the_mud_the_soap_and_the_rinse()
    {
        var paint = new Material("Car 2 Paint");
        // Value 1 stored for car 2 picks CarPalette.Body[1]. The same material goes to the fixture
        // and to ApplyBody, so both act on one object.
        using var level = new WashFixture(s => s.Int("carBodyClr2", 1), paint);
        CarPaint.ApplyBody(level.Game.Store, level.Game.World.Log, 2, paint);
        var blue = CarPalette.Body[1];

        level.DriveInto("mud on");
        level.DriveInto("mud off");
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
