using System.Text.Json;

namespace Velga.Engine.Scenes.Files;

/// <summary>
/// The JSON files of a content directory, parsed once and kept: content changes between runs,
/// never during one. Files are named in messages from the content folder down
/// ("content/scenes/Level.scene.json").
/// </summary>
internal sealed class ContentFiles
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private readonly Dictionary<string, JsonElement> parsed = new(StringComparer.Ordinal);
    private readonly string displayRoot;

    public ContentFiles(string directory)
    {
        DirectoryPath = Path.GetFullPath(directory);
        displayRoot = Path.GetFileName(Path.TrimEndingDirectorySeparator(DirectoryPath));
    }

    /// <summary>The content directory, as a full path.</summary>
    public string DirectoryPath { get; }

    public static string ScenePath(string name) => $"scenes/{name}.scene.json";

    public static string TemplatePath(string name) => $"templates/{name}.template.json";

    public const string BuildListPath = "scenes/build.json";

    /// <summary>A file's name as messages show it.</summary>
    public string Describe(string relativePath) => $"{displayRoot}/{relativePath}";

    public bool Exists(string relativePath) => parsed.ContainsKey(relativePath) || File.Exists(Path.Combine(DirectoryPath, relativePath));

    /// <summary>The parsed file, or null when there is no such file; malformed JSON fails with its line.</summary>
    public JsonElement? TryRead(string relativePath)
    {
        if (parsed.TryGetValue(relativePath, out var cached))
        {
            return cached;
        }

        var fullPath = Path.Combine(DirectoryPath, relativePath);
        if (!File.Exists(fullPath))
        {
            return null;
        }

        var root = Parse(fullPath, Describe(relativePath));
        parsed[relativePath] = root;
        return root;
    }

    private static JsonElement Parse(string fullPath, string displayName)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(fullPath), Options);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new SceneFileException($"{displayName}: malformed JSON{DescribePosition(e)}: {Reason(e)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException($"{displayName}: cannot be read: {e.Message}");
        }
    }

    private static string DescribePosition(JsonException e) =>
        e.LineNumber is { } line ? $" at line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "";

    /// <summary>The parser's own words without the position it appends, which the message already gives.</summary>
    private static string Reason(JsonException e)
    {
        int position = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return position < 0 ? e.Message : e.Message[..position];
    }
}
