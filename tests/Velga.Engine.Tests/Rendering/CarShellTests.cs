/*
 * Builds car bodies with CarShell.Build and checks the meshes by their geometry. Design turns a
 * theory's name into the Saloon or Pickup design, and Triangles unrolls a mesh's indices into
 * corner positions, on which the tests for closedness, glass and load bed work. Like copies a
 * sound design with chosen values replaced, to make the ones Build must refuse. The nose lies at
 * negative Z, so forward is -Z throughout, and heights run along Y.
 */
using System.Numerics;
using Velga.Engine.Rendering;

namespace Velga.Engine.Tests.Rendering;

public sealed class CarShellTests
{
    /// <summary>
    /// Each point of Top is a place along Z and a height; the other pairs are two places along Z,
    /// so this windscreen runs from z = -1.28 to -0.52.
    /// </summary>
    private static readonly CarShellDesign Saloon = new()
    {
        Nose = -2.3f,
        Tail = 2.2f,
        Width = 1.8f,
        Floor = 0.3f,
        Belt = 0.92f,
        Top = [new(-2.3f, 0.7f), new(-1.3f, 0.9f), new(-0.5f, 1.4f), new(0.6f, 1.42f), new(1.4f, 1f), new(2.2f, 0.9f)],
        Axles = new(-1.35f, 1.35f),
        AxleHeight = 0.33f,
        Arch = 0.42f,
        Windscreen = new(-1.28f, -0.52f),
        RearWindow = new(0.62f, 1.38f),
        Windows = [new(-1.1f, 0f), new(0.15f, 1f)],
    };

    /// <summary>A load bed behind the cab, and a floor below the axles, so the arches end in a step.</summary>
    private static readonly CarShellDesign Pickup = new()
    {
        Nose = -2.6f,
        Tail = 2.8f,
        Width = 1.9f,
        Floor = 0.3f,
        Belt = 1.15f,
        Top = [new(-2.6f, 1f), new(-1.7f, 1.16f), new(-1.06f, 1.72f), new(0.22f, 1.74f), new(0.3f, 1.3f), new(2.8f, 1.22f)],
        Axles = new(-1.6f, 1.6f),
        AxleHeight = 0.38f,
        Arch = 0.48f,
        Windscreen = new(-1.68f, -1.08f),
        RearWindow = new(0.22f, 0.3f),
        Windows = [new(-1.58f, 0.2f)],
        Bed = new(0.42f, 2.72f),
        BedFloor = 0.98f,
    };

    public static TheoryData<string> Designs => ["saloon", "pickup"];

    [Theory]
    [MemberData(nameof(Designs))]
    public void A_shell_is_closed_faces_out_and_has_no_face_folded_flat(string which)
    {
        var parts = CarShell.Build("Car", Design(which));

        // The parts are pooled before edges are counted, because an edge where glass meets body
        // has its neighbour in another mesh.
        var all = parts.All.SelectMany(Triangles).ToList();
        var edges = new Dictionary<(Vector3, Vector3), int>();
        foreach (var (a, b, c) in all)
        {
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                // Edges are counted with their direction: two triangles wound alike run along a
                // shared side in opposite ways, so (p, q) of one is answered by (q, p) of the
                // other.
                edges[Welded(edge)] = edges.GetValueOrDefault(Welded(edge)) + 1;
            }
        }

