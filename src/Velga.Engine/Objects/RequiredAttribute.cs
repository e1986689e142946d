namespace Velga.Engine.Objects;

/// <summary>
/// Marks a component field that the scene must set: a reference that resolves to something,
/// or an array or list with at least one element and no empty ones. A scene file that leaves
/// one unset fails to load, naming the file, object, component and field, so the behaviour can
/// use it without checking.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class RequiredAttribute : Attribute;
