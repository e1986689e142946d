using System.Numerics;
using Velga.Engine.Assets;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>
/// How a surface looks, shared by name by every renderer that uses it: changing a shared material
/// changes them all, and it keeps its texture across scenes. The main texture is multiplied by
/// the colour, or laid over it (<see cref="Overlay"/>); a colour alpha below 1 draws the surface
/// see-through.
/// </summary>
public sealed class Material : IAsset
{
    public Material(string name) => Name = name;

    public string Name { get; }

    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>How many times the texture repeats across the surface's texture coordinates.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off by itself, added after lighting: lamps, neon signs.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>
    /// What the surface gives off instead while the scene's lamps are lit (<see cref="SkySettings.LampsLit"/>):
    /// a headlamp or a window that glows at night. None keeps <see cref="Emission"/> at every hour.
    /// </summary>
    public Color? LitEmission { get; set; }

    /// <summary>Ignores lights, ambient and fog, as a sky or a screen overlay does.</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Lays the texture over the colour by the texture's alpha (colour × (1 − a) + texture × a)
    /// instead of multiplying them, so a paint keeps its colour under mud or foam and shows it
    /// whole through a clear texture or none.
    /// </summary>
    public bool Overlay { get; set; }

    /// <summary>The light the surface gives off with the scene's lamps lit or out.</summary>
    public Color EmissionWhen(bool lampsLit) => lampsLit && LitEmission is { } lit ? lit : Emission;

    public override string ToString() => Name;
}
