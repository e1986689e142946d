using Velga.Engine.Scenes.Files.Values;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// An object's "repeat": { "count": N, "step": [x, y, z], "first": F } stands for N copies
/// numbered from F (1 unless given), copy k placed (k - 1) steps from where the object is.
/// </summary>
internal static class ObjectRepeat
{
    private static readonly string[] Keys = ["count", "step", "first"];

    /// <summary>More copies than any row of props needs: a count above it is a typo, not a row.</summary>
    public const int MaxCount = 1000;

    /// <summary>The copies the object stands for; <see cref="ObjectCopy.Only"/> when it does not repeat.</summary>
    public static IReadOnlyList<ObjectCopy> Copies(WrittenObject written)
    {
        if (!written.Json.TryGetProperty("repeat", out var repeat))
        {
            return [ObjectCopy.Only];
        }

        var at = written.At.AtField("repeat");
        JsonShape.ExpectObject(repeat, "a repeat { \"count\": ..., \"step\": [x, y, z] }", at);
        JsonShape.ExpectKeys(repeat, Keys, "a repeat", at);
        var countAt = at.AtMember("count");
        var countJson = JsonShape.Required(repeat, "count", at);
        var count = NumberConverter.ReadInt(countJson, countAt);
        if (count is < 1 or > MaxCount)
        {
            throw countAt.On(countJson).Fail($"a repeat makes 1 to {MaxCount} copies, got {count}");
        }

        var step = VectorConverter.ReadVector3(JsonShape.Required(repeat, "step", at), at.AtMember("step"));
        var firstAt = at.AtMember("first");
        var first = repeat.TryGetProperty("first", out var firstJson) ? NumberConverter.ReadInt(firstJson, firstAt) : 1;
        if (first < 0 || first > int.MaxValue - count)
        {
            throw firstAt.On(firstJson).Fail($"the numbering starts at 0 or above and must not run past {int.MaxValue}, got {first}");
        }

        return [.. Enumerable.Range(0, count).Select(k => new ObjectCopy(first + k, k * step))];
    }
}
