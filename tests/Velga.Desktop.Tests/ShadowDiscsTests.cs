/*
 * Checks ShadowDiscs against a small world loaded from code, with no window or GPU. Start loads
 * the Yard scene and Find asks for the discs as its camera sees them. One test looks at which
 * crates get a disc and where it lies; the other changes the scene between calls on one
 * ShadowDiscs to see when the remembered ground is dropped.
 */
using System.Numerics;
using Velga.Desktop.Hosting.Graphics;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Tests;

/// <summary>Which blob shadows a view gets and where they lie, worked out without a window.</summary>
public class ShadowDiscsTests
{
    /// <summary>
    /// A camera at (0, 3, 10) looking down the -z axis over a raised floor whose top is at 2 m, with
    /// a crate standing on it in view, one behind the camera and one past the shadows' reach.
    /// </summary>
    private static void Yard(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 3f, 10f);
        camera.AddComponent<Camera>();
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        sun.AddComponent<DirectionalLight>();

        var floor = scene.CreateObject("Floor");
        // Centred at 1.5 and 1 m thick, so the top is at 2; the crates, 1 m cubes centred at 2.5,
        // rest on it.
        floor.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        Crate(scene, "Seen", new Vector3(0f, 2.5f, 0f));
        Crate(scene, "Behind", new Vector3(0f, 2.5f, 20f));
        // Subtracting from the camera's own z of 10 puts this crate Reach + 10 m ahead, in line
        // with the view but too far away.
        Crate(scene, "Far", new Vector3(0f, 2.5f, 10f - ShadowDiscs.Reach - 10f));
    }

    /// <summary>
    /// Crates get a renderer and no collider, which leaves the floor as the scene's one collider.
    /// </summary>
    private static void Crate(Scene scene, string name, Vector3 position)
    {
        var crate = scene.CreateObject(name);
        crate.Transform.LocalPosition = position;
        crate.AddComponent<MeshRenderer>().Mesh = MeshGenerator.Box("Crate", Vector3.One);
    }

    private static World Start()
    {
        var world = new World(new WorldSetup { Log = new Log(), Scenes = new CodeSceneSource().Add("Yard", Yard), Build = new BuildList(["Yard"]) });
        Assert.Null(world.Scenes.LoadNow("Yard"));
        return world;
    }

    /// <summary>
    /// The caller passes the ShadowDiscs in because it remembers ground between calls; a new one
    /// for each call would hide what the second test looks for.
    /// </summary>
    private static ShadowDisc[] Find(ShadowDiscs discs, World world)
    {
        var camera = world.Scenes.Current!.FindByPath("Camera")!.GetComponent<Camera>()!;
        return discs.Find(world, new ViewCone(camera, 16f / 9f, 720), camera.Transform.Position).ToArray();
    }

    [Fact]
    public void Only_casters_in_the_view_and_within_reach_get_a_disc_on_the_ground_under_them()
    {
        using var world = Start();

        var disc = Assert.Single(Find(new ShadowDiscs(), world));

        // The disc floats 0.02 above the floor's top at 2. The tolerance of 0.01 is smaller than
        // that lift, so a disc level with the floor would fail.
        Assert.Equal(new Vector3(0f, 2.02f, 0f), disc.Center, new NearVectors(0.01f));
        Assert.True(disc.Alpha > 150, $"a crate on the ground casts a dark disc, not {disc.Alpha}");
    }

    [Fact]
    public void The_ground_under_a_caster_is_looked_for_again_only_once_it_moves_or_the_world_changes()
    {
        using var world = Start();
        var discs = new ShadowDiscs();
        Find(discs, world);
        var scene = world.Scenes.Current!;

        // With the floor gone the ground is the zero height, 2 m lower.
        scene.FindByPath("Floor")!.GetComponent<BoxCollider>()!.IsEnabled = false;
        // Still the old height: switching a collider off neither moves the caster nor counts as a
        // change of the world.
        Assert.Equal(2.02f, Find(discs, world)[0].Center.Y, 2);

        scene.FindByPath("Seen")!.Transform.LocalPosition += new Vector3(0.01f, 0f, 0f);
        // A step of 1 cm is enough for a new search, which now finds no floor and falls back to 0,
        // plus the lift.
        Assert.Equal(0.02f, Find(discs, world)[0].Center.Y, 2);

        scene.FindByPath("Floor")!.GetComponent<BoxCollider>()!.IsEnabled = true;
        Assert.Equal(0.02f, Find(discs, world)[0].Center.Y, 2);

        scene.CreateObject("Newcomer");
        // Creating any object counts as a change, so the ground is searched again and the
        // re-enabled floor is found.
        Assert.Equal(2.02f, Find(discs, world)[0].Center.Y, 2);
    }

    private sealed class NearVectors(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, and a constant is a
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
