using System.Globalization;
using System.Numerics;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>Keeps a number, or each number of a vector, from a least to a greatest value.</summary>
internal static class NumberBounds
{
    /// <summary>Fails on the first number outside the bounds, naming its element for a vector; other values pass.</summary>
    public static void Check(object? value, double min, double max, ContentLocation at)
    {
        switch (value)
        {
            case float number:
                Check(number, min, max, at);
                break;
            case double number:
                Check(number, min, max, at);
                break;
            case int number:
                Check(number, min, max, at);
                break;
            case Vector2 v:
                CheckEach([v.X, v.Y], min, max, at);
                break;
            case Vector3 v:
                CheckEach([v.X, v.Y, v.Z], min, max, at);
                break;
            case Vector4 v:
                CheckEach([v.X, v.Y, v.Z, v.W], min, max, at);
                break;
        }
    }

    private static void CheckEach(float[] numbers, double min, double max, ContentLocation at)
    {
        for (int i = 0; i < numbers.Length; i++)
        {
            Check(numbers[i], min, max, at.AtElement(i));
        }
    }

    private static void Check(double number, double min, double max, ContentLocation at)
    {
        if (!(number >= min && number <= max))
        {
            throw at.Fail(string.Create(CultureInfo.InvariantCulture, $"must be from {min} to {max}, got {number:G9}"));
        }
    }
}
