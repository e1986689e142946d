using System.Numerics;
using Raylib_cs;
using Velga.Engine;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Soft dark discs on the ground under everything that casts a shadow: cheap, stable, and enough
/// to sit a car or a cone on the ground. Only the discs the view sees, within the shadows' reach,
/// are drawn (<see cref="ShadowDiscs"/>).
/// </summary>
internal sealed class BlobShadows
{
    private readonly ShadowDiscs discs = new();

    /// <summary>Queues the view's discs into Raylib's batch, textured with the soft dot; the caller flushes.</summary>
    public void Queue(World world, Texture2D dot, in ViewCone view, Vector3 eye)
    {
        var found = discs.Find(world, view, eye);
        if (found.IsEmpty)
        {
            return;
        }

        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var disc in found)
        {
            var (x, y, z) = (disc.Center.X, disc.Center.Y, disc.Center.Z);
            Rlgl.Color4ub(0, 0, 0, disc.Alpha);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(x - disc.HalfX, y, z - disc.HalfZ);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(x - disc.HalfX, y, z + disc.HalfZ);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(x + disc.HalfX, y, z + disc.HalfZ);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(x + disc.HalfX, y, z - disc.HalfZ);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
