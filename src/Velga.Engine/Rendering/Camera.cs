using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Engine.Rendering;

/// <summary>
/// A view of the scene from its object, looking along the object's forward axis (-Z). Every
/// enabled camera draws into its part of the window, lowest depth first, so a higher depth draws
/// over a lower one (a rear-view mirror over the chase view).
/// </summary>
public sealed class Camera : Component
{
    public float Depth;

    public ViewportRect Viewport = ViewportRect.Full;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    public CameraClear Clear = CameraClear.Sky;

    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    /// <summary>Width over height of this camera's part of a window.</summary>
    public float AspectIn(int windowWidth, int windowHeight)
    {
        var (_, _, width, height) = Viewport.ToPixels(windowWidth, windowHeight);
        return height <= 0 ? 1f : width / (float)height;
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(
            Math.Clamp(FieldOfView, 1f, 179f) * Interpolation.DegreesToRadians,
            aspect,
            Math.Max(NearClip, 1e-3f),
            Math.Max(FarClip, NearClip + 1e-3f));

    /// <summary>Where a world point shows in the window, in pixels from its top-left corner; false when it is behind the camera.</summary>
    public bool TryWorldToScreen(Vector3 worldPoint, int windowWidth, int windowHeight, out Vector2 pixel)
    {
        var clip = Vector4.Transform(new Vector4(worldPoint, 1f), ViewMatrix * ProjectionMatrix(AspectIn(windowWidth, windowHeight)));
        if (clip.W <= 0f)
        {
            pixel = default;
            return false;
        }

        var (x, y, width, height) = Viewport.ToPixels(windowWidth, windowHeight);
        pixel = new Vector2(x + ((clip.X / clip.W * 0.5f) + 0.5f) * width, y + ((0.5f - (clip.Y / clip.W * 0.5f)) * height));
        return true;
    }

    protected internal override void Enabled() => World.Rendering.Add(this);

    protected internal override void Disabled() => World.Rendering.Remove(this);
}
