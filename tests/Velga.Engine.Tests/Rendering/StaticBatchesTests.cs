/*
 * Drives the static batches through whole frames and checks who joins, who leaves and what the
 * merged meshes contain. Tests build crates with Crate, advance with Draw, and look objects up
 * again by path with Renderer. Draw steps the world first and then calls Refresh, which is where
 * stillness is counted and batches are built, so stepping the host alone would not show a batch.
 * Timings are written as multiples of StaticBatches.SettleFrames, and the mesh checks count
 * vertices in units of the shared Cube.
 */
using System.Numerics;
using Velga.Engine.Animation;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Rendering;

/// <summary>Which renderers the static batches take, when they let one go, and what the merged meshes hold.</summary>
public class StaticBatchesTests
{
    /// <summary>
    /// One mesh shared by the crates, so a merged mesh of n crates has n times its vertex count,
    /// and the tests can tell from that count how many crates a batch holds.
    /// </summary>
    private static readonly Mesh Cube = MeshGenerator.Box("Crate", Vector3.One);
    private static readonly Material Stone = new("Stone");
    private static readonly Material Brick = new("Brick") { Color = new Color(0.7f, 0.3f, 0.2f) };

    /// <summary>How an object that draws may be set up: each but the still one may move on any frame.</summary>
    public static TheoryData<string, bool> Kinds => new()
    {
        { "still", true },
        { "spinning", false },
        { "under a rigid body", false },
        { "under an animator", false },
        { "see-through", false },
        { "without a mesh", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_a_still_opaque_renderer_under_no_body_or_animator_joins_a_batch(string kind, bool batched)
    {
        using var test = TestWorld.With(scene =>
        {
            var holder = scene.CreateObject("Holder");
            var renderer = Crate(scene, "Thing", Vector3.Zero, Stone, holder);
            switch (kind)
            {
                case "spinning":
                    renderer.Owner.AddComponent<Spin>();
                    break;
                case "under a rigid body":
                    // Even a kinematic body, which physics does not push around, keeps the
                    // renderers below it out, because code may still move it.
                    holder.AddComponent<Rigidbody>().IsKinematic = true;
                    break;
                case "under an animator":
                    holder.AddComponent<Animator>();
                    break;
                case "see-through":
                    renderer.Material = new Material("Glass") { Color = new Color(1f, 1f, 1f, 0.5f) };
                    break;
                case "without a mesh":
                    renderer.Mesh = null;
                    break;
            }
        });

        // Three times the settling period, so a kind that stays out does so because it is refused
        // and not because it was still waiting.
        Draw(test, StaticBatches.SettleFrames * 3);

        var thing = Renderer(test, "Holder/Thing");
        Assert.Equal(batched, thing.IsBatched);
        Assert.Equal(batched ? 1 : 0, test.World.Rendering.Batches.Batches.Length);
    }

    [Fact]
    public void A_renderer_joins_only_once_it_has_kept_still_for_the_settling_frames()
    {
        using var test = TestWorld.With(scene => Crate(scene, "Kerb", Vector3.Zero, Stone));
        var kerb = Renderer(test, "Kerb");

        Draw(test, StaticBatches.SettleFrames - 1);
        Assert.False(kerb.IsBatched);
        // Moving one frame short of settling must restart the count. Were the earlier frames kept,
        // the kerb would join during the next SettleFrames - 1 frames; instead it needs the full
        // number again, and the single Draw below completes it.
        kerb.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        Draw(test, StaticBatches.SettleFrames - 1);
        Assert.False(kerb.IsBatched);
        Draw(test, 1);
        Assert.True(kerb.IsBatched);
    }

    [Fact]
    public void A_prop_held_by_a_pause_does_not_settle_so_it_never_joins_before_it_moves_again()
    {
        using var test = TestWorld.With(scene =>
        {
            Crate(scene, "Wheel", Vector3.Zero, Stone).Owner.AddComponent<SpinByTime>();
            Crate(scene, "Kerb", new Vector3(3f, 0f, 0f), Stone);
        });
        // At time scale 0 the wheel's turn per frame is 90 times zero, so it looks as still as the
        // kerb. Draw hands the scaled frame time to Refresh, and frames without time must not
        // count as stillness for either of them.
        test.World.Time.TimeScale = 0f;
        Draw(test, StaticBatches.SettleFrames * 3);
        Assert.False(Renderer(test, "Wheel").IsBatched);
        Assert.False(Renderer(test, "Kerb").IsBatched);

        test.World.Time.TimeScale = 1f;
        // With time running, the kerb needs just one settling period, while the wheel turns on
        // each frame and stays out.
        Draw(test, StaticBatches.SettleFrames);
        Assert.False(Renderer(test, "Wheel").IsBatched);
        Assert.True(Renderer(test, "Kerb").IsBatched);
    }

    /// <summary>What may happen to a batched object while the game runs.</summary>
    public static TheoryData<string> Changes => new() { "moved", "parent moved", "re-materialled", "recoloured", "retextured", "re-meshed", "relit", "turned see-through" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_batched_renderer_that_changes_leaves_its_batch_for_good_and_the_batch_keeps_the_rest(string change)
    {
        // The sign has a material of its own, so changing its colour or texture in place touches
        // the sign and not the wall, which uses Stone.
        var signPaint = new Material("Sign paint") { Color = new Color(0.9f, 0.8f, 0.1f) };
        using var test = TestWorld.With(scene =>
        {
            var yard = scene.CreateObject("Yard");
            Crate(scene, "Wall", new Vector3(4f, 0f, 0f), Stone);
            Crate(scene, "Sign", Vector3.Zero, signPaint, yard);
        });
        Draw(test, StaticBatches.SettleFrames);
        var sign = Renderer(test, "Yard/Sign");
        var batches = test.World.Rendering.Batches;
        var merged = Assert.Single(batches.Batches.ToArray());
        // Wall and sign differ in colour but still share one batch, hence two cubes' worth of
        // vertices. This is the starting point that makes the later drop to one cube meaningful.
        Assert.Equal(Cube.VertexCount * 2, merged.Mesh.VertexCount);

        switch (change)
        {
            case "moved":
                sign.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                break;
            case "parent moved":
                // The sign sits at its parent's origin, so turning the parent changes only the
                // sign's world rotation. Its own local transform stays the same, and comparing
                // that or the position alone would miss the change.
                sign.Owner.Parent!.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
                break;
            case "re-materialled":
                sign.Material = Brick;
                break;
            case "recoloured":
                // Here and in the next case the renderer still refers to the same material object,
                // so the change can be seen only by comparing the material's contents.
                signPaint.Color = Color.Red;
                break;
            case "retextured":
                signPaint.MainTexture = new Texture("Sign face", 2, 2);
                break;
            case "re-meshed":
                sign.Mesh = MeshGenerator.Box("Tall crate", new Vector3(1f, 2f, 1f));
                break;
            case "relit":
                sign.ProvidedLight = Color.Red;
                break;
            case "turned see-through":
                sign.Material = new Material("Fading") { Color = new Color(1f, 1f, 1f, 0.4f) };
                break;
        }

        // One frame is enough to notice the change: the batch is rebuilt with the wall alone, and
        // the mesh it replaced is moved to Retired, where whoever holds resources for it can find
        // it.
        Draw(test, 1);
        Assert.False(sign.IsBatched);
        var rest = Assert.Single(batches.Batches.ToArray());
        Assert.Equal(Cube.VertexCount, rest.Mesh.VertexCount);
        Assert.Contains(merged.Mesh, batches.Retired.ToArray());

        // The sign is still again for three settling periods and yet must not come back, since
        // something that changed once may change again. The wall has to remain batched throughout.
        Draw(test, StaticBatches.SettleFrames * 3);
        Assert.False(sign.IsBatched);
        Assert.True(Renderer(test, "Wall").IsBatched);
    }

    [Fact]
    public void Hiding_a_batched_object_takes_it_out_of_its_batch_and_showing_it_again_lets_it_back_once_still()
    {
        using var test = TestWorld.With(scene =>
        {
            Crate(scene, "Wall", new Vector3(4f, 0f, 0f), Stone);
            Crate(scene, "Cone", Vector3.Zero, Stone);
        });
        Draw(test, StaticBatches.SettleFrames);
        var cone = Renderer(test, "Cone");
        var batches = test.World.Rendering.Batches;
        Assert.True(cone.IsBatched);

        cone.Owner.SetActive(false);
        // Hiding clears the flag at once, before any frame runs, but the merged mesh loses the
        // cone only at the next Refresh.
        Assert.False(cone.IsBatched);
        Draw(test, 1);
        Assert.Equal(Cube.VertexCount, Assert.Single(batches.Batches.ToArray()).Mesh.VertexCount);

        // Unlike a change of look or place, being hidden does not bar a renderer for good: after a
        // fresh settling period it is back and the mesh holds two cubes again.
        cone.Owner.SetActive(true);
        Draw(test, StaticBatches.SettleFrames);
        Assert.True(cone.IsBatched);
        Assert.Equal(Cube.VertexCount * 2, Assert.Single(batches.Batches.ToArray()).Mesh.VertexCount);

        Renderer(test, "Wall").Owner.SetActive(false);
        cone.Owner.SetActive(false);
        // With both members hidden there is nothing left to merge, so the batch itself must go
        // instead of staying as an empty mesh.
        Draw(test, 1);
        Assert.Empty(batches.Batches.ToArray());
    }

    [Fact]
    public void Batches_are_one_per_surface_look_per_ground_cell_with_the_geometry_placed_and_painted_in_the_world()
    {
        var tiles = new Material("Tiles") { MainTexture = new Texture("Tile face", 2, 2) };
        // Five crates make four batches. Turned and Beside merge, while Tiled stands apart by its
        // texture, Unlit by its light probe mode and Far by its ground cell, three cell sizes
        // along x.
        using var test = TestWorld.With(scene =>
        {
            var turned = Crate(scene, "Turned", new Vector3(2f, 0f, 3f), Stone);
            turned.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            turned.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            Crate(scene, "Beside", new Vector3(6f, 0f, 3f), Brick);
            Crate(scene, "Tiled", new Vector3(4f, 0f, 3f), tiles);
            Crate(scene, "Unlit", new Vector3(4f, 0f, 6f), Stone).LightProbes = LightProbeMode.Off;
            Crate(scene, "Far", new Vector3(StaticBatches.CellSize * 3f, 0f, 3f), Stone);
        });
        Draw(test, StaticBatches.SettleFrames);

        // Stone and brick differ only in colour: they share a batch that paints each crate's vertices.
        var batches = test.World.Rendering.Batches.Batches.ToArray();
        Assert.Equal(4, batches.Length);
        var near = Assert.Single(batches, b => b.Look.Texture is null && b.LightProbes == LightProbeMode.BlendProbes && b.Center.X < StaticBatches.CellSize);
        Assert.Equal(Cube.VertexCount * 2, near.Mesh.VertexCount);
        // The merged mesh takes its members in creation order, so the first Cube.VertexCount
        // vertices belong to the turned stone crate and the rest to the brick one. The loop below
        // relies on this when it uses the same index for both meshes.
        Assert.Equal([.. Enumerable.Repeat(Stone.Color, Cube.VertexCount), .. Enumerable.Repeat(Brick.Color, Cube.VertexCount)], near.Mesh.Paints!);
        Assert.Same(tiles.MainTexture, Assert.Single(batches, b => b.Look.Texture is not null).Look.Texture);
        Assert.Single(batches, b => b.LightProbes == LightProbeMode.Off);
        Assert.Single(batches, b => b.Center.X > StaticBatches.CellSize);

        // The turned crate is 2 m long across z and keeps outward normals of unit length along its sides.
        var turned = Renderer(test, "Turned");
        var placement = turned.Transform.LocalToWorld;
        for (int i = 0; i < Cube.VertexCount; i++)
        {
            Assert.Equal(Vector3.Transform(Cube.Positions[i], placement), near.Mesh.Positions[i]);
            var normal = near.Mesh.Normals[i];
            // Directions are measured from the crate's centre at (2, 0, 3). For a box, each face
            // normal points to the same side as the line from the centre to a corner of that face,
            // so the dot product must be positive.
            var outward = Vector3.Normalize(near.Mesh.Positions[i] - new Vector3(2f, 0f, 3f));
            Assert.True(Vector3.Dot(Vector3.Normalize(normal), outward) > 0f, $"normal {normal} at {near.Mesh.Positions[i]} points inward");
        }

        // Turned is scaled to 2 along x and then rotated by 90 degrees, so it spans x 1.5 to 2.5
        // and z 2 to 4. Beside spans x 5.5 to 6.5 and z 2.5 to 3.5, and the union of the two gives
        // these bounds.
        Assert.Equal(new Vector3(1.5f, -0.5f, 2f), near.Mesh.BoundsMin);
        Assert.Equal(new Vector3(6.5f, 0.5f, 4f), near.Mesh.BoundsMax);
    }

    [Fact]
    public void Switched_off_every_batch_dissolves_and_watching_allocates_nothing_once_settled()
    {
        using var test = TestWorld.With(scene =>
        {
            for (int i = 0; i < 50; i++)
            {
                Crate(scene, $"Post {i}", new Vector3(i * 3f, 0f, 0f), i % 2 == 0 ? Stone : Brick);
            }

            // The windmill never settles, so the allocation check below also covers the watching
            // of a renderer that moves on each frame.
            Crate(scene, "Windmill", new Vector3(0f, 5f, 0f), Stone).Owner.AddComponent<Spin>();
        });
        var batches = test.World.Rendering.Batches;
        Draw(test, StaticBatches.SettleFrames);
        // Emptying the retired list here lets the later comparison expect exactly the meshes
        // dissolved by switching off, in the order of their batches.
        batches.ForgetRetired();
        Assert.NotEmpty(batches.Batches.ToArray());

        Assert.Equal(0, SteadyAllocation.Of(200, frames => Draw(test, frames)));

        var built = batches.Batches.ToArray();
        // Switching off works at once, without a Refresh, and hands the built meshes over to
        // Retired. While off, no number of still frames may form a batch.
        batches.Enabled = false;
        Assert.Empty(batches.Batches.ToArray());
        Assert.Equal(built.Select(b => b.Mesh), batches.Retired.ToArray());
        Draw(test, StaticBatches.SettleFrames * 2);
        Assert.False(Renderer(test, "Post 0").IsBatched);

        // Being dissolved this way does not count as a change of the renderer, so the posts may
        // join again after settling.
        batches.Enabled = true;
        Draw(test, StaticBatches.SettleFrames);
        Assert.True(Renderer(test, "Post 0").IsBatched);
    }

    /// <summary>
    /// Places the crate relative to its parent, or in the world when there is none, and returns the
    /// renderer so that callers can alter it before the first frame.
    /// </summary>
    private static MeshRenderer Crate(Scene scene, string name, Vector3 position, Material material, SceneObject? parent = null)
    {
        var crate = scene.CreateObject(name, parent);
        crate.Transform.LocalPosition = position;
        var renderer = crate.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Searches the current scene by slash-separated path. A wrong path or an object without a
    /// renderer fails the test with a null reference.
    /// </summary>
    private static MeshRenderer Renderer(TestWorld test, string path) =>
        test.World.Scenes.Current!.FindByPath(path)!.GetComponent<MeshRenderer>()!;

    /// <summary>Frames as the window draws them: the world's frame, then the batches' look before drawing.</summary>
    private static void Draw(TestWorld test, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            test.Host.Step();
            test.World.Rendering.Batches.Refresh(test.World.Rendering.Renderers, test.World.Time.DeltaTime);
        }
    }

    /// <summary>A prop that turns a little every frame, as the game's spinners do.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Turns by a fixed amount per frame whatever the time scale, so it never counts as still.
        /// </summary>
        protected internal override void Frame() => Transform.RotateLocal(Vector3.UnitY, 2f);
    }

    /// <summary>A prop that turns by scaled time, as a wheel does: a pause holds it still.</summary>
    private sealed class SpinByTime : Behaviour
    {
        protected internal override void Frame() => Transform.RotateLocal(Vector3.UnitY, 90f * Time.DeltaTime);
    }
}
