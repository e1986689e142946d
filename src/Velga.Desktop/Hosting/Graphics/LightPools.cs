using System.Numerics;
using Raylib_cs;
using Velga.Engine;
using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// The lamps' light on the ground while the scene's lamps are lit: each lamp's pool (or a
/// headlamp's beam) is a soft patch blended over what is drawn beneath it, one quad each, so a
/// street of lamps costs a few hundred blended pixels apiece rather than a light per pixel of
/// every surface. The blend screens the light onto the ground (ground + light × (1 − ground)):
/// dark asphalt brightens most, a pale floor a little, and nothing turns white. Pools outside
/// the view or beyond their reach from the eye are left out; they fade as they near it.
/// </summary>
internal sealed class LightPools : IDisposable
{
    // The blend's factors, as OpenGL numbers them.
    private const int GlOne = 1;
    private const int GlOneMinusDstColor = 0x0307;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Farthest a pool is drawn from the eye; beyond it the fog and the distance hide it.</summary>
    private const float Reach = 130f;

    private const float FadeFrom = 90f;

    /// <summary>How far a patch lies above its ground, so kerbs and paving a little higher do not hide it.</summary>
    private const float Lift = 0.12f;

    // The pictures carry their light in their colour, black where there is none: the blend has no alpha.
    private readonly Texture2D round = RoundPicture();
    private readonly Texture2D beam = BeamPicture();

    /// <summary>Adds the view's pools to what is drawn; the depth mask is shut and the opaque surfaces drawn.</summary>
    public void Queue(World world, in ViewCone view, Vector3 eye)
    {
        if (world.Rendering.Sky is not { LampsLit: true })
        {
            return;
        }

        Rlgl.SetBlendFactors(GlOneMinusDstColor, GlOne, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        QueueKind(world.Rendering.Lamps, beams: false, view, eye);
        QueueKind(world.Rendering.Lamps, beams: true, view, eye);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(round);
        Raylib.UnloadTexture(beam);
    }

    /// <summary>A round pool: full light in the middle fading to none at the rim.</summary>
    private static Texture2D RoundPicture() => SoftDot.Upload(Raylib.GenImageGradientRadial(64, 64, 0.2f, Color.White, Color.Black));

    /// <summary>
    /// A beam on the ground seen from above, its near end at the top: a narrow bright start that
    /// widens and fades ahead, with soft sides.
    /// </summary>
    private static Texture2D BeamPicture()
    {
        const int Size = 64;
        var image = Raylib.GenImageColor(Size, Size, Color.Black);
        for (int y = 0; y < Size; y++)
        {
            float ahead = (y + 0.5f) / Size;
            float halfWidth = 0.3f + (0.7f * MathF.Sqrt(ahead));
            float along = MathF.Min(ahead / 0.12f, 1f) * MathF.Pow(1f - ahead, 1.4f);
            for (int x = 0; x < Size; x++)
            {
                float side = MathF.Abs(((x + 0.5f) / Size * 2f) - 1f) / halfWidth;
                float edge = Math.Clamp((1f - side) / 0.45f, 0f, 1f);
                int light = (int)(255f * along * edge * edge);
                Raylib.ImageDrawPixel(ref image, x, y, new Color(light, light, light, 255));
            }
        }

        return SoftDot.Upload(image);
    }

    private void QueueKind(ReadOnlySpan<LampLight> lamps, bool beams, in ViewCone view, Vector3 eye)
    {
        bool begun = false;
        foreach (var lamp in lamps)
        {
            if (lamp.Beam != beams || !lamp.TryGetPool(out var pool))
            {
                continue;
            }

            float reach = pool.Reach;
            float distance = Vector3.Distance(pool.Center, eye) - reach;
            if (distance > Reach || !view.MaySee(pool.Center, reach))
            {
                continue;
            }

            if (!begun)
            {
                Rlgl.SetTexture((beams ? beam : round).Id);
                Rlgl.Begin(DrawMode.Quads);
                begun = true;
            }

            float fade = Math.Clamp((Reach - distance) / (Reach - FadeFrom), 0f, 1f);
            var color = ColorBytes.From(pool.Color);
            float strength = Math.Clamp(pool.Intensity, 0f, 1f) * fade;
            Rlgl.Color4ub((byte)(color.R * strength), (byte)(color.G * strength), (byte)(color.B * strength), 255);
            var middle = pool.Center + (pool.Normal * Lift);
            ParticleQuads.Corner(middle - pool.Along - pool.Across, 0f, 0f);
            ParticleQuads.Corner(middle + pool.Along - pool.Across, 0f, 1f);
            ParticleQuads.Corner(middle + pool.Along + pool.Across, 1f, 1f);
            ParticleQuads.Corner(middle - pool.Along + pool.Across, 1f, 0f);
        }

        if (begun)
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }
    }
}
