using System.Numerics;
using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// What a camera can see, for skipping objects wholly outside it: a bounding sphere is tested in
/// view space against the near and far planes and the four sides of the view.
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

    public ViewCone(Camera camera, float aspect)
    {
        view = camera.ViewMatrix;
        near = camera.NearClip;
        far = camera.FarClip;
        float halfY = Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f;
        float halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (sinX, cosX) = MathF.SinCos(halfX);
        (sinY, cosY) = MathF.SinCos(halfY);
    }

    public bool MaySee(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, view);
        float depth = -p.Z;
        return depth + radius >= near
            && depth - radius <= far
            && (MathF.Abs(p.X) * cosX) - (depth * sinX) <= radius
            && (MathF.Abs(p.Y) * cosY) - (depth * sinY) <= radius;
    }
}
