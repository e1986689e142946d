using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Physics;

/// <summary>
/// A shape the simulation cannot take, made by scales multiplied far beyond any level or by a scale
/// that is not a number, leaves physics with one error line naming it; the frame and every other
/// body go on.
/// </summary>
public class RefusedShapeTests
{
    /// <summary>Case, and the scale that makes the ground's shape one the simulation refuses.</summary>
    public static TheoryData<string, Vector3> RefusedScales => new()
    {
        { "too large for the simulation", new Vector3(1e5f) },
        { "not a number", new Vector3(float.NaN, 1f, 1f) },
        { "infinite", new Vector3(float.PositiveInfinity, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(RefusedScales))]
    public void A_static_collider_the_simulation_refuses_is_dropped_with_one_error_line_and_a_box_beside_it_still_lands(string problem, Vector3 scale)
    {
        SceneObject ground = null!;
        SceneObject box = null!;
        using var test = TestWorld.With(scene =>
        {
            (ground, box) = GroundAndBox(scene);

            // Each scale within bounds on its own; together 1e5 × 1e5 × 1e4 m.
            var outer = scene.CreateObject("Outer");
            outer.Transform.LocalScale = scale;
            var huge = scene.CreateObject("Huge", outer);
            huge.Transform.LocalScale = new Vector3(1e5f);
            huge.AddComponent<BoxCollider>().Size = new Vector3(1e4f);
        });

        test.Host.Run(120);

        var error = Assert.Single(test.Log.Errors);
        Assert.True(error.StartsWith("physics: 'Outer/Huge' (BoxCollider) is dropped from the simulation: ", StringComparison.Ordinal), $"{problem}: {error}");
        Assert.False(test.World.FindObject("Huge")!.GetComponent<BoxCollider>()!.IsEnabled, problem);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(ground.GetComponent<BoxCollider>()!.IsEnabled, problem);
    }

    [Fact]
    public void A_body_whose_collider_grows_beyond_the_simulation_leaves_it_with_its_colliders_and_the_others_go_on()
    {
        SceneObject box = null!;
        SceneObject crate = null!;
        using var test = TestWorld.With(scene =>
        {
            (_, box) = GroundAndBox(scene);
            crate = Crate(scene);
            var lid = scene.CreateObject("Lid", crate);
            lid.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            lid.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        });
        test.Host.Run(10);

        crate.Transform.LocalScale = new Vector3(1e9f);
        test.Host.Run(110);

        Assert.Equal(
            ["physics: 'Crate' (BoxCollider) is dropped", "physics: 'Crate' (Rigidbody) is dropped", "physics: 'Crate/Lid' (BoxCollider) is dropped"],
            test.Log.Errors.Select(line => line[..line.IndexOf(" from", StringComparison.Ordinal)]));
        Assert.False(crate.GetComponent<Rigidbody>()!.IsEnabled);
        var colliders = new List<BoxCollider>();
        crate.GetComponentsInChildren(colliders);
        Assert.Equal([false, false], colliders.Select(collider => collider.IsEnabled));
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(test.World.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(box.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void A_body_whose_mass_the_simulation_cannot_spread_leaves_it_and_the_others_go_on()
    {
        SceneObject box = null!;
        SceneObject crate = null!;
        using var test = TestWorld.With(scene =>
        {
            (_, box) = GroundAndBox(scene);
            crate = Crate(scene);

            // Within what a scene file may write, yet a shape 17 km from the centre of mass leaves an inertia the simulation cannot invert.
            crate.GetComponent<Rigidbody>()!.CenterOfMassOffset = new Vector3(1e4f);
        });

        test.Host.Run(120);

        var error = Assert.Single(test.Log.Errors);
        Assert.StartsWith("physics: 'Crate' (Rigidbody) is dropped from the simulation: ", error, StringComparison.Ordinal);
        Assert.False(crate.GetComponent<Rigidbody>()!.IsEnabled);
        Assert.False(crate.GetComponent<BoxCollider>()!.IsEnabled);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>A 1 m crate with its rigid body, falling beside the box.</summary>
    private static SceneObject Crate(Scene scene)
    {
        var crate = scene.CreateObject("Crate");
        crate.Transform.Position = new Vector3(5f, 3f, 0f);
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();
        return crate;
    }

    /// <summary>A 20 m ground whose top is at y = 0, and a 1 m box falling onto it.</summary>
    private static (SceneObject Ground, SceneObject Box) GroundAndBox(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var box = scene.CreateObject("Box");
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>();
        return (ground, box);
    }
}
