using System.Text.Json;
using Velga.Engine.Scenes.Files.Reading;

namespace Velga.Engine.Scenes.Files;

/// <summary>
/// Checks every key and text of a parsed file before anything reads it: a key written twice in
/// one object, and text that is not valid Unicode (bytes that are not UTF-8, an escape of half a
/// surrogate pair such as "\uD800") fail with their line and the path of keys that leads to them.
/// The parser takes both; reading such a text later would fail with no place to name.
/// </summary>
internal static class ContentTextCheck
{
    private const string NotText = "not valid text: invalid UTF-8, or a \\u escape of half a surrogate pair";

    public static void Check(ContentFile file) => Visit(file.Root, file, []);

    /// <summary>Checks the value and everything in it; <paramref name="path"/> holds the keys and indexes from the root to it, for a message.</summary>
    private static void Visit(JsonElement value, ContentFile file, List<string> path)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                var keys = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in value.EnumerateObject())
                {
                    var key = KeyOf(property, file, path);
                    path.Add(path.Count == 0 ? key : $".{key}");
                    if (!keys.Add(key))
                    {
                        throw Place(file, path).On(property).Fail("this key is written twice in one object");
                    }

                    Visit(property.Value, file, path);
                    path.RemoveAt(path.Count - 1);
                }

                break;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var element in value.EnumerateArray())
                {
                    path.Add($"[{index++}]");
                    Visit(element, file, path);
                    path.RemoveAt(path.Count - 1);
                }

                break;
            case JsonValueKind.String:
                try
                {
                    value.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw Place(file, path).On(value).Fail(NotText);
                }

                break;
        }
    }

    private static string KeyOf(JsonProperty property, ContentFile file, List<string> path)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            throw Place(file, path).On(property).Fail($"a key that is {NotText}");
        }
    }

    private static ContentLocation Place(ContentFile file, List<string> path) =>
        new(new Origin(file), Field: path.Count == 0 ? null : string.Concat(path));
}
