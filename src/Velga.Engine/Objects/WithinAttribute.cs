namespace Velga.Engine.Objects;

/// <summary>
/// Marks a number or vector field whose values a scene file must keep from Min to Max: sizes,
/// placements and masses the simulation cannot take beyond sane bounds. A scene file that writes
/// one outside fails to load, naming the file, object, component and field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class WithinAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;
}
