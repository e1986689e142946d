/*
 * Carries a mesh's local bounds into world space by its placement matrix, either as an
 * axis-aligned box, from which the shadow footprints take size, centre and flatness, or as a
 * cheaper, looser sphere.
 */
using System.Numerics;
using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>A mesh's box carried into the world by its object's placement.</summary>
internal static class WorldBounds
{
    /// <summary>The world-space box around the mesh's eight corners.</summary>
    public static (Vector3 Min, Vector3 Max) Box(Mesh mesh, in Matrix4x4 placement)
    {
        // Starts inside out, so the first corner replaces both ends.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            // Each bit of the index picks one axis's end: corner 5 (binary 101) is max X, min Y,
            // max Z. All eight are needed because a rotation can make any of them outermost.
            var local = new Vector3(
                (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var world = Vector3.Transform(local, placement);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return (min, max);
    }

    /// <summary>A sphere around the mesh, for visibility tests.</summary>
    public static (Vector3 Center, float Radius) Sphere(Mesh mesh, in Matrix4x4 placement)
    {
        var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, placement);
        // The longest axis row sets the scale, so a stretch of 1, 2 and 3 grows the radius by 3;
        // one root serves all three squared lengths.
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(placement.M11, placement.M12, placement.M13).LengthSquared(),
            MathF.Max(new Vector3(placement.M21, placement.M22, placement.M23).LengthSquared(), new Vector3(placement.M31, placement.M32, placement.M33).LengthSquared())));
        return (center, (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale);
    }
}
