using System.Numerics;

namespace Velga.Engine.Rendering;

/// <summary>The meshes of one car body: the painted panels, the glass and the dark trim (bumpers, underside, a load bed's lining).</summary>
public sealed record CarShellParts(Mesh Body, Mesh Glass, Mesh Trim)
{
    public IReadOnlyList<Mesh> All => [Body, Glass, Trim];

    public int TriangleCount => Body.TriangleCount + Glass.TriangleCount + Trim.TriangleCount;
}

/// <summary>
/// Lofts a car body from its design: rounded cross-sections along the car, their tops following
/// the side profile and their undersides rising over the wheel arches, the glass leaning in above
/// the belt, the ends rounded in plan and closed flat. The three parts together are one closed
/// shell facing out, smooth-shaded with hard creases where the surface folds sharply.
/// </summary>
public static class CarShell
{
    public const string GlassSuffix = " Glass";

    public const string TrimSuffix = " Trim";

    /// <summary>Faces meeting at a sharper angle than this keep a crease instead of being shaded smooth.</summary>
    private const float CreaseDegrees = 50f;

    /// <summary>The least height between two lines of a cross-section, so no face folds flat.</summary>
    private const float Gap = 0.01f;

    /// <summary>How big a texture repeat is on the body, in metres: the car wash's mud and foam.</summary>
    private const float TextureSpan = 1.6f;

    public static CarShellParts Build(string name, CarShellDesign design)
    {
        Check(design);
        var surface = new ShellSurface();
        var stations = Stations(design);
        var rings = new int[stations.Count][];
        for (int s = 0; s < stations.Count; s++)
        {
            var section = Section(design, stations[s].Z, stations[s].InBed);
            rings[s] = [.. section.Select(point => surface.Add(new Vector3(point.X, point.Y, stations[s].Z)))];
        }

        var labels = Labels(design);
        for (int s = 0; s + 1 < stations.Count; s++)
        {
            float middle = (stations[s].Z + stations[s + 1].Z) / 2f;
            bool inBed = stations[s].InBed || stations[s + 1].InBed;
            for (int f = 0; f < labels.Length; f++)
            {
                int next = (f + 1) % labels.Length;
                var part = PartOf(design, labels[f], middle, inBed);
                surface.Quad(rings[s][f], rings[s][next], rings[s + 1][next], rings[s + 1][f], part);
            }
        }

        Close(surface, design, rings[0], design.Nose, facingForward: true);
        Close(surface, design, rings[^1], design.Tail, facingForward: false);
        return new CarShellParts(
            surface.Build(name, ShellPart.Body),
            surface.Build(name + GlassSuffix, ShellPart.Glass),
            surface.Build(name + TrimSuffix, ShellPart.Trim));
    }

    private static void Check(CarShellDesign d)
    {
        Require(d.Nose < d.Tail, "the nose must lie ahead of the tail (nose below tail on Z)");
        Require(d.Width > 0f && d.Floor >= 0f && d.Edge > 0f && d.Step > 0.05f, "width, edge and step must be above 0 and the floor not below the ground");
        Require(d.Corner > 0f && d.Corner * 2f < Math.Min(d.Width, d.Tail - d.Nose), "the corner rounding must fit in the body's width and length");
        Require(d.Top.Length >= 2, "the top line needs at least two points");
        for (int i = 1; i < d.Top.Length; i++)
        {
            Require(d.Top[i].X > d.Top[i - 1].X, "the top line's points must run from nose to tail");
        }

        Require(d.Windscreen.Y > d.Windscreen.X, "a body needs a windscreen");
        Require(d.Tumblehome >= 0f && d.Tumblehome < d.Width / 4f, "the tumblehome must be under a quarter of the width");
        Require(d.Arch > 0f && d.AxleHeight > 0f && d.Axles.X < d.Axles.Y, "the arches need a radius, the axles a height and the front axle ahead of the rear one");
        Require(d.Axles.X - d.Arch > d.Nose && d.Axles.Y + d.Arch < d.Tail, "the wheel arches must lie inside the body's length");
        foreach (var z in Lengthwise(d))
        {
            Require(TopAt(d, z) >= FloorAt(d, z) + 0.06f, $"the top line must stand at least 0.06 above the underside and the arches (at z {z:0.###})");
        }

        if (d.HasBed)
        {
            Require(d.Bed.X > d.Nose && d.Bed.Y < d.Tail, "the load bed must lie inside the body's length");
            Require(d.Rail > 0f && d.Rail < d.Width / 3f, "the bed's rails must be narrower than a third of the width");
            for (float z = d.Bed.X; z <= d.Bed.Y; z += d.Step / 2f)
            {
                Require(d.BedFloor > FloorAt(d, z) + 0.05f && d.BedFloor < TopAt(d, z) - 0.05f, "the bed's floor must lie between the underside and the rails");
            }
        }
    }

