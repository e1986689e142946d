using System.Reflection;
using System.Text.Json;
using Velga.Engine.Scenes.Files.Values;

namespace Velga.Engine.Scenes.Files.Building;

/// <summary>Sets one named field of a component or data object from its JSON value.</summary>
internal static class FieldWriter
{
    /// <summary>A null value leaves the field as the code made it ("none" for a reference).</summary>
    public static void Set(object target, string name, JsonElement json, ContentLocation at, ValueReader values)
    {
        var members = WritableMembers.Of(target.GetType());
        if (!members.TryGetValue(name, out var member))
        {
            throw at.Fail(members.Count == 0
                ? $"unknown field; {target.GetType().Name} has no fields"
                : $"unknown field; {target.GetType().Name} has {string.Join(", ", members.Keys)}");
        }

        if (json.ValueKind == JsonValueKind.Null)
        {
            return;
        }

        var value = values.Read(json, member.Type, at);
        if (member.Bounds is { } bounds)
        {
            NumberBounds.Check(value, bounds.Min, bounds.Max, at.On(json));
        }

        try
        {
            member.Set(target, value);
        }
        catch (TargetInvocationException e)
        {
            throw at.Fail($"setting it failed: {e.InnerException?.Message}");
        }
    }
}
