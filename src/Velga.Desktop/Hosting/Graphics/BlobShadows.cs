using System.Numerics;
using Raylib_cs;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Mesh = Velga.Engine.Rendering.Mesh;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Soft dark discs on the ground under everything that casts a shadow: cheap, stable, and enough
/// to sit a car or a cone on the ground. The ground is whatever solid collider lies below the
/// object, or the level's zero height where nothing does. A disc moves off a little towards the
/// side the sun throws shadows to, and fades as the object rises.
/// </summary>
internal sealed class BlobShadows
{
    private const float Darkness = 0.7f;
    private const float Lift = 0.02f;
    private const float SearchDepth = 100f;

    /// <summary>Queues the discs into Raylib's batch, textured with the soft dot; the caller flushes.</summary>
    public void Queue(ReadOnlySpan<MeshRenderer> renderers, DirectionalLight? sun, PhysicsWorld physics, Texture2D dot)
    {
        if (sun is { CastShadows: false })
        {
            return;
        }

        var slant = Slant(sun);
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var renderer in renderers)
        {
            if (renderer is { CastShadows: true, Mesh: { } mesh })
            {
                QueueOne(mesh, renderer.Transform.LocalToWorld, slant, physics);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>How far sideways a shadow falls per metre of height.</summary>
    private static Vector2 Slant(DirectionalLight? sun)
    {
        if (sun is null || sun.Direction.Y > -0.2f)
        {
            return Vector2.Zero;
        }

        var direction = sun.Direction;
        return new Vector2(direction.X, direction.Z) / -direction.Y;
    }

    private static void QueueOne(Mesh mesh, in Matrix4x4 placement, Vector2 slant, PhysicsWorld physics)
    {
        var (min, max) = WorldBounds.Box(mesh, placement);
        var size = max - min;

        // Flat things (the ground, road markings) lie on the ground rather than over it.
        if (size.Y < 0.02f * MathF.Max(size.X, size.Z))
        {
            return;
        }

        var center = (min + max) * 0.5f;
        float ground = physics.Raycast(center, -Vector3.UnitY, SearchDepth, out var hit) ? hit.Point.Y : 0f;
        float gap = min.Y - ground;
        if (gap < -0.5f * size.Y)
        {
            return;
        }

        float reach = MathF.Max(size.X, size.Z);
        float fade = Math.Clamp(1f - (MathF.Max(gap, 0f) / (reach * 2f + 1f)), 0f, 1f);
        var offset = slant * MathF.Min((center.Y - ground) * 0.6f, reach * 0.6f);
        float halfX = (size.X * 0.65f) + 0.1f;
        float halfZ = (size.Z * 0.65f) + 0.1f;
        float x = center.X + offset.X;
        float z = center.Z + offset.Y;
        float y = ground + Lift;

        Rlgl.Color4ub(0, 0, 0, (byte)(255f * Darkness * fade));
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(x - halfX, y, z - halfZ);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(x - halfX, y, z + halfZ);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(x + halfX, y, z + halfZ);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(x + halfX, y, z - halfZ);
    }
}
