using System.Text.Json;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>A component as read from the files: its type name and the fields it sets, in file order.</summary>
internal sealed class ComponentNode(string typeName, Origin origin, JsonElement written)
{
    public string TypeName { get; } = typeName;

    /// <summary>Where the component was written.</summary>
    public Origin Origin { get; } = origin;

    /// <summary>The component as written, for the line of a message about it.</summary>
    public JsonElement Written { get; } = written;

    /// <summary>Field values by name; an override replaces the value, keeping its place.</summary>
    public OrderedDictionary<string, FieldValue> Fields { get; } = new(StringComparer.Ordinal);

    /// <summary>A component written as { "type": ..., "field": value, ... }.</summary>
    public static ComponentNode Read(JsonElement json, Origin origin, ContentLocation at)
    {
        JsonShape.ExpectObject(json, "a component { \"type\": ... }", at);
        var component = new ComponentNode(JsonShape.RequiredString(json, "type", at), origin, json);
        foreach (var field in json.EnumerateObject())
        {
            if (field.Name != "type")
            {
                component.Fields[field.Name] = new FieldValue(field.Value, origin);
            }
        }

        return component;
    }

    /// <summary>A copy whose values start their relative paths where <paramref name="home"/> says.</summary>
    public ComponentNode MovedTo(Func<Origin, Origin> home)
    {
        var copy = new ComponentNode(TypeName, home(Origin), Written);
        foreach (var (name, value) in Fields)
        {
            copy.Fields[name] = value with { Origin = home(value.Origin) };
        }

        return copy;
    }
}
