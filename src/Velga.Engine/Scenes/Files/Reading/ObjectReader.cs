using System.Text.Json;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// Reads the objects of a scene file into nodes, expanding repeats and template instances. A
/// repeated object is read once per copy, so every copy gets its own nodes. An instance starts
/// as the template's tree, its own name, tag, flag and placement replace the root's, its
/// components are added to the root, its children appended, then its overrides applied (which
/// may add the root components of other templates).
/// </summary>
internal sealed class ObjectReader(ContentFiles files)
{
    private static readonly string[] SceneKeys = ["objects"];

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

    /// <summary>Reads an array of objects under a parent path (see <see cref="WrittenObject.Read"/>).</summary>
    private List<ObjectNode> ReadObjects(JsonElement array, Origin origin, string parentPath, string key, IReadOnlyList<string> chain, ContentLocation at)
    {
        JsonShape.ExpectArray(array, "an array of objects", at);
        var nodes = new List<ObjectNode>();
        int index = 0;
        foreach (var element in array.EnumerateArray())
        {
            var written = WrittenObject.Read(element, origin, parentPath, $"{key}[{index++}]");
            nodes.AddRange(ObjectRepeat.Copies(written).Select(copy => ReadObject(written, copy, chain)));
        }

        return nodes;
    }

    /// <summary><paramref name="chain"/> is the templates being expanded around this object, outermost first.</summary>
    private ObjectNode ReadObject(WrittenObject written, ObjectCopy copy, IReadOnlyList<string> chain)
    {
        // An instance may keep the name of its template's root.
        var node = written.TemplateName is null ? new ObjectNode(written.OwnName!) : Instantiate(written.TemplateName, chain, written.At);
        node.Name = copy.Name(written.OwnName ?? node.Name);
        var path = written.PathOf(node.Name);
        var at = written.At.AtObject(path);
        var json = written.Json;
        foreach (var property in json.EnumerateObject())
        {
            ObjectSettings.TryApply(node, property, at);
        }

        if (json.TryGetProperty("components", out var components))
        {
            node.Components.AddRange(ReadComponents(components, written.Origin, at.AtField("components")));
        }

        if (json.TryGetProperty("children", out var children))
        {
            node.Children.AddRange(ReadObjects(children, written.Origin, path, "children", chain, at.AtField("children")));
        }

        if (json.TryGetProperty("overrides", out var overrides))
        {
            OverrideApplier.Apply(node, overrides, written.Origin, at, (name, templateAt) => Instantiate(name, chain, templateAt));
        }

        node.Position += copy.Offset;
        return node;
    }

    private ObjectNode Instantiate(string templateName, IReadOnlyList<string> chain, ContentLocation at)
    {
        var (file, templateOrigin) = templates.Open(templateName, chain, at);
        var json = file.Root;
        var written = WrittenObject.Read(json, templateOrigin, null, "root");
        if (json.TryGetProperty("repeat", out _))
        {
            throw written.At.AtField("repeat").Fail("a template's root is one object; repeat its instances instead");
        }

        var root = ReadObject(written, ObjectCopy.Only, [.. chain, templateName]);
        templateOrigin.Root = root;
        return root;
    }

    private static List<ComponentNode> ReadComponents(JsonElement array, Origin origin, ContentLocation at)
    {
        JsonShape.ExpectArray(array, "an array of components", at);
        int index = 0;
        return [.. array.EnumerateArray().Select(element => ComponentNode.Read(element, origin, at.AtElement(index++)))];
    }
}
