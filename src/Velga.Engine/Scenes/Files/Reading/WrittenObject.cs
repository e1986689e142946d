using System.Text.Json;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// An object as written in a file, its keys checked, before its template is expanded or its
/// copies made: what it is called, what it instantiates and where it sits for messages.
/// </summary>
internal sealed record WrittenObject(JsonElement Json, Origin Origin, string? ParentPath, string? OwnName, string? TemplateName, ContentLocation At)
{
    private static readonly string[] Keys = ["name", .. ObjectSettings.Keys, "components", "children", "template", "overrides", "repeat"];

    /// <summary>
    /// Reads an object under a parent path: "" for the scene roots, whose paths then start with
    /// '/', and null for a template's root, whose path is its own name. Until the object has a
    /// name, messages place it by its label ("children[2]").
    /// </summary>
    public static WrittenObject Read(JsonElement json, Origin origin, string? parentPath, string label)
    {
        var at = new ContentLocation(origin, string.IsNullOrEmpty(parentPath) ? label : $"{parentPath}/{label}").On(json);
        JsonShape.ExpectObject(json, "an object", at);
        var ownName = json.TryGetProperty("name", out var nameJson) ? ReadName(nameJson, at.AtField("name")) : null;
        if (ownName is not null)
        {
            at = at.AtObject(Join(parentPath, ownName));
        }

        JsonShape.ExpectKeys(json, Keys, "an object", at);
        var templateName = JsonShape.OptionalString(json, "template", at);
        if (templateName is null && ownName is null)
        {
            throw at.Fail("an object needs a \"name\"");
        }

        if (templateName is null && json.TryGetProperty("overrides", out _))
        {
            throw at.Fail("\"overrides\" only go with a \"template\"");
        }

        return new WrittenObject(json, origin, parentPath, ownName, templateName, at);
    }

    /// <summary>The path of this object, or of one of its copies, once it has the given name.</summary>
    public string PathOf(string name) => Join(ParentPath, name);

    /// <summary>Names take no '/', which would make the object unreachable by path.</summary>
    private static string ReadName(JsonElement json, ContentLocation at)
    {
        var name = JsonShape.ReadString(json, at);
        return name.Length > 0 && !name.Contains('/', StringComparison.Ordinal)
            ? name
            : throw at.Fail($"a name must be non-empty and without '/', got {JsonShape.Describe(json)}");
    }

    /// <summary>Paths are for messages only, so each name in them is quoted as a value is.</summary>
    private static string Join(string? parentPath, string name) => parentPath is null ? ContentText.Quote(name) : $"{parentPath}/{ContentText.Quote(name)}";
}
