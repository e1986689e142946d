/*
 * Checks what a ray cast into the physics world reports: the nearest collider, the point, the
 * distance and the normal, with triggers or one body left out. Every test builds its own yard
 * through TestWorld.With and casts into it, so moving objects in one test cannot affect another.
 * The lid's offset, turn and scale make the expected numbers depend on the whole chain of
 * transforms from crate to collider.
 */
using System.Numerics;
using Velga.Engine.Physics;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Vector3 Above = new(0f, 10f, 0f);
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>
    /// A static floor (top at y = 0), a trigger slab "Mist" above it (y 4 to 5) and a rigid body
    /// "Crate" standing on the floor at x = 5, whose collider sits on a turned, scaled child "Lid"
    /// offset to the crate's side.
    /// </summary>
    private static TestWorld Yard() => TestWorld.With(scene =>
    {
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

        var mist = scene.CreateObject("Mist");
        mist.Transform.Position = new Vector3(0f, 4.5f, 0f);
        mist.AddComponent<BoxCollider>().IsTrigger = true;
        mist.GetComponent<BoxCollider>()!.Size = new Vector3(40f, 1f, 40f);

        var crate = scene.CreateObject("Crate");
        crate.Transform.Position = new Vector3(5f, 0f, 0f);
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        var lid = scene.CreateObject("Lid", crate);
        lid.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        // A quarter turn about X sends local +Y to world +Z and local +Z to world -Y, so the
        // collider's depth stands upright and its offset points down.
        lid.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        lid.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = lid.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 2f);
        // In the world the box is centred at (5, 0.75, 2). It spans x 4 to 6 (width 1 scaled by
        // 2), z 1.5 to 2.5 and y -0.25 to 1.75, which gives the 1.75 and 2.5 in the rays below.
        box.Center = new Vector3(0f, 0f, 0.25f);
    });

    /// <summary>A ray and what it should meet: the collider's object and the point of the hit, or nothing.</summary>
    public static TheoryData<string, Vector3, Vector3, float, bool, string?, Vector3> Rays => new()
    {
        { "straight down onto the floor, through the trigger", Above, Down, 20f, false, "Floor", Vector3.Zero },
        { "down, stopping short of the floor", Above, Down, 9f, false, null, default },
        { "up into the sky", Above, Vector3.UnitY, 100f, false, null, default },
        { "down, asking for triggers", Above, Down, 20f, true, "Mist", new Vector3(0f, 5f, 0f) },
        { "from inside the trigger, asking for triggers", new Vector3(0f, 4.5f, 0f), Down, 20f, true, "Floor", Vector3.Zero },
        { "down onto the lid, whose offset turned down with it", new Vector3(5.9f, 10f, 1.6f), Down, 20f, false, "Lid", new Vector3(5.9f, 1.75f, 1.6f) },
        { "down just past the lid's scaled width", new Vector3(6.1f, 10f, 1.6f), Down, 20f, false, "Floor", new Vector3(6.1f, 0f, 1.6f) },
        { "sideways into the lid's turned depth", new Vector3(5f, 1f, 10f), -Vector3.UnitZ, 20f, false, "Lid", new Vector3(5f, 1f, 2.5f) },
    };

    /// <summary>
    /// The rows pin the edges: 9 m from y = 10 ends above the floor, x = 5.9 is within the lid and
    /// 6.1 is past it, and a ray that starts inside a trigger does not report that trigger.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_the_nearest_collider_it_may_hit(string ray, Vector3 origin, Vector3 direction, float distance, bool triggers, string? expected, Vector3 point)
    {
        using var yard = Yard();

        bool found = yard.World.Physics.Raycast(origin, direction, distance, out var hit, triggers);

        // A miss becomes a null name, so hits and misses share one comparison; the point in a row
        // that expects nothing is never read.
        CaseAssert.Equal(expected, found ? hit.Collider.Owner.Name : null, ray);
        if (found)
        {
            Near.Equal(point, hit.Point, label: $"{ray}, the point");
            Near.Equal(Vector3.Distance(origin, point), hit.Distance, label: $"{ray}, the distance");
            // This holds because every hit in the table meets a face squarely; a slanted ray would
            // need its own expected normal.
            Near.Equal(-direction, hit.Normal, label: $"{ray}, the normal");
        }
    }

    [Fact]
    public void A_ray_can_leave_out_one_rigid_body_and_sees_what_is_behind_it()
    {
        using var yard = Yard();
        var crate = yard.World.FindObject("Crate")!.GetComponent<Rigidbody>();

        // The same ray meets the lid at y = 1.75 in the table above. Ignoring the crate's body
        // also leaves out the collider on its child, so the floor is next.
        Assert.True(yard.World.Physics.Raycast(new Vector3(5.9f, 10f, 1.6f), Down, 20f, out var hit, ignore: crate));

        Assert.Equal("Floor", hit.Collider.Owner.Name);
    }

    [Fact]
    public void Colliders_follow_their_objects_when_the_game_moves_them()
    {
        using var yard = Yard();
        var floor = yard.World.FindObject("Floor")!;
        var crate = yard.World.FindObject("Crate")!;

        floor.Transform.Position = new Vector3(0f, -2.5f, 0f);
        crate.Transform.Position = new Vector3(-5f, 0f, 0f);
        crate.FindChild("Lid")!.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // The new placements are queried after one frame has run, so this says nothing about a ray
        // cast straight after a move.
        yard.Host.Step();

        Assert.True(yard.World.Physics.Raycast(Above, Down, 20f, out var onFloor));
        Assert.Equal(-2f, onFloor.Point.Y, 3);
        // With the crate at x = -5 and a width of 4, the lid reaches x = -3. At the old scale it
        // would end at -4 and this ray would miss, so the hit proves both the move and the
        // scaling.
        Assert.True(yard.World.Physics.Raycast(new Vector3(-3.1f, 10f, 1.6f), Down, 20f, out var onLid));
        Assert.Equal("Lid", onLid.Collider.Owner.Name);
    }
}
