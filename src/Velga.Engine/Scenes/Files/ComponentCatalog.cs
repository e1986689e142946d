using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velga.Engine.Objects;

namespace Velga.Engine.Scenes.Files;

/// <summary>
/// The component types scene files can name, by their short class name: every public,
/// non-abstract component class with a public parameterless constructor. Two such classes with
/// the same short name cannot both be named, so the catalog refuses them.
/// </summary>
public sealed class ComponentCatalog
{
    private readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    private ComponentCatalog(IEnumerable<Type> componentTypes)
    {
        foreach (var type in componentTypes)
        {
            if (types.TryGetValue(type.Name, out var existing) && existing != type)
            {
                throw new ArgumentException(
                    $"two component types are named {type.Name}: {existing.FullName} and {type.FullName}; rename one");
            }

            types[type.Name] = type;
        }
    }

    public IReadOnlyCollection<Type> Types => types.Values;

    /// <summary>The engine's components and those of the given assemblies (the game's).</summary>
    public static ComponentCatalog FromAssemblies(params Assembly[] assemblies) =>
        new(assemblies.Prepend(typeof(Component).Assembly)
            .Distinct()
            .SelectMany(a => a.GetTypes())
            .Where(IsNameable));

    /// <summary>Exactly these types, for tools and tests; each must be a component scene files can name.</summary>
    public static ComponentCatalog FromTypes(params Type[] componentTypes)
    {
        foreach (var type in componentTypes)
        {
            if (!IsNameable(type))
            {
                throw new ArgumentException(
                    $"{type.FullName} is not a public, non-abstract component with a public parameterless constructor",
                    nameof(componentTypes));
            }
        }

        return new ComponentCatalog(componentTypes);
    }

    public bool TryGet(string name, [NotNullWhen(true)] out Type? type) => types.TryGetValue(name, out type);

    internal Type Require(string name, ContentLocation at) =>
        TryGet(name, out var type) ? type : throw at.Fail($"unknown component type '{ContentText.Quote(name)}'");

    private static bool IsNameable(Type type) =>
        type is { IsVisible: true, IsAbstract: false, ContainsGenericParameters: false }
        && typeof(Component).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;
}