    private static void Require(bool condition, string problem)
    {
        if (!condition)
        {
            throw new ArgumentException(problem);
        }
    }

    /// <summary>Every place along the car a cross-section must stand at, before the gaps are filled.</summary>
    private static IEnumerable<float> Lengthwise(CarShellDesign d)
    {
        yield return d.Nose;
        yield return d.Tail;
        foreach (float angle in new[] { 30f, 60f, 90f })
        {
            float inset = d.Corner * (1f - MathF.Cos(angle * MathF.PI / 180f));
            yield return d.Nose + inset;
            yield return d.Tail - inset;
        }

        foreach (var point in d.Top)
        {
            yield return point.X;
        }

        foreach (var span in d.Windows.Append(d.Windscreen).Append(d.RearWindow).Append(d.Bed).Where(span => span.Y > span.X))
        {
            yield return span.X;
            yield return span.Y;
        }

        // Seven sections round each arch, from where it leaves the floor on one side to the other.
        float rise = Math.Clamp((d.Floor - d.AxleHeight) / d.Arch, 0f, 1f);
        float reach = MathF.Acos(rise);
        foreach (float axle in new[] { d.Axles.X, d.Axles.Y })
        {
            for (int i = 0; i <= 6; i++)
            {
                yield return axle + (d.Arch * MathF.Sin(reach * ((i / 3f) - 1f)));
            }
        }
    }

    private static List<Station> Stations(CarShellDesign d)
    {
        var places = Lengthwise(d).Where(z => z >= d.Nose && z <= d.Tail).Order().ToList();
        var kept = new List<float>();
        foreach (float z in places)
        {
            if (kept.Count > 0 && z - kept[^1] < 0.005f)
            {
                continue;
            }

            if (kept.Count > 0 && z - kept[^1] > d.Step)
            {
                int fill = (int)MathF.Ceiling((z - kept[^1]) / d.Step);
                float from = kept[^1];
                for (int i = 1; i < fill; i++)
                {
                    kept.Add(from + ((z - from) * i / fill));
                }
            }

            kept.Add(z);
        }

        var stations = new List<Station>(kept.Count + 2);
        foreach (float z in kept)
        {
            if (d.HasBed && MathF.Abs(z - d.Bed.X) < 0.005f)
            {
                // The bed's front wall: the section drops into the bed at one place.
                stations.Add(new Station(d.Bed.X, false));
                stations.Add(new Station(d.Bed.X, true));
            }
            else if (d.HasBed && MathF.Abs(z - d.Bed.Y) < 0.005f)
            {
                // The tailgate: the section comes back up out of the bed.
                stations.Add(new Station(d.Bed.Y, true));
                stations.Add(new Station(d.Bed.Y, false));
            }
            else
            {
                stations.Add(new Station(z, d.HasBed && z > d.Bed.X && z < d.Bed.Y));
            }
        }

        return stations;
    }

    /// <summary>
    /// One cross-section, its right half from the underside's middle round to the top's middle,
    /// then the left half back down: the same number of points everywhere along the car.
    /// </summary>
    private static Vector2[] Section(CarShellDesign d, float z, bool inBed)
    {
        float bottom = FloorAt(d, z);
        float top = TopAt(d, z);
        float height = top - bottom;
        float half = HalfWidthAt(d, z);
        float lowerRound = Math.Min(d.Edge, height * 0.25f);
        float upperRound = Math.Min(d.Edge, height * 0.25f);
        float sideFoot = bottom + lowerRound;
        float sideTop = top - upperRound;
        float bumper = Math.Clamp(d.Bumper, sideFoot + Gap, sideTop - (2f * Gap));
        float belt = Math.Clamp(d.Belt, bumper + Gap, sideTop - Gap);
        float shoulder = Lean(d, half, sideTop);
        var right = new List<Vector2>(12)
        {
            new(0f, bottom),
            new(half - lowerRound, bottom),
            new(half - lowerRound + (lowerRound * MathF.Sqrt(0.5f)), sideFoot - (lowerRound * MathF.Sqrt(0.5f))),
            new(half, sideFoot),
            new(half, bumper),
            new(Lean(d, half, belt), belt),
            new(shoulder, sideTop),
            new(shoulder - upperRound + (upperRound * MathF.Sqrt(0.5f)), sideTop + (upperRound * MathF.Sqrt(0.5f))),
            new(shoulder - upperRound, top),
        };
        if (d.HasBed)
        {
            float rail = Math.Min(shoulder - upperRound - Gap, shoulder - d.Rail);
            float floor = inBed ? d.BedFloor : top;
            right.Add(new Vector2(rail, top));
            right.Add(new Vector2(rail, floor));
            right.Add(new Vector2(0f, floor));
        }
        else
        {
            right.Add(new Vector2(0f, top));
        }

        var ring = new List<Vector2>(right.Count * 2);
        ring.AddRange(right);
        for (int i = right.Count - 2; i >= 1; i--)
        {
            ring.Add(new Vector2(-right[i].X, right[i].Y));
        }

        return [.. ring];
    }

