namespace Velga.Engine.Rendering;

/// <summary>How a moving object picks up the scene's ambient light.</summary>
public enum LightProbeMode
{
    /// <summary>Only the direct sun and the flat ambient colour.</summary>
    Off,

    /// <summary>Blends the ambient light of the surroundings where the object is (the sky above, the ground below).</summary>
    BlendProbes,

    /// <summary>
    /// The ambient light the renderer provides for itself (<see cref="MeshRenderer.ProvidedLight"/>)
    /// instead of the scene's: switching to it and back makes an object flash.
    /// </summary>
    CustomProvided,
}
