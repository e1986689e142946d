using System.Text.Json;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>Finds template files by name and refuses a template that would contain itself.</summary>
internal sealed class TemplateFiles(ContentFiles files)
{
    /// <summary>
    /// The template's object and the origin of the values written in it. <paramref name="chain"/>
    /// is the templates being expanded around this use, outermost first.
    /// </summary>
    public (JsonElement Json, Origin Origin) Open(string name, IReadOnlyList<string> chain, ContentLocation at)
    {
        var cycle = chain.SkipWhile(n => n != name).ToList();
        if (cycle.Count > 0)
        {
            throw at.Fail($"template cycle: {string.Join(" → ", cycle)} → {name}");
        }

        var path = ContentFiles.TemplatePath(name);
        var json = files.TryRead(path) ?? throw at.Fail($"unknown template '{name}' (there is no {files.Describe(path)})");
        return (json, new Origin(files.Describe(path)));
    }
}