    /// <summary>What each face of a section's ring is, from point f to point f + 1, in the order <see cref="Section"/> makes them.</summary>
    private static Band[] Labels(CarShellDesign d)
    {
        Band[] right = d.HasBed
            ? [Band.Under, Band.LowerCorner, Band.LowerCorner, Band.Sill, Band.Side, Band.Window, Band.UpperCorner, Band.UpperCorner, Band.Top, Band.Bed, Band.Bed]
            : [Band.Under, Band.LowerCorner, Band.LowerCorner, Band.Sill, Band.Side, Band.Window, Band.UpperCorner, Band.UpperCorner, Band.Top];
        var all = new Band[right.Length * 2];
        for (int f = 0; f < right.Length; f++)
        {
            all[f] = right[f];
            all[all.Length - 1 - f] = right[f];
        }

        return all;
    }

    private static ShellPart PartOf(CarShellDesign d, Band band, float z, bool inBed) => band switch
    {
        Band.Under => ShellPart.Trim,
        Band.LowerCorner or Band.Sill when z < d.Axles.X - d.Arch || z > d.Axles.Y + d.Arch => ShellPart.Trim,
        Band.Window when d.Windows.Any(span => Within(span, z)) && !inBed => ShellPart.Glass,
        Band.Bed when inBed => ShellPart.Trim,
        Band.Top or Band.Bed when Within(d.Windscreen, z) || Within(d.RearWindow, z) => ShellPart.Glass,
        _ => ShellPart.Body,
    };

    private static bool Within(Vector2 span, float z) => z > span.X && z < span.Y;

    /// <summary>Closes an end flat: a fan round a point at bumper height, trim below it, paint above.</summary>
    private static void Close(ShellSurface surface, CarShellDesign d, int[] ring, float z, bool facingForward)
    {
        float bottom = FloorAt(d, z);
        float top = TopAt(d, z);
        float middle = Math.Clamp(d.Bumper, bottom + Gap, top - Gap);
        int centre = surface.Add(new Vector3(0f, middle, z));
        for (int f = 0; f < ring.Length; f++)
        {
            int a = ring[f];
            int b = ring[(f + 1) % ring.Length];
            var part = surface.Position(a).Y <= middle + 0.001f && surface.Position(b).Y <= middle + 0.001f ? ShellPart.Trim : ShellPart.Body;
            if (facingForward)
            {
                surface.Triangle(centre, b, a, part);
            }
            else
            {
                surface.Triangle(centre, a, b, part);
            }
        }
    }

    /// <summary>The side's x at a height: upright up to the belt, leaning in by the tumblehome towards the roof.</summary>
    private static float Lean(CarShellDesign d, float half, float y)
    {
        float roof = d.Top.Max(point => point.Y);
        float share = roof > d.Belt ? Math.Clamp((y - d.Belt) / (roof - d.Belt), 0f, 1f) : 0f;
        return half - (d.Tumblehome * share);
    }

    private static float HalfWidthAt(CarShellDesign d, float z)
    {
        float fromEnd = Math.Min(z - d.Nose, d.Tail - z);
        float into = Math.Max(0f, d.Corner - fromEnd);
        return (d.Width / 2f) - d.Corner + MathF.Sqrt(Math.Max(0f, (d.Corner * d.Corner) - (into * into)));
    }

    private static float TopAt(CarShellDesign d, float z)
    {
        var line = d.Top;
        if (z <= line[0].X)
        {
            return line[0].Y;
        }

        for (int i = 1; i < line.Length; i++)
        {
            if (z <= line[i].X)
            {
                float t = (z - line[i - 1].X) / (line[i].X - line[i - 1].X);
                return line[i - 1].Y + ((line[i].Y - line[i - 1].Y) * t);
            }
        }

        return line[^1].Y;
    }

