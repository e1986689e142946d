namespace Velga.Engine.UI.Images;

/// <summary>How much of an image shows for its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image shows; the fill amount is ignored.</summary>
    None,

    /// <summary>A bar that grows sideways from the fill origin (left unless it is Right).</summary>
    Horizontal,

    /// <summary>A bar that grows up or down from the fill origin (bottom unless it is Top).</summary>
    Vertical,

    /// <summary>A pie or ring that sweeps round the centre from the fill origin.</summary>
    Radial,
}
