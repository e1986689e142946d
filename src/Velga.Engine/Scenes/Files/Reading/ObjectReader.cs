using System.Text.Json;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// Reads the objects of a scene file into nodes, expanding template instances: an instance
/// starts as the template's tree, its own name, tag, flag and placement replace the root's,
/// its components are added to the root, its children appended, then its overrides applied.
/// </summary>
internal sealed class ObjectReader(ContentFiles files)
{
    private static readonly string[] SceneKeys = ["objects"];

    private static readonly string[] ObjectKeys = ["name", .. ObjectSettings.Keys, "components", "children", "template", "overrides"];

    private readonly TemplateFiles templates = new(files);

    public List<ObjectNode> ReadScene(JsonElement document, Origin origin)
    {
        var at = new ContentLocation(origin);
        JsonShape.ExpectObject(document, "a scene { \"objects\": [...] }", at);
        JsonShape.ExpectKeys(document, SceneKeys, "a scene", at);
        return document.TryGetProperty("objects", out var objects)
            ? ReadObjects(objects, origin, "", "objects", [], at.AtField("objects"))
            : [];
    }

    /// <summary>
    /// Reads an array of objects under a parent path: "" for the scene roots, whose paths then
    /// start with '/', and null for a template's root, whose path is its own name.
    /// </summary>
    private List<ObjectNode> ReadObjects(JsonElement array, Origin origin, string? parentPath, string key, IReadOnlyList<string> chain, ContentLocation at)
    {
        JsonShape.ExpectArray(array, "an array of objects", at);
        return [.. array.EnumerateArray().Select((element, index) => ReadObject(element, origin, parentPath, $"{key}[{index}]", chain))];
    }

    private ObjectNode ReadObject(JsonElement json, Origin origin, string? parentPath, string label, IReadOnlyList<string> chain)
    {
        var at = new ContentLocation(origin, string.IsNullOrEmpty(parentPath) ? label : $"{parentPath}/{label}");
        JsonShape.ExpectObject(json, "an object", at);
        var ownName = json.TryGetProperty("name", out var nameJson) ? ReadName(nameJson, at.AtField("name")) : null;
        if (ownName is not null)
        {
            at = at.AtObject(Join(parentPath, ownName));
        }

        JsonShape.ExpectKeys(json, ObjectKeys, "an object", at);
        var templateName = JsonShape.OptionalString(json, "template", at);
        if (templateName is null && ownName is null)
        {
            throw at.Fail("an object needs a \"name\"");
        }

        // An instance may keep the name of its template's root.
        var node = templateName is null ? new ObjectNode(ownName!) : Instantiate(templateName, chain, at);
        node.Name = ownName ?? node.Name;
        var path = Join(parentPath, node.Name);
        at = at.AtObject(path);
        foreach (var property in json.EnumerateObject())
        {
            ObjectSettings.TryApply(node, property, at);
        }

        if (json.TryGetProperty("components", out var components))
        {
            node.Components.AddRange(ReadComponents(components, origin, at.AtField("components")));
        }

        if (json.TryGetProperty("children", out var children))
        {
            node.Children.AddRange(ReadObjects(children, origin, path, "children", chain, at.AtField("children")));
        }

        if (json.TryGetProperty("overrides", out var overrides))
        {
            if (templateName is null)
            {
                throw at.Fail("\"overrides\" only go with a \"template\"");
            }

            OverrideApplier.Apply(node, overrides, origin, at);
        }

        return node;
    }

    private ObjectNode Instantiate(string templateName, IReadOnlyList<string> chain, ContentLocation at)
    {
        var (json, templateOrigin) = templates.Open(templateName, chain, at);
        var root = ReadObject(json, templateOrigin, null, "root", [.. chain, templateName]);
        templateOrigin.Root = root;
        return root;
    }

    private static List<ComponentNode> ReadComponents(JsonElement array, Origin origin, ContentLocation at)
    {
        JsonShape.ExpectArray(array, "an array of components", at);
        var components = new List<ComponentNode>();
        int index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var componentAt = at.AtElement(index++);
            JsonShape.ExpectObject(element, "a component { \"type\": ... }", componentAt);
            var component = new ComponentNode(JsonShape.RequiredString(element, "type", componentAt), origin);
            foreach (var field in element.EnumerateObject())
            {
                if (field.Name != "type")
                {
                    component.Fields[field.Name] = new FieldValue(field.Value, origin);
                }
            }

            components.Add(component);
        }

        return components;
    }

    /// <summary>Names take no '/', which would make the object unreachable by path.</summary>
    private static string ReadName(JsonElement json, ContentLocation at)
    {
        var name = JsonShape.ReadString(json, at);
        return name.Length > 0 && !name.Contains('/', StringComparison.Ordinal)
            ? name
            : throw at.Fail($"a name must be non-empty and without '/', got {JsonShape.Describe(json)}");
    }

    private static string Join(string? parentPath, string name) => parentPath is null ? name : $"{parentPath}/{name}";
}
