/*
 * Checks placement of objects in a hierarchy, rotation, and the interpolation helpers. The
 * transform tests make objects in an empty scene, set local or world values and read back the
 * other side, which pins the conventions other code relies on: forward is -Z, angles are in
 * degrees, and a parent applies scale, then rotation, then position. Vectors are compared by
 * distance through Near, because rotations leave small rounding errors.
 */
using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_goes_through_a_rotated_scaled_parent_both_ways()
    {
        using var test = TestWorld.With(_ => { });
        var scene = test.World.Scenes.Current!;
        var parent = scene.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, -1);

        // The local (0, 0, -1) is scaled to (0, 0, -2), turned 90 degrees about Y to (-2, 0, 0)
        // and moved by 10 to (8, 0, 0).
        Near(new Vector3(8, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), child.Transform.Forward);

        // Setting the world position runs the same steps backwards: (10, 4, 0) less the parent's
        // position is (0, 4, 0), the turn about Y leaves that alone, and halving gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise()
    {
        using var test = TestWorld.With(_ => { });
        var scene = test.World.Scenes.Current!;
        var holder = scene.CreateObject("Holder");
        holder.Transform.LocalPosition = new Vector3(5, 0, 0);
        holder.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var car = scene.CreateObject("Car");
        car.Transform.LocalPosition = new Vector3(1, 2, 3);

        // By default the local values are worked out anew so that the world position stays,
        // despite the holder's offset and turn.
        car.SetParent(holder);
        Near(new Vector3(1, 2, 3), car.Transform.Position);
        Assert.Same(holder, car.Parent);
        Assert.DoesNotContain(car, scene.Roots);

        car.SetParent(null, keepWorldPlacement: false);
        Assert.Contains(car, scene.Roots);
        // An object as its own parent would make a loop in the hierarchy, so it is refused.
        Assert.Throws<InvalidOperationException>(() => holder.SetParent(holder));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_local_rotation_turns_about_own_axes()
    {
        using var test = TestWorld.With(_ => { });
        var camera = test.World.Scenes.Current!.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 5, 10);

        camera.Transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -5, -10)), camera.Transform.Forward);

        var spinner = test.World.Scenes.Current!.CreateObject("Spinner");
        spinner.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The turn about the object's own X lifts forward from -Z to +Y, which the earlier turn
        // about Y leaves alone. About the world's X, forward would have stayed at (-1, 0, 0).
        spinner.Transform.RotateLocal(Vector3.UnitX, 90);
        Near(new Vector3(0, 1, 0), spinner.Transform.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 170, -60)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var degrees = new Vector3(x, y, z);
        Near(degrees, Interpolation.ToEulerDegrees(Interpolation.FromEulerDegrees(degrees)));
    }

    [Fact]
    public void Interpolation_helpers_clamp_and_never_overshoot()
    {
        Assert.Equal(10f, Interpolation.Lerp(0, 10, 1.5f));
        Assert.Equal(0f, Interpolation.Lerp(0, 10, -1f));
        Assert.Equal(0.25f, Interpolation.InverseLerp(0, 4, 1));
        // An empty range gives 0 instead of the NaN that dividing zero by zero would produce.
        Assert.Equal(0f, Interpolation.InverseLerp(3, 3, 3));
        // Only 0.5 is left and the step is 1, so the result stops on the target.
        Assert.Equal(5f, Interpolation.MoveTowards(4.5f, 5f, 1f));
        Near(new Vector3(1, 0, 0), Interpolation.MoveTowards(Vector3.Zero, new Vector3(4, 0, 0), 1f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
    }
}
