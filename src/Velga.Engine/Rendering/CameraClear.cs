namespace Velga.Engine.Rendering;

/// <summary>What a camera's viewport shows before the scene is drawn over it.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky material.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps what earlier cameras drew and only clears depth, for overlays such as a mirror.</summary>
    DepthOnly,
}
