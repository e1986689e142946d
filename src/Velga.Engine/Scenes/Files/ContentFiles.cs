using System.Text.Json;

namespace Velga.Engine.Scenes.Files;

/// <summary>
/// The JSON files of a content directory, parsed once and kept: content changes between runs,
/// never during one. Files are named in messages from the content folder down
/// ("content/scenes/Level.scene.json").
/// </summary>
internal sealed class ContentFiles
{
    /// <summary>Keys written twice are found by <see cref="ContentTextCheck"/>, which can say on which line.</summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = true,
    };

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, ContentFile> parsed = new(StringComparer.Ordinal);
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

    /// <summary>
    /// The parsed file, or null when there is no such file; malformed JSON, a key written twice
    /// and text that is not valid Unicode fail with their line.
    /// </summary>
    public ContentFile? TryRead(string relativePath)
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

        var file = Parse(fullPath, Describe(relativePath));
        parsed[relativePath] = file;
        return file;
    }

    /// <summary>
    /// The document is kept, not disposed: its values point into the file's bytes for as long as
    /// they are read, which is how a message finds a value's line.
    /// </summary>
    private static ContentFile Parse(string fullPath, string displayName)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException($"{displayName}: cannot be read: {e.Message}");
        }

        var file = new ContentFile(displayName, bytes);
        int start = bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        try
        {
            file.Root = JsonDocument.Parse(file.Text[start..], Options).RootElement;
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } number ? $":{number + 1}" : "";
            var position = e.BytePositionInLine is { } column ? $" at position {column + 1}" : "";
            throw new SceneFileException($"{displayName}{line}: malformed JSON{position}: {Reason(e)}");
        }

        ContentTextCheck.Check(file);
        return file;
    }

    /// <summary>The parser's own words without the position it appends, which the message already gives.</summary>
    private static string Reason(JsonException e)
    {
        int position = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return position < 0 ? e.Message : e.Message[..position];
    }
}
