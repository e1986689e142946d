using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// Writes one fault into a content file as a careless author, a bad merge or a damaged disk
/// would: a key deleted, a value of the wrong type, a huge or non-finite number, nesting past
/// any depth, bytes that are not UTF-8, the file cut short, a path where a template's name
/// goes, a text a megabyte long. Every choice comes from the random source, so a seed repeats it.
/// </summary>
internal static class ContentMutations
{
    public static readonly string[] Kinds =
        ["deleted key", "wrong type", "huge number", "non-finite number", "deep nesting", "bad UTF-8", "truncation", "path for a name", "oversized text"];

    /// <summary>Stands for raw text the writer cannot write (non-finite numbers, bad bytes), spliced in after.</summary>
    private const string Hole = "@@hole@@";

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonSerializerOptions Writing = new() { WriteIndented = true };
    private static readonly double[] HugeNumbers = [1e8, 1e10, -1e30, 3.4e38, 1e39, 1e308, -1e308, 2147483648, -2147483649, 1e-45, 4e9];
    private static readonly string[] NonFinite = ["1e400", "-1e400", "NaN", "Infinity", "-Infinity", "1e99999"];
    private static readonly byte[][] NotUtf8 = [[0xFF], [0xC3, 0x28], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], .. new[] { "\\uD800", "\\uDFFF", "a\\uDBFFb" }.Select(Encoding.ASCII.GetBytes)];
    private static readonly string[] NameKeys = ["template", "componentsOf"];

    /// <summary>The file's bytes with one fault of the kind, and where it went ("objects[2].components[0].Size").</summary>
    public static (byte[] Bytes, string Where) Apply(byte[] original, string kind, Random random)
    {
        if (kind == "truncation")
        {
            int length = random.Next(original.Length);
            return (original[..length], $"cut at byte {length} of {original.Length}");
        }

        var root = JsonNode.Parse(original, documentOptions: Reading)!;
        var slots = new List<Slot>();
        Collect(root, "", slots);
        var slot = Pick(slots, kind, random);
        byte[]? raw = null;
        switch (kind)
        {
            case "deleted key":
                ((JsonObject)slot.Parent).Remove(slot.Key!);
                break;
            case "wrong type":
                slot.Set(WrongValue(slot.Value, random));
                break;
            case "huge number":
                slot.Set(JsonValue.Create(HugeNumbers[random.Next(HugeNumbers.Length)]));
                break;
            case "non-finite number":
                raw = Encoding.ASCII.GetBytes(NonFinite[random.Next(NonFinite.Length)]);
                break;
            case "deep nesting":
                raw = Encoding.ASCII.GetBytes(Nested(random.Next(20, 5000), random.Next(2) == 0));
                break;
            case "bad UTF-8":
                var text = Encoding.UTF8.GetBytes(TextOf(slot.Value));
                int at = random.Next(text.Length + 1);
                raw = [(byte)'"', .. text[..at], .. NotUtf8[random.Next(NotUtf8.Length)], .. text[at..], (byte)'"'];
                break;
            case "path for a name":
                string[] paths = ["../scenes/", "../../", "sub/", "..\\", "/tmp/"];
                slot.Set(JsonValue.Create(paths[random.Next(paths.Length)] + TextOf(slot.Value)));
                break;
            case "oversized text":
                slot.Set(JsonValue.Create(new string('x', 1_000_000)));
                break;
            default:
                throw new ArgumentException($"no mutation '{kind}'", nameof(kind));
        }

        if (raw is not null)
        {
            slot.Set(JsonValue.Create(Hole));
        }

        var bytes = Encoding.UTF8.GetBytes(root.ToJsonString(Writing));
        return (raw is null ? bytes : Splice(bytes, raw), slot.Path);
    }

    /// <summary>Where a value sits: its parent, and its key or index there.</summary>
    private sealed record Slot(JsonNode Parent, string? Key, int Index, JsonNode? Value, string Path)
    {
        public void Set(JsonNode? value)
        {
            if (Key is not null)
            {
                Parent[Key] = value;
            }
            else
            {
                Parent[Index] = value;
            }
        }
    }

    private static void Collect(JsonNode node, string path, List<Slot> slots)
    {
        if (node is JsonObject obj)
        {
            foreach (var (key, value) in obj.ToList())
            {
                var inner = path.Length == 0 ? key : $"{path}.{key}";
                slots.Add(new Slot(obj, key, -1, value, inner));
                if (value is not null)
                {
                    Collect(value, inner, slots);
                }
            }
        }
        else if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                var inner = $"{path}[{i}]";
                slots.Add(new Slot(array, null, i, array[i], inner));
                if (array[i] is { } value)
                {
                    Collect(value, inner, slots);
                }
            }
        }
    }

    /// <summary>A slot the kind can change; the wrong type where the file has none it can (a file without numbers).</summary>
    private static Slot Pick(List<Slot> slots, string kind, Random random)
    {
        Func<Slot, bool> fits = kind switch
        {
            "deleted key" => slot => slot.Key is not null,
            "huge number" or "non-finite number" => slot => Kind(slot.Value) == JsonValueKind.Number,
            "bad UTF-8" or "oversized text" => slot => Kind(slot.Value) == JsonValueKind.String,
            "path for a name" => slot => NameKeys.Contains(slot.Key) && Kind(slot.Value) == JsonValueKind.String,
            _ => _ => true,
        };
        var fitting = slots.Where(fits).ToList();
        return fitting.Count > 0 ? fitting[random.Next(fitting.Count)] : slots[random.Next(slots.Count)];
    }

    private static JsonValueKind Kind(JsonNode? node) => node?.GetValueKind() ?? JsonValueKind.Null;

    /// <summary>The text of a text value; none for any other, where a file has no text to change.</summary>
    private static string TextOf(JsonNode? node) => Kind(node) == JsonValueKind.String ? node!.GetValue<string>() : "";

    private static JsonNode? WrongValue(JsonNode? current, Random random)
    {
        Func<JsonNode?>[] values =
        [
            () => JsonValue.Create("text"), () => JsonValue.Create(7), () => JsonValue.Create(0.5), () => JsonValue.Create(true),
            () => null, () => new JsonArray(1, 2, 3), () => new JsonObject { ["x"] = 1 }, () => JsonValue.Create(""), () => new JsonArray(),
        ];
        JsonNode? value;
        do
        {
            value = values[random.Next(values.Length)]();
        }
        while (Kind(value) == Kind(current));
        return value;
    }

    /// <summary>Arrays in arrays, or objects with one child each, as deep as asked.</summary>
    private static string Nested(int depth, bool objects) => objects
        ? string.Concat(Enumerable.Repeat("{ \"name\": \"N\", \"children\": [", depth)) + "{ \"name\": \"Leaf\" }" + string.Concat(Enumerable.Repeat("] }", depth))
        : new string('[', depth) + "1" + new string(']', depth);

    private static byte[] Splice(byte[] bytes, byte[] raw)
    {
        var hole = Encoding.ASCII.GetBytes($"\"{Hole}\"");
        int at = bytes.AsSpan().IndexOf(hole);
        return [.. bytes[..at], .. raw, .. bytes[(at + hole.Length)..]];
    }
}
