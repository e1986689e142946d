using System.Text.Json;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// An override's "add": components added to an object of the instance after its own, each
/// written as a component { "type": ..., fields } or as { "componentsOf": TEMPLATE }, every
/// component of that template's root with the template's values. Relative paths in a template's
/// values start at the object they are added to; those of a written component where it is written.
/// </summary>
internal static class AddedComponents
{
    private const string ComponentsOf = "componentsOf";

    /// <summary>Adds the elements of the "add" array to the target; <paramref name="templateRoot"/> reads a template's root by name.</summary>
    public static void Add(ObjectNode target, JsonElement array, Origin origin, ContentLocation at, Func<string, ContentLocation, ObjectNode> templateRoot)
    {
        JsonShape.ExpectArray(array, $"an array of components {{ \"type\": ... }} or {{ \"{ComponentsOf}\": TEMPLATE }}", at);
        int index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var elementAt = at.AtElement(index++);
            if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(ComponentsOf, out var name))
            {
                target.Components.AddRange(TemplateComponents(target, element, name, elementAt, templateRoot));
            }
            else
            {
                target.Components.Add(ComponentNode.Read(element, origin, elementAt));
            }
        }
    }

    private static IEnumerable<ComponentNode> TemplateComponents(
        ObjectNode target, JsonElement element, JsonElement name, ContentLocation at, Func<string, ContentLocation, ObjectNode> templateRoot)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name != ComponentsOf)
            {
                throw at.On(property).Fail($"unknown key '{ContentText.Quote(property.Name)}'; a \"{ComponentsOf}\" element takes no other key (set the added fields with overrides after it)");
            }
        }

        var root = templateRoot(JsonShape.ReadString(name, at.AtMember(ComponentsOf)), at.AtMember(ComponentsOf));

        // Values written in the template start their paths at its root: here, the object they are added to.
        var homes = new Dictionary<Origin, Origin>();
        Origin Home(Origin origin)
        {
            if (origin.Root != root)
            {
                return origin;
            }

            if (!homes.TryGetValue(origin, out var home))
            {
                home = origin.At(target);
                homes[origin] = home;
            }

            return home;
        }

        return [.. root.Components.Select(component => component.MovedTo(Home))];
    }
}
