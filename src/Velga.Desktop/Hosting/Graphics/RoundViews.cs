using System.Numerics;
using Raylib_cs;
using Camera = Velga.Engine.Rendering.Camera;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Where round cameras draw: each view goes into an off-screen picture of its own size, which is
/// then laid in the window as the disc inside the view's rect, so whatever lies round the disc
/// stays as it was. The n-th round view of a frame uses the n-th picture, made again only when
/// its size changes, so a steady frame makes nothing; a picture still fresh enough for its
/// camera (<see cref="Camera.RedrawEvery"/>) is laid in again without drawing.
/// </summary>
internal sealed class RoundViews : IDisposable
{
    private const int Segments = 72;

    private readonly List<View> views = [];
    private int used;
    private long frame;

    /// <summary>The frame's first round view takes the first picture again.</summary>
    public void BeginFrame()
    {
        used = 0;
        frame++;
    }

    /// <summary>
    /// The next picture, sized to the view. True when it is due for a fresh drawing, which then
    /// goes into it until <see cref="EndDrawing"/>; false when the last one serves.
    /// </summary>
    public bool Begin(Camera camera, int width, int height, out RenderTexture2D picture)
    {
        if (used == views.Count)
        {
            views.Add(new View { Picture = Raylib.LoadRenderTexture(width, height) });
        }

        var view = views[used++];
        if (view.Picture.Texture.Width != width || view.Picture.Texture.Height != height)
        {
            Raylib.UnloadRenderTexture(view.Picture);
            view.Picture = Raylib.LoadRenderTexture(width, height);
            view.Camera = null;
        }

        picture = view.Picture;
        if (view.Camera == camera && frame - view.DrawnAt < Math.Max(camera.RedrawEvery, 1))
        {
            return false;
        }

        view.Camera = camera;
        view.DrawnAt = frame;
        Raylib.BeginTextureMode(picture);
        return true;
    }

    /// <summary>Sends drawing back to the window.</summary>
    public static void EndDrawing() => Raylib.EndTextureMode();

    /// <summary>Lays the picture in the window as the disc inside the rect, in window pixels; 2D drawing in window pixels must be set up.</summary>
    public static void LayAsDisc(RenderTexture2D picture, int x, int y, int width, int height)
    {
        var centre = new Vector2(x + (width * 0.5f), y + (height * 0.5f));
        float radius = MathF.Min(width, height) * 0.5f;
        Rlgl.CheckRenderBatchLimit(Segments * 4);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(picture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < Segments; i++)
        {
            var from = Rim(centre, radius, i);
            var to = Rim(centre, radius, i + 1);

            // Quads only, the last corner twice: Raylib's batch can lose the texture between quads and triangles.
            Corner(centre, x, y, width, height);
            Corner(from, x, y, width, height);
            Corner(to, x, y, width, height);
            Corner(to, x, y, width, height);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var view in views)
        {
            Raylib.UnloadRenderTexture(view.Picture);
        }

        views.Clear();
    }

    private static Vector2 Rim(Vector2 centre, float radius, int step)
    {
        var (sin, cos) = MathF.SinCos(step * 2f * MathF.PI / Segments);
        return centre + new Vector2(sin * radius, -cos * radius);
    }

    /// <summary>A corner at a window point, its texture point matching; the picture's rows run bottom up.</summary>
    private static void Corner(Vector2 point, int x, int y, int width, int height)
    {
        Rlgl.TexCoord2f((point.X - x) / width, 1f - ((point.Y - y) / height));
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>A picture and the camera it last showed (none while it is blank), with the frame it was drawn in.</summary>
    private sealed class View
    {
        public RenderTexture2D Picture;

        public Camera? Camera;

        public long DrawnAt;
    }
}
