using System.Numerics;
using System.Text.Json;
using Velga.Engine.Mathematics;
using Velga.Engine.Scenes.Files;
using Velga.Engine.Scenes.Files.Values;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// The settings of one asset in a file, read with their defaults and checked against their
/// ranges. Every key asked for is remembered, so whatever else the file wrote is reported as
/// unknown, with the keys this asset takes. A value out of its range or of the wrong type fails
/// the file with one message naming the file, the asset and the key.
/// </summary>
public sealed class AssetParameters
{
    private readonly List<string> asked = [];
    private readonly JsonElement json;
    private readonly ContentLocation at;

    internal AssetParameters(JsonElement json, ContentLocation at)
    {
        this.json = json;
        this.at = at;
    }

    /// <summary>The place of a key's value, on the line it is written on when the entry has it.</summary>
    internal ContentLocation At(string key) => json.TryGetProperty(key, out var value) ? at.AtField(key).On(value) : at.AtField(key);

    public string Text(string key)
    {
        Ask(key);
        return JsonShape.RequiredString(json, key, at);
    }

    public string? OptionalText(string key)
    {
        Ask(key);
        return JsonShape.OptionalString(json, key, at);
    }

    public float Number(string key, float fallback, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }

        float number = NumberConverter.ReadFloat(value, At(key));
        return number >= min && number <= max ? number : throw At(key).Fail($"must be from {min} to {max}, got {value.GetRawText()}");
    }

    /// <summary>A length or radius: above 0.</summary>
    public float Size(string key, float fallback)
    {
        float size = Number(key, fallback);
        return size > 0f ? size : throw At(key).Fail($"must be above 0, got {size}");
    }

    public Vector3 Sizes(string key, Vector3 fallback)
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }

        var sizes = VectorConverter.ReadVector3(value, At(key));
        return sizes is { X: > 0f, Y: > 0f, Z: > 0f } ? sizes : throw At(key).Fail($"every side must be above 0, got {value.GetRawText()}");
    }

    public Vector2 Pair(string key, Vector2 fallback)
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }

        return ReadPair(value, At(key));
    }

    /// <summary>A list of [a, b] pairs (points of a line, stretches along it); none when the key is absent.</summary>
    public Vector2[] Pairs(string key)
    {
        if (!TryGet(key, out var value))
        {
            return [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw At(key).Fail($"expected an array of [a, b] pairs, got {JsonShape.Describe(value)}");
        }

        var pairs = new Vector2[value.GetArrayLength()];
        for (int i = 0; i < pairs.Length; i++)
        {
            pairs[i] = ReadPair(value[i], At(key).AtElement(i));
        }

        return pairs;
    }

    public int Whole(string key, int fallback, int min, int max)
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }

        int number = NumberConverter.ReadInt(value, At(key));
        return number >= min && number <= max ? number : throw At(key).Fail($"must be from {min} to {max}, got {number}");
    }

    public bool Flag(string key, bool fallback) => TryGet(key, out var value) ? JsonShape.ReadBool(value, At(key)) : fallback;

    /// <summary>A colour as "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Colour(string key, Color fallback)
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }

        return value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString()!, out var colour)
            ? colour
            : throw At(key).Fail($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {JsonShape.Describe(value)}");
    }

    /// <summary>A colour as <see cref="Colour"/> reads it, or null when the key is absent.</summary>
    public Color? OptionalColour(string key) => TryGet(key, out _) ? Colour(key, Color.Black) : null;

    /// <summary>A name picked from a fixed set, such as a mesh's shape.</summary>
    public T Choice<T>(string key, IReadOnlyDictionary<string, T> choices, string kind) => Pick(key, Text(key), choices, kind);

    public T Choice<T>(string key, IReadOnlyDictionary<string, T> choices, string kind, T fallback) =>
        OptionalText(key) is { } name ? Pick(key, name, choices, kind) : fallback;

    /// <summary>Fails on the first key that none of the reads asked for.</summary>
    internal void RejectUnknownKeys(string what) => JsonShape.ExpectKeys(json, asked, what, at);

    /// <summary>The settings as the file wrote them.</summary>
    internal string Written => json.GetRawText();

    /// <summary>Takes every key written as asked for: the settings were checked on an earlier load.</summary>
    internal void AcceptWritten()
    {
        foreach (var property in json.EnumerateObject())
        {
            Ask(property.Name);
        }
    }

    private static Vector2 ReadPair(JsonElement value, ContentLocation at)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            throw at.Fail($"expected an array of 2 numbers, got {JsonShape.Describe(value)}");
        }

        return new Vector2(NumberConverter.ReadFloat(value[0], at.AtElement(0)), NumberConverter.ReadFloat(value[1], at.AtElement(1)));
    }

    private T Pick<T>(string key, string name, IReadOnlyDictionary<string, T> choices, string kind) =>
        choices.TryGetValue(name, out var choice)
            ? choice
            : throw At(key).Fail($"unknown {kind} '{name}'; {kind}s are {string.Join(", ", choices.Keys)}");

    private bool TryGet(string key, out JsonElement value)
    {
        Ask(key);
        return json.TryGetProperty(key, out value);
    }

    /// <summary>Remembers a key once, in the order first asked, as messages list them.</summary>
    private void Ask(string key)
    {
        if (!asked.Contains(key))
        {
            asked.Add(key);
        }
    }
}
