using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Engine.Rendering;

/// <summary>Draws a mesh with a shared material at its object's placement.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    /// <summary>Shared with every other renderer using it: changing it changes them all.</summary>
    public Material? Material;

    public LightProbeMode LightProbes = LightProbeMode.BlendProbes;

    /// <summary>The ambient light the object is lit by while <see cref="LightProbes"/> is custom-provided.</summary>
    public Color ProvidedLight = Color.White;

    public bool CastShadows = true;

    public bool ReceiveShadows = true;

    /// <summary>True while a static batch draws it, so it needs no draw of its own.</summary>
    public bool IsBatched => Membership.Cell is not null;

    internal BatchMembership Membership { get; } = new();

    protected internal override void Enabled() => World.Rendering.Add(this);

    protected internal override void Disabled() => World.Rendering.Remove(this);
}
