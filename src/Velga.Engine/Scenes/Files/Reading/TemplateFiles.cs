namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// Finds template files by their plain names, and refuses a template that would contain itself or
/// templates nested deeper than any content needs.
/// </summary>
internal sealed class TemplateFiles(ContentFiles files)
{
    /// <summary>The most templates one inside another; the shipped content nests five.</summary>
    public const int MaxDepth = 16;

    /// <summary>
    /// The template's file and the origin of the values written in it. <paramref name="chain"/>
    /// is the templates being expanded around this use, outermost first.
    /// </summary>
    public (ContentFile File, Origin Origin) Open(string name, IReadOnlyList<string> chain, ContentLocation at)
    {
        if (ContentNames.Problem(name, "template") is { } problem)
        {
            throw at.Fail(problem);
        }

        var cycle = chain.SkipWhile(n => n != name).ToList();
        if (cycle.Count > 0)
        {
            throw at.Fail($"template cycle: {Describe([.. cycle, name])}");
        }

        if (chain.Count >= MaxDepth)
        {
            throw at.Fail($"templates nest more than {MaxDepth} deep: {Describe([.. chain, name])}");
        }

        var path = ContentFiles.TemplatePath(name);
        var file = files.TryRead(path) ?? throw at.Fail($"unknown template '{ContentText.Quote(name)}' (there is no {files.Describe(ContentFiles.TemplatePath(ContentText.Quote(name)))})");
        return (file, new Origin(file));
    }

    private static string Describe(IEnumerable<string> chain) => string.Join(" → ", chain.Select(ContentText.Quote));
}