    /// <summary>The underside's height: the floor, raised round each axle into the wheel arch.</summary>
    private static float FloorAt(CarShellDesign d, float z)
    {
        float floor = d.Floor;
        foreach (float axle in new[] { d.Axles.X, d.Axles.Y })
        {
            float along = z - axle;
            if (MathF.Abs(along) <= d.Arch)
            {
                floor = Math.Max(floor, d.AxleHeight + MathF.Sqrt((d.Arch * d.Arch) - (along * along)));
            }
        }

        return floor;
    }

    private readonly record struct Station(float Z, bool InBed);

    /// <summary>The bands of a cross-section, each lying in one part or another along the car.</summary>
    private enum Band
    {
        Under,
        LowerCorner,
        Sill,
        Side,
        Window,
        UpperCorner,
        Top,
        Bed,
    }

    /// <summary>
    /// The shell's corners, each place kept once, and its triangles by part; a triangle that folds
    /// flat (two corners at one place) is left out, so the shell stays whole where sections meet.
    /// </summary>
    private sealed class ShellSurface
    {
        private readonly List<Vector3> positions = [];
        private readonly Dictionary<(int, int, int), int> places = [];
        private readonly List<(int A, int B, int C, ShellPart Part)> triangles = [];
        private List<int>[]? touching;

        public Vector3 Position(int index) => positions[index];

        public int Add(Vector3 position)
        {
            var key = ((int)MathF.Round(position.X * 10000f), (int)MathF.Round(position.Y * 10000f), (int)MathF.Round(position.Z * 10000f));
            if (!places.TryGetValue(key, out int index))
            {
                index = positions.Count;
                positions.Add(position);
                places.Add(key, index);
            }

            return index;
        }

        public void Quad(int a, int b, int c, int d, ShellPart part)
        {
            Triangle(a, b, c, part);
            Triangle(a, c, d, part);
        }

        public void Triangle(int a, int b, int c, ShellPart part)
        {
            if (a != b && b != c && a != c && Facing(a, b, c).LengthSquared() > 1e-12f)
            {
                triangles.Add((a, b, c, part));
            }
        }

        /// <summary>The part's triangles as a mesh, each corner shaded by the faces round it that do not fold away from its own.</summary>
        public Mesh Build(string name, ShellPart part)
        {
            touching ??= Touching();
            var builder = new MeshBuilder();
            var made = new Dictionary<(int, Vector3), int>();
            float crease = MathF.Cos(CreaseDegrees * MathF.PI / 180f);
            foreach (var (a, b, c, own) in triangles)
            {
                if (own != part)
                {
                    continue;
                }

                var face = Vector3.Normalize(Facing(a, b, c));
                builder.Triangle(Corner(a), Corner(b), Corner(c));

                int Corner(int index)
                {
                    var normal = Vector3.Zero;
                    foreach (int other in touching[index])
                    {
                        var t = triangles[other];
                        var facing = Facing(t.A, t.B, t.C);
                        if (Vector3.Dot(Vector3.Normalize(facing), face) >= crease)
                        {
                            normal += facing;
                        }
                    }

                    normal = Vector3.Normalize(normal);
                    var key = (index, Vector3.Round(normal * 1000f));
                    if (!made.TryGetValue(key, out int vertex))
                    {
                        vertex = builder.Vertex(positions[index], normal, Projected(positions[index], normal));
                        made.Add(key, vertex);
                    }

                    return vertex;
                }
            }

            return builder.Build(name);
        }

        /// <summary>Twice the triangle's area along its front's direction.</summary>
        private Vector3 Facing(int a, int b, int c) => Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);

        private List<int>[] Touching()
        {
            var lists = new List<int>[positions.Count];
            for (int i = 0; i < lists.Length; i++)
            {
                lists[i] = [];
            }

            for (int t = 0; t < triangles.Count; t++)
            {
                lists[triangles[t].A].Add(t);
                lists[triangles[t].B].Add(t);
                lists[triangles[t].C].Add(t);
            }

            return lists;
        }

        /// <summary>Texture coordinates laid on from the side the surface faces most, so mud and foam lie evenly.</summary>
        private static Vector2 Projected(Vector3 p, Vector3 normal)
        {
            var across = Vector3.Abs(normal);
            var flat = across.X >= across.Y && across.X >= across.Z ? new Vector2(p.Z, p.Y)
                : across.Y >= across.Z ? new Vector2(p.X, p.Z)
                : new Vector2(p.X, p.Y);
            return flat / TextureSpan;
        }
    }

    private enum ShellPart
    {
        Body,
        Glass,
        Trim,
    }
}
