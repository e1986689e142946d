using System.Text.Json;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// Applies a template instance's overrides in file order, by path inside the instance ("" for
/// its root): either one field by its field path ("Top/Paint.material": value), or an override
/// object with a new tag, active flag or placement, components to add ("add", see
/// <see cref="AddedComponents"/>) and field values for components the object has by then.
/// </summary>
internal static class OverrideApplier
{
    private static readonly string[] Keys = [.. ObjectSettings.Keys, "add", "components"];

    /// <summary>
    /// Applies the overrides written in the origin's file; their references start there.
    /// <paramref name="templateRoot"/> reads a template's root by name, for "componentsOf".
    /// </summary>
    public static void Apply(ObjectNode instance, JsonElement overrides, Origin origin, ContentLocation at, Func<string, ContentLocation, ObjectNode> templateRoot)
    {
        JsonShape.ExpectObject(overrides, "overrides by path inside the instance", at.AtField("overrides"));
        foreach (var entry in overrides.EnumerateObject())
        {
            var entryAt = at.AtObject($"{at.ObjectPath}: override '{ContentText.Quote(entry.Name)}'").On(entry);
            if (FieldPath.TryRead(entry.Name, entryAt) is { } field)
            {
                var component = ComponentToOverride(Target(instance, field.ObjectPath, entryAt), field.Component, entryAt);
                component.Fields[field.Field] = new FieldValue(entry.Value, origin);
            }
            else
            {
                OverrideObject(Target(instance, entry.Name, entryAt), entry.Value, origin, entryAt, templateRoot);
            }
        }
    }

    private static ObjectNode Target(ObjectNode instance, string path, ContentLocation at) =>
        instance.Find(path) ?? throw at.Fail("no object at that path inside the instance");

    /// <summary>The keys apply in the order written, so "components" after "add" reaches what it added.</summary>
    private static void OverrideObject(ObjectNode target, JsonElement json, Origin origin, ContentLocation at, Func<string, ContentLocation, ObjectNode> templateRoot)
    {
        JsonShape.ExpectObject(json, "an override object", at);
        JsonShape.ExpectKeys(json, Keys, "an override", at);
        foreach (var property in json.EnumerateObject())
        {
            if (property.Name == "add")
            {
                AddedComponents.Add(target, property.Value, origin, at.AtField("add"), templateRoot);
            }
            else if (!ObjectSettings.TryApply(target, property, at))
            {
                OverrideComponents(target, property.Value, origin, at);
            }
        }
    }

    private static void OverrideComponents(ObjectNode target, JsonElement components, Origin origin, ContentLocation at)
    {
        JsonShape.ExpectObject(components, "fields by component type name", at.AtField("components"));
        foreach (var entry in components.EnumerateObject())
        {
            var componentAt = at.AtComponent(entry.Name);
            var component = ComponentToOverride(target, entry.Name, componentAt);
            JsonShape.ExpectObject(entry.Value, "an object of field values", componentAt);
            foreach (var field in entry.Value.EnumerateObject())
            {
                component.Fields[field.Name] = new FieldValue(field.Value, origin);
            }
        }
    }

    /// <summary>The object's first component of the type, its own or one an earlier override added.</summary>
    private static ComponentNode ComponentToOverride(ObjectNode target, string typeName, ContentLocation at) =>
        target.Components.Find(c => c.TypeName == typeName)
            ?? throw at.AtComponent(typeName).Fail("the object has no such component to override");
}
