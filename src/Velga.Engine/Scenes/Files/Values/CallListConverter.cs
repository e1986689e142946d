using System.Text.Json;
using Velga.Engine.Objects;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>
/// Event fields: an array of persistent calls, each
/// { "target": path, "component": type name, "operation": name, "argument": value, "argumentType": kind }.
/// Without "component" the call goes to the scene object itself. Each call is bound here, so an
/// operation that does not exist or does not take the argument fails the load.
/// </summary>
internal sealed class CallListConverter : IValueConverter
{
    private static readonly string[] Keys = ["target", "component", "operation", "argument", "argumentType"];

    public bool CanRead(Type type) => type == typeof(CallList);

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values)
    {
        JsonShape.ExpectArray(json, "an array of calls", at);
        var calls = new CallList();
        int index = 0;
        foreach (var element in json.EnumerateArray())
        {
            calls.Add(ReadCall(element, at.AtElement(index++), values));
        }

        return calls;
    }

    private static PersistentCall ReadCall(JsonElement json, ContentLocation at, ValueReader values)
    {
        JsonShape.ExpectObject(json, "a call { \"target\": ..., \"operation\": ... }", at);
        JsonShape.ExpectKeys(json, Keys, "a call", at);
        var targetPath = JsonShape.RequiredString(json, "target", at);
        var componentName = JsonShape.OptionalString(json, "component", at);
        var operation = JsonShape.RequiredString(json, "operation", at);
        var argumentType = JsonShape.OptionalString(json, "argumentType", at);

        var targetAt = at.AtMember("target");
        object target = componentName is null
            ? values.References.Object(targetPath, targetAt)
            : values.References.Component(targetPath, componentName, typeof(Component), targetAt);

        bool hasArgument = json.TryGetProperty("argument", out var argumentJson);
        if (!hasArgument && argumentType is not null)
        {
            throw at.Fail("\"argumentType\" without an \"argument\"");
        }

        var argument = hasArgument ? CallArgumentReader.Read(argumentJson, argumentType, at.AtMember("argument"), values) : null;
        return PersistentCall.TryBind(target, operation, argument, hasArgument, out var error) ?? throw at.Fail(error!.Replace(operation, ContentText.Quote(operation), StringComparison.Ordinal));
    }
}
