/*
 * Reads int, float and double fields, and serves other converters through its static methods.
 * ReadFloat narrows what ReadDouble returns, so both share the check that the JSON value is a
 * number. Values that overflow their type fail at their location instead of becoming infinity.
 */
using System.Text.Json;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>int, float and double fields. An int takes whole numbers only, within its range.</summary>
internal sealed class NumberConverter : IValueConverter
{
    public bool CanRead(Type type) => type == typeof(int) || type == typeof(float) || type == typeof(double);

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values)
    {
        if (type == typeof(int))
        {
            return ReadInt(json, at);
        }

        if (type == typeof(float))
        {
            return ReadFloat(json, at);
        }

        // Only double is left here, given the types CanRead accepts.
        return ReadDouble(json, at);
    }

    public static int ReadInt(JsonElement json, ContentLocation at)
    {
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var value))
        {
            return value;
        }

        // TryGetInt32 fails for two reasons, told apart by the spelling: 3000000000 is out of
        // range, while 2.5 or 3.0 is not written as a whole number.
        throw at.On(json).Fail(IsWholeNumber(json)
            ? $"{JsonShape.Describe(json)} is out of range for an int"
            : $"expected a whole number, got {JsonShape.Describe(json)}");
    }

    public static float ReadFloat(JsonElement json, ContentLocation at)
    {
        // A finite double can still overflow the cast: 1e39 becomes infinity as a float and is
        // refused below.
        var value = (float)ReadDouble(json, at);
        return float.IsFinite(value) ? value : throw at.On(json).Fail($"{JsonShape.Describe(json)} is out of range for a float");
    }

    public static double ReadDouble(JsonElement json, ContentLocation at)
    {
        if (json.ValueKind != JsonValueKind.Number)
        {
            throw at.On(json).Fail($"expected a number, got {JsonShape.Describe(json)}");
        }

        var value = json.GetDouble();
        return double.IsFinite(value) ? value : throw at.On(json).Fail($"{JsonShape.Describe(json)} is out of range for a double");
    }

    /// <summary>A number written without a fraction or an exponent.</summary>
    public static bool IsWholeNumber(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.GetRawText().AsSpan().IndexOfAny('.', 'e', 'E') < 0;
}
