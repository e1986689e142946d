using System.Text.Json;

namespace Velga.Engine.Scenes.Files;

/// <summary>Checks on the shape of JSON values, failing with the content location.</summary>
internal static class JsonShape
{
    /// <summary>A value as it appears in the file, shortened for messages.</summary>
    public static string Describe(JsonElement json)
    {
        return ContentText.Quote(json.GetRawText());
    }

    public static void ExpectObject(JsonElement json, string what, ContentLocation at)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw at.On(json).Fail($"expected {what}, got {Describe(json)}");
        }
    }

    public static void ExpectArray(JsonElement json, string what, ContentLocation at)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw at.On(json).Fail($"expected {what}, got {Describe(json)}");
        }
    }

    /// <summary>Fails on the first key the object does not take, listing those it does.</summary>
    public static void ExpectKeys(JsonElement json, IReadOnlyCollection<string> known, string what, ContentLocation at)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (!known.Contains(property.Name))
            {
                throw at.On(property).Fail($"unknown key '{ContentText.Quote(property.Name)}'; {what} takes {string.Join(", ", known)}");
            }
        }
    }

    public static string ReadString(JsonElement json, ContentLocation at) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw at.On(json).Fail($"expected a text, got {Describe(json)}");

    public static bool ReadBool(JsonElement json, ContentLocation at) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw at.On(json).Fail($"expected true or false, got {Describe(json)}"),
    };

    /// <summary>The value of a key the object must have.</summary>
    public static JsonElement Required(JsonElement json, string key, ContentLocation at) =>
        json.TryGetProperty(key, out var value) ? value : throw at.On(json).Fail($"missing \"{key}\"");

    public static string RequiredString(JsonElement json, string key, ContentLocation at) =>
        ReadString(Required(json, key, at), at.AtMember(key));

    public static string? OptionalString(JsonElement json, string key, ContentLocation at) =>
        json.TryGetProperty(key, out var value) ? ReadString(value, at.AtMember(key)) : null;
}
