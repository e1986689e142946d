using System.Collections.Concurrent;
using System.Reflection;

namespace Velga.Engine.Objects;

/// <summary>
/// Finds a type's public operations by name, for button bindings, event lists, delayed calls and
/// sequences started by name. Lookups are cached per type, name and argument type.
/// </summary>
public static class Operations
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), MethodInfo?> Cache = new();

    /// <summary>
    /// A public instance method named so that takes no argument (argumentType null) or exactly
    /// one argument the given type can be passed as.
    /// </summary>
    public static MethodInfo? Find(Type type, string name, Type? argumentType = null) =>
        Cache.GetOrAdd((type, name, argumentType), static key => Search(key.Type, key.Name, key.Argument));

    /// <summary>Every public operation name of a type, for error messages.</summary>
    public static IEnumerable<string> NamesOf(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => !m.IsSpecialName && m.DeclaringType != typeof(object))
            .Select(m => m.Name)
            .Distinct()
            .Order(StringComparer.Ordinal);

    private static MethodInfo? Search(Type type, string name, Type? argumentType)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.IsGenericMethodDefinition)
            {
                continue;
            }

            var parameters = method.GetParameters();
            if (argumentType is null ? parameters.Length == 0
                : parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(argumentType))
            {
                return method;
            }
        }

        return null;
    }
}
