using System.Text.Json;
using Velga.Engine.Objects;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>
/// SceneObject and component fields: a path, or { "object": path, "component": type name } to
/// pick a component by its type when the field's type is a base class.
/// </summary>
internal sealed class ReferenceConverter : IValueConverter
{
    private static readonly string[] Keys = ["object", "component"];

    public bool CanRead(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values)
    {
        string path;
        string? componentName = null;
        if (json.ValueKind == JsonValueKind.Object)
        {
            JsonShape.ExpectKeys(json, Keys, "a reference", at);
            path = JsonShape.RequiredString(json, "object", at);
            componentName = JsonShape.OptionalString(json, "component", at);
        }
        else if (json.ValueKind == JsonValueKind.String)
        {
            path = json.GetString()!;
        }
        else
        {
            throw at.Fail($"expected a path to an object, got {JsonShape.Describe(json)}");
        }

        if (type != typeof(SceneObject))
        {
            return values.References.Component(path, componentName, type, at);
        }

        return componentName is null
            ? values.References.Object(path, at)
            : throw at.Fail("a SceneObject field takes no \"component\"");
    }
}
