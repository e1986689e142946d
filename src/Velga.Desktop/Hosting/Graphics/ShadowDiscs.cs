using System.Numerics;
using System.Runtime.InteropServices;
using Velga.Engine;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Mesh = Velga.Engine.Rendering.Mesh;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>A blob shadow to draw: a soft disc lying flat at its centre, its darkness in its alpha.</summary>
internal readonly record struct ShadowDisc(Vector3 Center, float HalfX, float HalfZ, byte Alpha);

/// <summary>
/// Where the blob shadows of a view lie. The ground is whatever solid collider lies below the
/// caster, or the level's zero height where nothing does. A disc moves off a little towards the
/// side the sun throws shadows to, and fades as the caster rises and as it nears the end of the
/// shadows' reach from the eye; beyond it, and outside the view, there is none. Where each caster
/// stands is kept (<see cref="ShadowFootprints"/>), so the ground under a caster is looked for
/// only when it has moved.
/// </summary>
internal sealed class ShadowDiscs
{
    /// <summary>Farthest a disc lies from the eye; beyond it a disc is a few pixels, under fog.</summary>
    public const float Reach = 80f;

    /// <summary>Where the discs start to fade towards the reach, so none pops out of view.</summary>
    private const float FadeFrom = 60f;

    private const float Darkness = 0.7f;
    private const float Lift = 0.02f;

    private readonly ShadowFootprints footprints = new();
    private readonly List<ShadowDisc> discs = [];

    /// <summary>The discs the view sees, valid until the next call.</summary>
    public ReadOnlySpan<ShadowDisc> Find(World world, in ViewCone view, Vector3 eye)
    {
        discs.Clear();
        var sun = world.Rendering.Sun;
        if (sun is { CastShadows: false })
        {
            return default;
        }

        footprints.Begin(world.ObjectChanges);
        var slant = Slant(sun);
        foreach (var renderer in world.Rendering.Renderers)
        {
            if (renderer is { CastShadows: true, Mesh: { } mesh })
            {
                AddOne(renderer, mesh, slant, world.Physics, view, eye);
            }
        }

        footprints.Forget();
        return CollectionsMarshal.AsSpan(discs);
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

    private void AddOne(MeshRenderer renderer, Mesh mesh, Vector2 slant, PhysicsWorld physics, in ViewCone view, Vector3 eye)
    {
        ref var spot = ref footprints.Of(renderer, mesh, renderer.Transform.LocalToWorld);
        if (spot.IsFlat || !MayShow(spot, slant, view, eye))
        {
            return;
        }

        float ground = ShadowFootprints.GroundUnder(ref spot, physics);
        float gap = spot.Min.Y - ground;
        if (gap < -0.5f * spot.Size.Y)
        {
            return;
        }

        var center = spot.Center;
        float reach = MathF.Max(spot.Size.X, spot.Size.Z);
        var offset = slant * MathF.Min((center.Y - ground) * 0.6f, reach * 0.6f);
        float halfX = (spot.Size.X * 0.65f) + 0.1f;
        float halfZ = (spot.Size.Z * 0.65f) + 0.1f;
        var disc = new Vector3(center.X + offset.X, ground + Lift, center.Z + offset.Y);
        float discRadius = MathF.Sqrt((halfX * halfX) + (halfZ * halfZ));
        float distance = Vector3.Distance(disc, eye) - discRadius;
        if (distance > Reach || !view.MaySee(disc, discRadius))
        {
            return;
        }

        float rise = Math.Clamp(1f - (MathF.Max(gap, 0f) / (reach * 2f + 1f)), 0f, 1f);
        float far = Math.Clamp((Reach - distance) / (Reach - FadeFrom), 0f, 1f);
        byte alpha = (byte)(255f * Darkness * rise * far);
        if (alpha > 0)
        {
            discs.Add(new ShadowDisc(disc, halfX, halfZ, alpha));
        }
    }

    /// <summary>
    /// Before the ground is looked for: the column a disc can lie in, from the caster's top down
    /// to where its fade ends, is in the view and within reach.
    /// </summary>
    private static bool MayShow(in ShadowFootprints.Spot spot, Vector2 slant, in ViewCone view, Vector3 eye)
    {
        float reach = MathF.Max(spot.Size.X, spot.Size.Z);
        float depth = (reach * 2f) + 1f;
        float sideways = (slant.Length() * reach * 0.6f) + (reach * 0.65f) + 0.1f;
        float top = spot.Max.Y;
        float bottom = spot.Min.Y - depth;
        var middle = new Vector3(spot.Center.X, (top + bottom) * 0.5f, spot.Center.Z);
        float half = (top - bottom) * 0.5f;
        float radius = MathF.Sqrt((half * half) + (2f * sideways * sideways));
        return Vector3.Distance(middle, eye) - radius <= Reach && view.MaySee(middle, radius);
    }
}
