using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Velga.Engine.Assets;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Scenes.Files;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// Field values as canonical text for <see cref="SceneTreeText"/>: numbers rounded to four
/// decimals (so a sum of steps matches the value a file spells out), references as paths,
/// assets by name, calls, lists and plain data objects written out member by member.
/// </summary>
internal static class FieldText
{
    private const int DeepestNesting = 16;

    public static string PathOf(SceneObject sceneObject) => $"/{sceneObject.Path}";

    /// <summary>Every writable member of a component or data object, one line each, nested values indented below.</summary>
    public static void WriteMembers(StringBuilder text, object owner, int depth)
    {
        foreach (var (name, read) in SceneFileFields.Of(owner.GetType()))
        {
            Write(text, name, Read(read, owner), depth);
        }
    }

    public static string Of(object? value) => value switch
    {
        null => "null",
        string text => JsonSerializer.Serialize(text),
        bool flag => flag ? "true" : "false",
        float number => Number(number),
        double number => Number(number),
        Enum member => member.ToString(),
        IFormattable whole when value.GetType().IsPrimitive => whole.ToString(null, CultureInfo.InvariantCulture),
        Vector2 v => Numbers(v.X, v.Y),
        Vector3 v => Numbers(v.X, v.Y, v.Z),
        Vector4 v => Numbers(v.X, v.Y, v.Z, v.W),
        Quaternion q => Numbers(q.X, q.Y, q.Z, q.W),
        Color c => Numbers(c.R, c.G, c.B, c.A),
        IAsset asset => $"{asset.GetType().Name} {JsonSerializer.Serialize(asset.Name)}",
        SceneObject sceneObject => PathOf(sceneObject),
        Component component => ComponentReference(component),
        _ when value.GetType().IsValueType => ValueParts(value),
        _ => throw new NotSupportedException($"no canonical text for a {value.GetType().Name}"),
    };

    private static void Write(StringBuilder text, string label, object? value, int depth)
    {
        if (depth > DeepestNesting)
        {
            throw new InvalidOperationException($"values nest deeper than {DeepestNesting} levels at '{label}'");
        }

        text.Append(' ', depth * 2).Append(label).Append(" = ");
        switch (value)
        {
            case CallList list:
                text.Append("calls ").Append(list.Calls.Count).AppendLine();
                foreach (var call in list.Calls)
                {
                    text.Append(' ', (depth + 1) * 2).Append(Of(call.Target)).Append(" . ").Append(call.Operation)
                        .Append('(').Append(call.Argument is null ? "" : Of(call.Argument)).AppendLine(")");
                }

                break;
            case IEnumerable elements and not string:
                var items = elements.Cast<object?>().ToList();
                text.Append("list ").Append(items.Count).AppendLine();
                for (int i = 0; i < items.Count; i++)
                {
                    Write(text, $"[{i}]", items[i], depth + 1);
                }

                break;
            case not null when IsDataObject(value):
                text.AppendLine(value.GetType().Name);
                WriteMembers(text, value, depth + 1);
                break;
            default:
                text.AppendLine(Of(value));
                break;
        }
    }

    /// <summary>Any other value type by its public parts, such as a viewport's fractions.</summary>
    private static string ValueParts(object value)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        var type = value.GetType();
        var parts = type.GetFields(Public).Select(field => (field.Name, Value: field.GetValue(value)))
            .Concat(type.GetProperties(Public).Where(p => p.GetMethod is not null && p.GetIndexParameters().Length == 0).Select(p => (p.Name, Value: p.GetValue(value))))
            .OrderBy(part => part.Name, StringComparer.Ordinal);
        return $"{type.Name}({string.Join(", ", parts.Select(part => $"{part.Name}={Of(part.Value)}"))})";
    }

    private static bool IsDataObject(object value) =>
        value.GetType().IsClass && value is not (string or IAsset or SceneObject or Component or Delegate);

    private static object? Read(Func<object, object?> read, object owner)
    {
        try
        {
            return read(owner);
        }
        catch (TargetInvocationException e)
        {
            return $"unreadable: {e.InnerException?.GetType().Name}";
        }
    }

    /// <summary>A component by its type and object, and by its place among that object's components of the type when it is not the first.</summary>
    private static string ComponentReference(Component component)
    {
        var sameType = component.Owner.Components.Where(c => c.GetType() == component.GetType()).ToList();
        int index = sameType.IndexOf(component);
        return $"{component.GetType().Name}{(index > 0 ? $"#{index + 1}" : "")}@{PathOf(component.Owner)}";
    }

    private static string Numbers(params float[] numbers) => $"({string.Join(", ", numbers.Select(n => Number(n)))})";

    /// <summary>Four decimals, with no negative zero, so float noise in the fifth place does not count.</summary>
    private static string Number(double number)
    {
        if (!double.IsFinite(number))
        {
            return number.ToString(CultureInfo.InvariantCulture);
        }

        var rounded = Math.Round(number, 4, MidpointRounding.AwayFromZero);
        return (rounded == 0 ? 0 : rounded).ToString("0.####", CultureInfo.InvariantCulture);
    }
}
