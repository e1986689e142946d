using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>The scene's sun, ambient light and fog for this frame, as the shader wants them.</summary>
internal readonly record struct SceneLighting(Vector3 TowardSun, Vector3 SunColor, Vector3 Ambient, bool Fog, Vector3 FogColor, Vector2 FogRange, bool LampsLit)
{
    /// <summary>Ambient light of a scene without sky settings: the same soft grey they start with.</summary>
    private static readonly Color DefaultAmbient = new(0.4f, 0.42f, 0.48f);

    public static SceneLighting Of(RenderRegistry rendering)
    {
        var sun = rendering.Sun;
        var sky = rendering.Sky;
        var towardSun = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.Direction);
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * Math.Max(sun.Intensity, 0f);
        return new SceneLighting(
            towardSun,
            sunColor,
            Rgb(sky?.AmbientColor ?? DefaultAmbient),
            sky?.Fog ?? false,
            Rgb(sky?.FogColor ?? Color.White),
            new Vector2(sky?.FogStart ?? 0f, sky?.FogEnd ?? 1f),
            sky?.LampsLit ?? false);
    }

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
