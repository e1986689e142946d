using System.Numerics;
using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// What a camera can see, for skipping objects wholly outside it: a bounding sphere is tested in
/// view space against the near and far planes and the four sides of the view. Objects too small
/// to show a pixel's worth are skipped too (<see cref="Shows"/>): a car's lamps seen in a map.
/// </summary>
internal readonly struct ViewCone
{
    private readonly Matrix4x4 view;
    private readonly float near;
    private readonly float far;
    private readonly float cosX;
    private readonly float sinX;
    private readonly float cosY;
    private readonly float sinY;

    /// <summary>Pixels a metre spans one metre in front of the eye.</summary>
    private readonly float pixelsAtOneMetre;

    /// <summary>Radius in pixels below which an object is left out: under two pixels across, it would hardly show.</summary>
    public const float SmallestPixels = 1f;

    public ViewCone(Camera camera, float aspect, int pixelHeight)
    {
        view = camera.ViewMatrix;
        near = camera.NearClip;
        far = camera.FarClip;
        float halfY = Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f;
        float halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (sinX, cosX) = MathF.SinCos(halfX);
        (sinY, cosY) = MathF.SinCos(halfY);
        pixelsAtOneMetre = pixelHeight * 0.5f / MathF.Tan(halfY);
    }

    public bool MaySee(Vector3 center, float radius) => Within(Vector3.Transform(center, view), radius);

    /// <summary>In sight and at least <see cref="SmallestPixels"/> in radius on screen.</summary>
    public bool Shows(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, view);
        float depth = -p.Z;
        return Within(p, radius) && (depth <= radius || radius * pixelsAtOneMetre >= SmallestPixels * depth);
    }

    /// <summary>A sphere at a point in view space overlaps the view.</summary>
    private bool Within(Vector3 p, float radius)
    {
        float depth = -p.Z;
        return depth + radius >= near
            && depth - radius <= far
            && (MathF.Abs(p.X) * cosX) - (depth * sinX) <= radius
            && (MathF.Abs(p.Y) * cosY) - (depth * sinY) <= radius;
    }
}
