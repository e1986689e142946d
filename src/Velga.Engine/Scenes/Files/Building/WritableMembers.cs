using System.Collections.Concurrent;
using System.Reflection;

namespace Velga.Engine.Scenes.Files.Building;

/// <summary>
/// The public instance fields (not read-only) and publicly settable properties of a type, by
/// exact name; a member hidden by a derived class's member of the same name is left out.
/// </summary>
internal static class WritableMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, WritableMember>> Cache = new();

    public static IReadOnlyDictionary<string, WritableMember> Of(Type type) => Cache.GetOrAdd(type, Collect);

    private static OrderedDictionary<string, WritableMember> Collect(Type type)
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var members = new OrderedDictionary<string, WritableMember>(StringComparer.Ordinal);
        for (var current = type; current is not null; current = current.BaseType)
        {
            foreach (var field in current.GetFields(Declared))
            {
                if (!field.IsInitOnly)
                {
                    members.TryAdd(field.Name, new WritableMember(field, field.FieldType));
                }
            }

            foreach (var property in current.GetProperties(Declared))
            {
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                {
                    members.TryAdd(property.Name, new WritableMember(property, property.PropertyType));
                }
            }
        }

        return members;
    }
}
