using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.UI;

namespace Velga.Engine.Rendering;

/// <summary>
/// A view of the scene from its object, looking along the object's forward axis (-Z). Every
/// enabled camera draws into its part of the window, lowest depth first, so a higher depth draws
/// over a lower one (a rear-view mirror over the chase view). Its part is a fraction of the
/// window, or the place of a UI rect (a map in a corner of the HUD), as a rectangle or a disc.
/// All of it is drawn under the UI.
/// </summary>
public sealed class Camera : Component
{
    public float Depth;

    public ViewportRect Viewport = ViewportRect.Full;

    /// <summary>
    /// When set, the camera draws into this UI rect's place instead of <see cref="Viewport"/>, as
    /// the UI last laid it out, and draws nothing while the UI does not show the rect; the UI's
    /// own images on and around it (a frame, marks) draw over it.
    /// </summary>
    public UiRect? ScreenArea;

    /// <summary>Draws only the largest disc inside its part of the window; round it, what lies under it stays.</summary>
    public bool Round;

    /// <summary>
    /// Frames from one fresh picture of a round view to the next; between them the last picture
    /// shows again. A map is readable at half the frame rate for half the cost. A square view
    /// draws every frame.
    /// </summary>
    public int RedrawEvery = 1;

    /// <summary>
    /// Draws the scene's fog, the blob shadows and the particles. A map seen from high above
    /// leaves them out: the fog would grey it all, and the rest costs much for a few pixels.
    /// </summary>
    public bool DrawsEffects = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    public CameraClear Clear = CameraClear.Sky;

    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    /// <summary>This camera's part of a window in whole pixels from its top-left corner; no size while its UI rect is not shown.</summary>
    public (int X, int Y, int Width, int Height) PixelsIn(int windowWidth, int windowHeight)
    {
        if (ScreenArea is null)
        {
            return Viewport.ToPixels(windowWidth, windowHeight);
        }

        if (!ScreenArea.IsShown || windowWidth <= 0 || windowHeight <= 0)
        {
            return default;
        }

        var area = ScreenArea.ScreenRect;
        return new ViewportRect(area.X / windowWidth, area.Y / windowHeight, area.Width / windowWidth, area.Height / windowHeight)
            .ToPixels(windowWidth, windowHeight);
    }

    /// <summary>Width over height of this camera's part of a window.</summary>
    public float AspectIn(int windowWidth, int windowHeight)
    {
        var (_, _, width, height) = PixelsIn(windowWidth, windowHeight);
        return Aspect(width, height);
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(
            Math.Clamp(FieldOfView, 1f, 179f) * Interpolation.DegreesToRadians,
            aspect,
            Math.Max(NearClip, 1e-3f),
            Math.Max(FarClip, NearClip + 1e-3f));

    /// <summary>
    /// Where a world point shows in the window, in pixels from its top-left corner; false when it
    /// is behind the camera or the camera has no part of the window.
    /// </summary>
    public bool TryWorldToScreen(Vector3 worldPoint, int windowWidth, int windowHeight, out Vector2 pixel)
    {
        var (x, y, width, height) = PixelsIn(windowWidth, windowHeight);
        if (!TryWorldToPicture(worldPoint, Aspect(width, height), out var inPicture) || width <= 0 || height <= 0)
        {
            pixel = default;
            return false;
        }

        pixel = new Vector2(x + ((inPicture.X * 0.5f) + 0.5f) * width, y + ((0.5f - (inPicture.Y * 0.5f)) * height));
        return true;
    }

    /// <summary>
    /// Where a world point shows in a picture of this width over height: from its centre (0, 0) to
    /// its edges (±1), up positive; false when it is behind the camera.
    /// </summary>
    public bool TryWorldToPicture(Vector3 worldPoint, float aspect, out Vector2 inPicture)
    {
        var clip = Vector4.Transform(new Vector4(worldPoint, 1f), ViewMatrix * ProjectionMatrix(aspect));
        if (clip.W <= 0f)
        {
            inPicture = default;
            return false;
        }

        inPicture = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return true;
    }

    protected internal override void Enabled() => World.Rendering.Add(this);

    protected internal override void Disabled() => World.Rendering.Remove(this);

    private static float Aspect(int width, int height) => height <= 0 ? 1f : width / (float)height;
}
