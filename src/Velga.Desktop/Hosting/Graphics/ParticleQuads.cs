/*
 * Builds world-space quads from the camera's right and up axes and leaves them in the batch, so
 * the view's matrices and the closed depth mask must still hold when SceneRenderer flushes it.
 */
using System.Numerics;
using Raylib_cs;
using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>Every live particle as a square facing the camera, batched per emitter.</summary>
internal sealed class ParticleQuads
{
    /// <summary>Queues the particles into Raylib's batch; the caller flushes.</summary>
    public void Queue(ReadOnlySpan<ParticleEmitter> emitters, Camera camera, GpuTextures textures, Texture2D dot)
    {
        // Halved because corners lie both ways from the centre: with unit axes, a Size of 2
        // reaches 1 each way, making a square 2 wide.
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        foreach (var emitter in emitters)
        {
            if (emitter.ParticleCount == 0)
            {
                continue;
            }

            Rlgl.SetTexture((emitter.Picture is null ? dot : textures.Get(emitter.Picture)).Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var particle in emitter.Particles)
            {
                var color = ColorBytes.From(particle.Color);
                var r = right * particle.Size;
                var u = up * particle.Size;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                // Corners run top left, bottom left, bottom right, top right, with v = 0 at the
                // top; all four take the colour set above.
                Corner(particle.Position - r + u, 0f, 0f);
                Corner(particle.Position - r - u, 0f, 1f);
                Corner(particle.Position + r - u, 1f, 1f);
                Corner(particle.Position + r + u, 1f, 0f);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>One corner of a textured quad being queued.</summary>
    public static void Corner(Vector3 position, float u, float v)
    {
        // The texture point must come first, since Vertex3f stores the current one with the
        // vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