        // Counts are compared, not mere presence: an edge used twice one way needs two uses the
        // other way, and a missing reverse counts as 0.
        var open = edges.Where(e => e.Value != edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1))).Take(3).ToList();
        Assert.True(open.Count == 0, $"{which}: edges without a matching neighbour, e.g. {string.Join("; ", open.Select(e => e.Key))}");
        // Each triangle spans a tetrahedron with the origin, of signed volume A·(B×C)/6. Over a
        // closed surface these add up to the enclosed volume, positive when the faces wind
        // outwards, so the sum means something only after the edge check above.
        float volume = all.Sum(t => Vector3.Dot(t.A, Vector3.Cross(t.B, t.C)) / 6f);
        // The saloon's bounding box holds about 9 m³ (4.5 × 1.8 × 1.12), so 3 leaves ample room
        // for the body's shape.
        Assert.True(volume > 3f, $"{which}: the shell encloses {volume} m³ facing out (negative: facing in)");
        // The cross product is twice the triangle's area, so this refuses faces under half a
        // square millimetre.
        Assert.DoesNotContain(all, t => Vector3.Cross(t.B - t.A, t.C - t.A).Length() < 1e-6f);
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Every_corner_is_shaded_towards_the_side_its_face_looks_to(string which)
    {
        foreach (var mesh in CarShell.Build("Car", Design(which)).All)
        {
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
                var face = Vector3.Normalize(Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]));
                foreach (int corner in new[] { a, b, c })
                {
                    // For a unit normal, 0.3 allows a lean of about 72° from the face, which
                    // leaves room for smoothing across a bend but not for a normal on the wrong
                    // side.
                    Assert.True(Vector3.Dot(mesh.Normals[corner], face) > 0.3f, $"{mesh.Name}: a corner at {mesh.Positions[corner]} is shaded away from its face");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void A_shell_stays_within_its_lines_and_under_the_triangle_budget_with_each_part_present(string which)
    {
        var design = Design(which);
        var parts = CarShell.Build("Car", design);

        Assert.Equal(["Car", "Car Glass", "Car Trim"], parts.All.Select(m => m.Name));
        Assert.All(parts.All, mesh => Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} is empty"));
        Assert.True(parts.TriangleCount <= 1800, $"{which}: {parts.TriangleCount} triangles");
        var min = parts.All.Select(m => m.BoundsMin).Aggregate(Vector3.Min);
        var max = parts.All.Select(m => m.BoundsMax).Aggregate(Vector3.Max);
        // The shell must reach these lines as well as keep within them, to a millimetre: for the
        // saloon x ±0.9, y 0.3 to 1.42 and z -2.3 to 2.2.
        var expectedMin = new Vector3(-design.Width / 2f, design.Floor, design.Nose);
        var expectedMax = new Vector3(design.Width / 2f, design.Top.Max(p => p.Y), design.Tail);
        Assert.True(Vector3.Distance(expectedMin, min) < 1e-3f && Vector3.Distance(expectedMax, max) < 1e-3f, $"{which}: spans {min} to {max}");
    }

    [Fact]
    public void The_glass_lies_above_the_belt_and_the_windscreen_faces_forward()
    {
        var glass = CarShell.Build("Car", Saloon).Glass;

        Assert.All(glass.Positions, p => Assert.True(p.Y >= Saloon.Belt - 0.2f, $"glass at {p} below the belt"));
        // Picks the windscreen by place and slope: the centre lies ahead of the windscreen's rear
        // end at z = -0.52, and the face looks little to the side. The slope test is needed
        // because the front side windows start at z = -1.1, within the same stretch.
        var windscreen = Triangles(glass)
            .Where(t => (t.A.Z + t.B.Z + t.C.Z) / 3f < Saloon.Windscreen.Y && MathF.Abs(Vector3.Normalize(Vector3.Cross(t.B - t.A, t.C - t.A)).X) < 0.5f)
            .ToList();
        // Assert.All passes on an empty list, so without this a shell lacking a windscreen would
        // pass.
        Assert.NotEmpty(windscreen);
        Assert.All(windscreen, t => Assert.True(Vector3.Cross(t.B - t.A, t.C - t.A).Z < 0f, "a windscreen face looks backwards"));
    }

    [Fact]
    public void A_load_bed_is_open_above_its_lined_floor_between_an_upright_front_wall_and_tailgate()
    {
        var parts = CarShell.Build("Car", Pickup);
        var faces = parts.All.SelectMany(Triangles).ToList();
        var lining = Triangles(parts.Trim).ToList();

        // No face may have its centre in the space over the bed, here |x| < 0.55, z from 0.47 to
        // 2.67 and y above 1.03. The margins keep the side walls, the end walls and the floor
        // itself out of the search.
        Assert.DoesNotContain(faces, t => Centre(t) is { Y: var y, Z: var z } c
            && MathF.Abs(c.X) < (Pickup.Width / 2f) - 0.4f && z > Pickup.Bed.X + 0.05f && z < Pickup.Bed.Y - 0.05f && y > Pickup.BedFloor + 0.05f);
        Assert.Contains(lining, t => MathF.Abs(Centre(t).Y - Pickup.BedFloor) < 1e-3f && Centre(t).Z > Pickup.Bed.X && Centre(t).Z < Pickup.Bed.Y);
        foreach (float wall in new[] { Pickup.Bed.X, Pickup.Bed.Y })
        {
            // A triangle with all three corners at the same z stands upright; its centre above the
            // bed floor makes it part of the wall rather than of something below.
            Assert.Contains(lining, t => new[] { t.A, t.B, t.C }.All(p => MathF.Abs(p.Z - wall) < 1e-4f) && Centre(t).Y > Pickup.BedFloor);
        }
    }

    /// <summary>Designs the generator refuses, and a word of the reason it gives.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "backwards", "nose" },
        { "no top line", "top line" },
        { "top line out of order", "nose to tail" },
        { "no windscreen", "windscreen" },
        { "arch outside the body", "arches" },
        { "roof under the arch", "underside" },
        { "bed floor above the rails", "floor" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_design_that_cannot_make_a_body_is_refused_with_its_reason(string fault, string word)
    {
        // Each arm spoils one value of a sound design. The front arch at -2.2 with radius 0.42
        // reaches -2.62, past the nose at -2.3; the roof at 0.6 lies under the arch's top at 0.33
        // + 0.42 = 0.75. The last arm serves the bed floor row, so a new fault needs an arm of its
        // own.
        var design = fault switch
        {
            "backwards" => Like(Saloon, nose: 3f),
            "no top line" => Like(Saloon, top: []),
            "top line out of order" => Like(Saloon, top: [new(0f, 1f), new(-1f, 1f)]),
            "no windscreen" => Like(Saloon, windscreen: Vector2.Zero),
            "arch outside the body" => Like(Saloon, axles: new(-2.2f, 1.35f)),
            "roof under the arch" => Like(Saloon, top: [new(-2.3f, 0.6f), new(2.2f, 0.6f)]),
            _ => Like(Pickup, bedFloor: 1.5f),
        };

        // Assert.Throws wants exactly this type; an exception derived from ArgumentException would
        // fail the test.
        var refused = Assert.Throws<ArgumentException>(() => CarShell.Build("Car", design));
        Assert.Contains(word, refused.Message, StringComparison.Ordinal);
    }

    private static CarShellDesign Design(string which) => which == "pickup" ? Pickup : Saloon;

    /// <summary>
    /// Null keeps the value of d, so Vector2.Zero counts as a real replacement. A property added to
    /// the design has to be copied here as well, or the copies fall back to its default.
    /// </summary>
    private static CarShellDesign Like(CarShellDesign d, float? nose = null, Vector2[]? top = null, Vector2? windscreen = null, Vector2? axles = null, float? bedFloor = null) => new()
    {
        Nose = nose ?? d.Nose,
        Tail = d.Tail,
        Width = d.Width,
        Floor = d.Floor,
        Belt = d.Belt,
        Top = top ?? d.Top,
        Axles = axles ?? d.Axles,
        AxleHeight = d.AxleHeight,
        Arch = d.Arch,
        Windscreen = windscreen ?? d.Windscreen,
        RearWindow = d.RearWindow,
        Windows = d.Windows,
        Bed = d.Bed,
        BedFloor = bedFloor ?? d.BedFloor,
    };

    private static Vector3 Centre((Vector3 A, Vector3 B, Vector3 C) t) => (t.A + t.B + t.C) / 3f;

    /// <summary>
    /// Keeps the corners in index order, since the edge, volume and facing checks all read the
    /// winding from it.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(Mesh mesh)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            yield return (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
        }
    }

    /// <summary>An edge by its ends rounded to a tenth of a millimetre, as the parts share corners by place.</summary>
    private static (Vector3, Vector3) Welded((Vector3 From, Vector3 To) edge) =>
        (Vector3.Round(edge.From * 10000f), Vector3.Round(edge.To * 10000f));
}
