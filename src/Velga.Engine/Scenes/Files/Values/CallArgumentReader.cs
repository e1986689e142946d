using System.Text.Json;
using Velga.Engine.Objects;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>
/// The fixed argument of a persistent call. Its type comes from the JSON: a whole number is an
/// int, any other number a float, true/false a bool, a string a text, { "ref": path } a scene
/// object and { "ref": path, "component": type } a component; "argumentType" can force one,
/// as "float" does for 1.
/// </summary>
internal static class CallArgumentReader
{
    private static readonly string[] ReferenceKeys = ["ref", "component"];

    public static object Read(JsonElement json, string? argumentType, ContentLocation at, ValueReader values) =>
        (argumentType ?? KindOf(json, at)) switch
        {
            "int" => NumberConverter.ReadInt(json, at),
            "float" => NumberConverter.ReadFloat(json, at),
            "bool" => JsonShape.ReadBool(json, at),
            "text" => JsonShape.ReadString(json, at),
            "object" => ReadReference(json, at, values, component: false),
            "component" => ReadReference(json, at, values, component: true),
            var unknown => throw at.Fail($"unknown argumentType '{ContentText.Quote(unknown)}'; it is one of int, float, bool, text, object, component"),
        };

    private static string KindOf(JsonElement json, ContentLocation at) => json.ValueKind switch
    {
        JsonValueKind.Number => NumberConverter.IsWholeNumber(json) ? "int" : "float",
        JsonValueKind.True or JsonValueKind.False => "bool",
        JsonValueKind.String => "text",
        JsonValueKind.Object => json.TryGetProperty("component", out _) ? "component" : "object",
        _ => throw at.Fail($"expected a number, true/false, a text or {{ \"ref\": path }}, got {JsonShape.Describe(json)}"),
    };

    private static object ReadReference(JsonElement json, ContentLocation at, ValueReader values, bool component)
    {
        JsonShape.ExpectObject(json, "a reference { \"ref\": path }", at);
        JsonShape.ExpectKeys(json, ReferenceKeys, "a reference argument", at);
        var path = JsonShape.RequiredString(json, "ref", at);
        var componentName = JsonShape.OptionalString(json, "component", at);
        if (!component)
        {
            return componentName is null ? values.References.Object(path, at) : throw at.Fail("an object argument takes no \"component\"");
        }

        return componentName is null
            ? throw at.Fail("a component argument needs \"component\": the component's type")
            : values.References.Component(path, componentName, typeof(Component), at);
    }
}
