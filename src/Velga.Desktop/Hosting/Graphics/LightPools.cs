using System.Numerics;
using Raylib_cs;
using Velga.Engine;
using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// The lamps' light on the ground while the scene's lamps are lit: each lamp's pool (or a
/// headlamp's beam) is a soft patch added over what is drawn beneath it, one quad each, so a
/// street of lamps costs a few hundred blended pixels apiece rather than a light per pixel of
/// every surface. Pools outside the view or beyond their reach from the eye are left out; they
/// fade as they near it.
/// </summary>
internal sealed class LightPools : IDisposable
{
    /// <summary>Farthest a pool is drawn from the eye; beyond it the fog and the distance hide it.</summary>
    private const float Reach = 130f;

    private const float FadeFrom = 90f;

    /// <summary>How far a patch lies above its ground, so kerbs and paving a little higher do not hide it.</summary>
    private const float Lift = 0.12f;

    private readonly Texture2D round = SoftDot.Create(0.2f);
    private readonly Texture2D beam = BeamPicture();

    /// <summary>Adds the view's pools to what is drawn; the depth mask is shut and the opaque surfaces drawn.</summary>
    public void Queue(World world, in ViewCone view, Vector3 eye)
    {
        if (world.Rendering.Sky is not { LampsLit: true })
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.Additive);
        QueueKind(world.Rendering.Lamps, beams: false, view, eye);
        QueueKind(world.Rendering.Lamps, beams: true, view, eye);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(round);
        Raylib.UnloadTexture(beam);
    }

    /// <summary>
    /// A beam on the ground seen from above, its near end at the top: a narrow bright start that
    /// widens and fades ahead, with soft sides.
    /// </summary>
    private static Texture2D BeamPicture()
    {
        const int Size = 64;
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        for (int y = 0; y < Size; y++)
        {
            float ahead = (y + 0.5f) / Size;
            float halfWidth = 0.3f + (0.7f * MathF.Sqrt(ahead));
            float along = MathF.Min(ahead / 0.12f, 1f) * MathF.Pow(1f - ahead, 1.4f);
            for (int x = 0; x < Size; x++)
            {
                float side = MathF.Abs(((x + 0.5f) / Size * 2f) - 1f) / halfWidth;
                float edge = Math.Clamp((1f - side) / 0.45f, 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)(255f * along * edge * edge)));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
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
            Rlgl.Color4ub(color.R, color.G, color.B, (byte)(255f * Math.Clamp(pool.Intensity, 0f, 1f) * fade));
            var middle = pool.Center + (pool.Normal * Lift);
            Corner(middle - pool.Along - pool.Across, 0f, 0f);
            Corner(middle + pool.Along - pool.Across, 0f, 1f);
            Corner(middle + pool.Along + pool.Across, 1f, 1f);
            Corner(middle - pool.Along + pool.Across, 1f, 0f);
        }

        if (begun)
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
