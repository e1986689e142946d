using System.Text.Json;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// Applies a template instance's overrides: by path inside the instance ("" for its root), a
/// new tag, active flag or placement, and field values for components the object already has.
/// </summary>
internal static class OverrideApplier
{
    private static readonly string[] Keys = [.. ObjectSettings.Keys, "components"];

    /// <summary>Applies the overrides written in the origin's file; their references start there.</summary>
    public static void Apply(ObjectNode instance, JsonElement overrides, Origin origin, ContentLocation at)
    {
        JsonShape.ExpectObject(overrides, "overrides by path inside the instance", at.AtField("overrides"));
        foreach (var entry in overrides.EnumerateObject())
        {
            var entryAt = at.AtObject($"{at.ObjectPath}: override '{entry.Name}'");
            var target = instance.Find(entry.Name) ?? throw entryAt.Fail("no object at that path inside the instance");
            JsonShape.ExpectObject(entry.Value, "an override object", entryAt);
            JsonShape.ExpectKeys(entry.Value, Keys, "an override", entryAt);
            foreach (var property in entry.Value.EnumerateObject())
            {
                if (!ObjectSettings.TryApply(target, property, entryAt))
                {
                    OverrideComponents(target, property.Value, origin, entryAt);
                }
            }
        }
    }

    private static void OverrideComponents(ObjectNode target, JsonElement components, Origin origin, ContentLocation at)
    {
        JsonShape.ExpectObject(components, "fields by component type name", at.AtField("components"));
        foreach (var entry in components.EnumerateObject())
        {
            var componentAt = at.AtComponent(entry.Name);
            var component = target.Components.Find(c => c.TypeName == entry.Name)
                ?? throw componentAt.Fail("the object has no such component to override");
            JsonShape.ExpectObject(entry.Value, "an object of field values", componentAt);
            foreach (var field in entry.Value.EnumerateObject())
            {
                component.Fields[field.Name] = new FieldValue(field.Value, origin);
            }
        }
    }
}
