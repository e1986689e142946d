using System.Collections;
using System.Collections.Concurrent;
using Velga.Engine.Objects;

namespace Velga.Engine.Scenes.Files.Building;

/// <summary>
/// Checks a built component's <see cref="RequiredAttribute"/> fields: a reference must be set,
/// a text must not be empty, and an array or list must have elements, none of them unset.
/// </summary>
internal static class RequiredFields
{
    private static readonly ConcurrentDictionary<Type, WritableMember[]> Cache = new();

    public static void Check(Component component, ContentLocation at)
    {
        foreach (var member in Cache.GetOrAdd(component.GetType(), Collect))
        {
            var fieldAt = at.AtField(member.Member.Name);
            switch (member.Get(component))
            {
                case null:
                case string { Length: 0 }:
                case ICollection { Count: 0 }:
                    throw fieldAt.Fail("required, not set");
                case IList list:
                    for (int i = 0; i < list.Count; i++)
                    {
                        if (list[i] is null)
                        {
                            throw fieldAt.AtElement(i).Fail("required, not set");
                        }
                    }

                    break;
            }
        }
    }

    private static WritableMember[] Collect(Type type) =>
        [.. WritableMembers.Of(type).Values.Where(member => member.Member.IsDefined(typeof(RequiredAttribute), inherit: true))];
}
