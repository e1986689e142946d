namespace Velga.Engine.Scenes.Files;

/// <summary>Text from a content file as messages show it: a value can be any length, a message stays short.</summary>
internal static class ContentText
{
    /// <summary>The most characters of a value a message quotes.</summary>
    public const int MaxQuoted = 80;

    /// <summary>The text, or its first characters and an ellipsis when it is longer than <see cref="MaxQuoted"/>.</summary>
    public static string Quote(string text) => text.Length <= MaxQuoted ? text : string.Concat(text.AsSpan(0, MaxQuoted - 1), "…");

    /// <summary>A path of object names, each name quoted as a value is.</summary>
    public static string QuotePath(string path) =>
        path.Length <= MaxQuoted ? path : string.Join('/', path.Split('/').Select(Quote));
}
