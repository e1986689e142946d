using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Engine.Rendering;

/// <summary>
/// The scene's sky, ambient light and fog, on any object of the scene. The game swaps the sky
/// material for night, day and rain. The sky material's texture (often a top-to-bottom gradient)
/// is drawn as the backdrop, tinted by its colour; without a texture the colour fills it. When
/// several are live, the one that went live last counts.
/// </summary>
public sealed class SkySettings : Component
{
    public Material? SkyMaterial;

    /// <summary>Light that reaches every surface from all around, on top of the sun.</summary>
    public Color AmbientColor = new(0.4f, 0.42f, 0.48f);

    public bool Fog;

    public Color FogColor = new(0.7f, 0.75f, 0.8f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart = 60f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd = 300f;

    /// <summary>The scene's lamps are on (night): surfaces with a lit emission give it off.</summary>
    public bool LampsLit;

    protected internal override void Enabled() => World.Rendering.Add(this);

    protected internal override void Disabled() => World.Rendering.Remove(this);
}
