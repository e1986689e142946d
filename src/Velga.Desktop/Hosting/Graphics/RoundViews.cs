using System.Numerics;
using Raylib_cs;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Where round cameras draw: each view goes into an off-screen picture of its own size, which is
/// then laid in the window as the disc inside the view's rect, so whatever lies round the disc
/// stays as it was. The n-th round view of a frame uses the n-th picture, made again only when
/// its size changes, so a steady frame makes nothing.
/// </summary>
internal sealed class RoundViews : IDisposable
{
    private const int Segments = 72;

    private readonly List<RenderTexture2D> pictures = [];
    private int used;

    /// <summary>The frame's first round view takes the first picture again.</summary>
    public void BeginFrame() => used = 0;

    /// <summary>Sends drawing into the next picture, sized to the view, until <see cref="EndAsDisc"/>.</summary>
    public RenderTexture2D Begin(int width, int height)
    {
        if (used == pictures.Count)
        {
            pictures.Add(Raylib.LoadRenderTexture(width, height));
        }
        else if (pictures[used].Texture.Width != width || pictures[used].Texture.Height != height)
        {
            Raylib.UnloadRenderTexture(pictures[used]);
            pictures[used] = Raylib.LoadRenderTexture(width, height);
        }

        var picture = pictures[used++];
        Raylib.BeginTextureMode(picture);
        return picture;
    }

    /// <summary>Sends drawing back to the window and lays the picture there as the disc inside the rect, in window pixels.</summary>
    public static void EndAsDisc(RenderTexture2D picture, int x, int y, int width, int height)
    {
        // Ending restores the window's own pixel space, top-left origin, for 2D drawing.
        Raylib.EndTextureMode();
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
        foreach (var picture in pictures)
        {
            Raylib.UnloadRenderTexture(picture);
        }

        pictures.Clear();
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
}
