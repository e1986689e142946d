using System.Numerics;
using Raylib_cs;
using Camera = Velga.Engine.Rendering.Camera;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Where round cameras draw: each view goes into an off-screen picture of its own size, which is
/// then laid in the window as the disc inside the view's rect, so whatever lies round the disc
/// stays as it was. The n-th round view of a frame uses the n-th pair of pictures, made again
/// only when its size changes, so a steady frame makes nothing: the view draws into one while the
/// other, drawn a frame before, is laid in, because software GL would finish every pixel drawn so
/// far before it lays in a picture still being drawn. A picture still fresh enough for its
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
    /// The picture to lay in for the next view, sized to it. True when the view is due for a fresh
    /// drawing, which then goes into the other picture until <see cref="EndDrawing"/> and is laid
    /// in from the next frame on (a view seen for the first time lays in its drawing at once);
    /// false when the last one serves.
    /// </summary>
    public bool Begin(Camera camera, int width, int height, out RenderTexture2D picture)
    {
        if (used == views.Count)
        {
            views.Add(new View());
        }

        var view = views[used++];
        if (view.Shown.Texture.Width != width || view.Shown.Texture.Height != height)
        {
            view.Resize(width, height);
        }

        if (view.Camera == camera && frame - view.DrawnAt < Math.Max(camera.RedrawEvery, 1))
        {
            picture = view.Shown;
            return false;
        }

        // A fresh view has nothing to show yet, so its first picture is laid in the frame it is drawn.
        bool fresh = view.Camera != camera;
        view.Camera = camera;
        view.DrawnAt = frame;
        Raylib.BeginTextureMode(view.Next);
        picture = fresh ? view.Next : view.Shown;
        view.Flip();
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
            view.Unload();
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

    /// <summary>
    /// A view's two pictures: the one laid in the window and the next, drawn while the shown one is
    /// laid in, so laying in never waits for the drawing of the same frame.
    /// </summary>
    private sealed class View
    {
        public RenderTexture2D Shown;

        public RenderTexture2D Next;

        public Camera? Camera;

        public long DrawnAt;

        public void Resize(int width, int height)
        {
            Unload();
            Shown = Raylib.LoadRenderTexture(width, height);
            Next = Raylib.LoadRenderTexture(width, height);
            Camera = null;
        }

        /// <summary>The picture just drawn is shown from the next frame on.</summary>
        public void Flip() => (Shown, Next) = (Next, Shown);

        public void Unload()
        {
            if (Shown.Id != 0)
            {
                Raylib.UnloadRenderTexture(Shown);
                Raylib.UnloadRenderTexture(Next);
            }
        }
    }
}
