/*
 * Reads vector and rotation fields from JSON arrays of exactly the right length. Each shape goes
 * through ReadNumbers, which checks the count and reads the elements with
 * NumberConverter.ReadFloat, so a bad element is reported at its own index. A rotation is first
 * read as a Vector3 of degrees, then converted to a Quaternion.
 */
using System.Numerics;
using System.Text.Json;
using Velga.Engine.Mathematics;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>Vector2, Vector3 and Vector4 as arrays of numbers; a Quaternion as Euler degrees [pitch, yaw, roll].</summary>
internal sealed class VectorConverter : IValueConverter
{
    public bool CanRead(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion);

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values)
    {
        if (type == typeof(Vector2))
        {
            var v = ReadNumbers(json, 2, at);
            return new Vector2(v[0], v[1]);
        }

        if (type == typeof(Vector4))
        {
            var v = ReadNumbers(json, 4, at);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }

        // Vector3 has no test of its own: it is what remains of the types CanRead accepts.
        return type == typeof(Quaternion) ? ReadRotation(json, at) : ReadVector3(json, at);
    }

    public static Vector3 ReadVector3(JsonElement json, ContentLocation at)
    {
        var v = ReadNumbers(json, 3, at);
        return new Vector3(v[0], v[1], v[2]);
    }

    public static Quaternion ReadRotation(JsonElement json, ContentLocation at) =>
        Interpolation.FromEulerDegrees(ReadVector3(json, at));

    /// <summary>
    /// The result has exactly count numbers, so callers index it without checking. For a count of
    /// 3, both [1, 2] and [1, 2, 3, 4] fail.
    /// </summary>
    private static float[] ReadNumbers(JsonElement json, int count, ContentLocation at)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
        {
            throw at.On(json).Fail($"expected an array of {count} numbers, got {JsonShape.Describe(json)}");
        }

        var numbers = new float[count];
        int index = 0;
        foreach (var element in json.EnumerateArray())
        {
            numbers[index] = NumberConverter.ReadFloat(element, at.AtElement(index));
            index++;
        }

        return numbers;
    }
}
