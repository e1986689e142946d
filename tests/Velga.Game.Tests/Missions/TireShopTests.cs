/*
 * Follows the tyre change from the car's hit on the barrier to the end of the parking prompt. Each
 * test builds its own workshop, drives the car at a barrier, which returns on the frame the
 * controls vanish, and then runs a number of seconds counted from that hit. Seen gathers the
 * visible parts into one tuple, whose order the expected values must follow.
 */
using System.Numerics;
using Velga.Engine.Tests.Core;
using Velga.Game.Missions;

namespace Velga.Game.Tests.Missions;

/// <summary>The tyre stop on <see cref="TireShopFixture"/>'s workshop.</summary>
public sealed class TireShopTests
{
    /// <summary>What the player sees: the controls, the shop's decor, the two tyre props, the car's tyres, the parking prompt.</summary>
    private static (bool Controls, bool Shop, bool Tire1, bool Tire2, bool TireCar, bool GoPark) Seen(TireShop shop) =>
        (shop.Controls.ActiveSelf, shop.TireShop1.ActiveSelf, shop.Tire1.ActiveSelf, shop.Tire2.ActiveSelf, shop.TireCar.ActiveSelf, shop.gopark.ActiveSelf);

    /// <summary>Seconds after the hit on the barrier, and what is seen then.</summary>
    public static TheoryData<string, float, bool, bool, bool, bool, bool, bool> Timeline => new()
    {
        { "at the hit: controls gone, the shop open, the tyres still on the car", 0.1f, false, true, false, false, true, false },
        { "just before 5 s: nothing taken off yet", 4.9f, false, true, false, false, true, false },
        { "at 5 s: the tyres come off onto the changers", 5.1f, false, true, true, true, false, false },
        { "just before 21 s: still off", 20.9f, false, true, true, true, false, false },
        { "at 21 s: the new tyres are on the car", 21.1f, false, true, false, false, true, false },
        { "just before 26 s: the controls are still away", 25.9f, false, true, false, false, true, false },
        { "at 26 s: the controls are back and the prompt shows", 26.1f, true, false, false, false, true, true },
        { "just before 29 s: the prompt still shows", 28.9f, true, false, false, false, true, true },
        { "at 29 s: the prompt has gone", 29.1f, true, false, false, false, true, false },
    };

    /// <summary>
    /// Apart from the first, the rows stand 0.1 s, or six frames, to either side of the changes at
    /// 5, 21, 26 and 29 s. A step that comes more than that too early or too late fails its row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timeline))]
    public void Hitting_the_barrier_runs_the_26_second_tyre_change_and_then_the_3_second_prompt(
        string label, float seconds, bool controls, bool shop, bool tire1, bool tire2, bool tireCar, bool goPark)
    {
        using var workshop = new TireShopFixture();
        workshop.DriveIntoBarrier();
        workshop.Run(seconds);

        CaseAssert.Equal((controls, shop, tire1, tire2, tireCar, goPark), Seen(workshop.Shop), label);
    }

    [Fact]
    public void At_the_hit_the_car_is_held_at_the_placement_the_marker_goes_and_the_stand_and_changers_start()
    {
        using var workshop = new TireShopFixture();
        var shop = workshop.Shop;
        // Read before the drive, because the hit itself already shows the shop's decor and the
        // check would then come too late.
        bool propsHiddenAtStart = !shop.Tire1.ActiveSelf && !shop.Tire2.ActiveSelf && !shop.TireShop1.ActiveSelf;

        workshop.DriveIntoBarrier();
        workshop.Run(0.1f);

        Assert.True(propsHiddenAtStart, "the tyre props or the shop's decor show before the change");
        Assert.True(Vector3.Distance(TireShopFixture.CarPosAt, workshop.Car.Transform.Position) < 0.05f, $"the car stands at {workshop.Car.Transform.Position}");
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. Above 0.9999 the two headings differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(TireShopFixture.CarPosTurn, workshop.Car.Transform.Rotation)) > 0.9999f, "the car is not turned as the placement");
        Assert.False(shop.tirepoint.ActiveSelf);
        // The fixture creates the dummies hidden, so finding them active means that the hit showed
        // them.
        Assert.True(shop.dummies!.ActiveSelf);
        Assert.True(shop.stand.IsEnabled && shop.changer.IsEnabled && shop.changer1.IsEnabled, "an animator is still off");
    }

    [Fact]
    public void Hitting_anything_else_changes_nothing()
    {
        using var workshop = new TireShopFixture();

        // The controls stay on in this lane, so the drive ends through its other condition, the
        // car nearly at rest past z = -5.7. The barrier's near face is at z = -7.8 and the car's
        // nose 2 m ahead of its centre, so contact comes near z = -5.8.
        workshop.DriveIntoBarrier(TireShopFixture.WallLane);
        // Six seconds go past the 5 s mark, so a change started by mistake would have taken the
        // tyres off by now.
        workshop.Run(6f);

        Assert.Equal((true, false, false, false, true, false), Seen(workshop.Shop));
        Assert.True(workshop.Shop.tirepoint.ActiveSelf);
        Assert.False(workshop.Shop.stand.IsEnabled);
        // The placement is at x = 3 and this lane at x = 10, so an x above 9 rules out that the
        // car was moved there.
        Assert.True(workshop.Car.Transform.Position.X > TireShopFixture.WallLane - 1f, "the car was placed in the workshop");
    }

    /// <summary>
    /// The change gets 4 s before the pause and 0.9 s after it, 4.9 s in all, so the tyres must
    /// still be on. The last 0.2 s reaches 5.1 s, past the mark. If the 10 paused seconds counted,
    /// the tyres would be off at the first check.
    /// </summary>
    [Fact]
    public void A_pause_holds_the_change_and_it_goes_on_from_there()
    {
        using var workshop = new TireShopFixture();
        workshop.DriveIntoBarrier();
        workshop.Run(4f);

        workshop.Game.World.Time.TimeScale = 0f;
        workshop.Run(10f);
        bool heldThroughThePause = !workshop.Shop.Tire1.ActiveSelf;
        workshop.Game.World.Time.TimeScale = 1f;
        workshop.Run(0.9f);
        bool notYet = !workshop.Shop.Tire1.ActiveSelf;
        workshop.Run(0.2f);

        Assert.True(heldThroughThePause, "the tyres came off during the pause");
        Assert.True(notYet, "the pause counted toward the 5 seconds");
        Assert.True(workshop.Shop.Tire1.ActiveSelf);
    }

    /// <summary>
    /// The dummies reference is null here, so this shows it is optional: at 26.1 s the same things
    /// must be visible as in the timeline's row for that time, with no error logged on the way.
    /// </summary>
    [Fact]
    public void Without_dummies_the_change_runs_the_same()
    {
        using var workshop = new TireShopFixture(dummies: false);
        workshop.DriveIntoBarrier();
        workshop.Run(26.1f);

        Assert.Equal((true, false, false, false, true, true), Seen(workshop.Shop));
        Assert.Empty(workshop.Game.Log.Errors);
    }
}
