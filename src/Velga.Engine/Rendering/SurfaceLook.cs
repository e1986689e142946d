using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>
/// Everything about how a renderer's surface is drawn but its colour: surfaces that share a look
/// can be merged into one mesh that carries each one's colour on its vertices.
/// </summary>
public readonly record struct SurfaceLook(
    Texture? Texture, Vector2 Tiling, Color Emission, Color? LitEmission, bool Unlit, bool Overlay, LightProbeMode LightProbes, Color ProvidedLight)
{
    public static SurfaceLook Of(MeshRenderer renderer, Material material) =>
        new(material.MainTexture, material.Tiling, material.Emission, material.LitEmission, material.Unlit, material.Overlay, renderer.LightProbes, renderer.ProvidedLight);
}
