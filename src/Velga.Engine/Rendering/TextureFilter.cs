namespace Velga.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    /// <summary>Smooth blending, for photos and gradients.</summary>
    Linear,

    /// <summary>Hard pixels, for checkers and pixel art.</summary>
    Nearest,
}
