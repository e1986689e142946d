/*
 * Places a lamp in a small street and compares the pool of light it reports with one worked out by
 * hand. Street builds the scene, steps the host once and hands over the lamp. The tests then move
 * the lamp, or the car that carries it, and call TryGetPool with no further step, so the answer
 * has to follow the transforms as they stand at the call.
 */
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Rendering;

/// <summary>Where a lamp's light lies on the ground, and that it lies there only while the lamps are lit.</summary>
public class LampLightTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lamp_lights_a_round_pool_on_the_ground_under_it_only_while_the_lamps_are_lit(bool lit)
    {
        using var test = Street(lit, out var lamp);
        lamp.Transform.Position = new Vector3(3f, 6f, -2f);
        lamp.Radius = 5f;

        bool found = lamp.TryGetPool(out var pool);

        Assert.Equal(lit, found);
        if (lit)
        {
            // The pool lies straight below the lamp on the floor's top, whatever the lamp's height
            // of 6.
            Assert.True(Vector3.Distance(new Vector3(3f, 0f, -2f), pool.Center) < 1e-3f, $"{pool.Center}");
            // Both axes are as long as the radius, 5, and not the diameter.
            Assert.Equal((5f, 5f), (pool.Along.Length(), pool.Across.Length()), FloatPair);
            Assert.True(Vector3.Distance(Vector3.UnitY, pool.Normal) < 1e-4f);
        }
    }

    [Fact]
    public void A_beam_lies_ahead_of_its_lamp_along_the_ground_and_follows_the_lamp_when_it_moves_onto_a_kerb()
    {
        using var test = Street(lit: true, out var lamp);
        lamp.Beam = true;
        (lamp.Radius, lamp.Length, lamp.Ahead) = (3f, 8f, 8f);
        lamp.Transform.Position = new Vector3(0f, 0.7f, 0f);
        lamp.Transform.EulerAngles = new Vector3(-10f, -90f, 0f);

        Assert.True(lamp.TryGetPool(out var pool));
        // Turned a quarter to the right, the lamp looks along +X; its slight dip does not shorten the beam.
        Assert.True(Vector3.Distance(new Vector3(8f, 0f, 0f), pool.Center) < 1e-3f, $"{pool.Center}");
        // Along points the way the lamp looks and is as long as Length; it equals the centre here
        // only because Length and Ahead are both 8 and the lamp stands at x = 0.
        Assert.True(Vector3.Distance(new Vector3(8f, 0f, 0f), pool.Along) < 1e-3f, $"{pool.Along}");
        Assert.True(pool.Beam);

        // Eight ahead of x = -8 is x = 0, and z = 20 is the middle of the kerb, whose top is at
        // 0.125 + 0.125 = 0.25.
        lamp.Transform.Position = new Vector3(-8f, 0.7f, 20f);
        Assert.True(lamp.TryGetPool(out pool));
        Assert.True(Vector3.Distance(new Vector3(0f, 0.25f, 20f), pool.Center) < 1e-3f, $"{pool.Center}");
    }

    [Fact]
    public void A_headlamp_passes_over_its_own_car_to_the_road_and_none_lies_where_there_is_no_ground()
    {
        using var test = Street(lit: true, out var lamp, build: scene =>
        {
            var car = scene.CreateObject("Car");
            car.Transform.Position = new Vector3(40f, 0.5f, 0f);
            car.AddComponent<Rigidbody>().IsKinematic = true;
            car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            return car;
        });
        var car = test.World.FindObject("Car")!;
        // This puts the lamp at y = 0.7, inside the car's own box, which spans 0 to 1; the pool
        // must still land on the floor at 0.
        lamp.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);

        Assert.True(lamp.TryGetPool(out var pool));
        Assert.True(MathF.Abs(pool.Center.Y) < 1e-3f, $"{pool.Center}");

        // The floor ends at x = 50, so nothing lies under the lamp, which moves along as the car's
        // child.
        car.Transform.Position = new Vector3(400f, 0.5f, 0f);
        Assert.False(lamp.TryGetPool(out _));
    }

    /// <summary>
    /// Made without a hash function, so it serves Assert.Equal but not a set or dictionary.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> FloatPair =
        EqualityComparer<(float, float)>.Create((a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f);

    /// <summary>A 100 m floor whose top is at 0, a kerb 0.25 high along z = 20, the sky and one lamp, under what <paramref name="build"/> makes, if anything.</summary>
    private static TestWorld Street(bool lit, out LampLight lamp, Func<Engine.Scenes.Scene, SceneObject>? build = null)
    {
        // A lambda cannot capture an out parameter, so the lamp goes through this local.
        LampLight? made = null;
        var test = TestWorld.With(scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            var kerb = scene.CreateObject("Kerb");
            kerb.Transform.Position = new Vector3(0f, 0.125f, 20f);
            kerb.AddComponent<BoxCollider>().Size = new Vector3(100f, 0.25f, 2f);
            scene.CreateObject("Sky").AddComponent<SkySettings>().LampsLit = lit;
            made = scene.CreateObject("Lamp", build?.Invoke(scene)).AddComponent<LampLight>();
        });
        test.Host.Step();
        lamp = made!;
        return test;
    }
}
