/*
 * Turns the build list file into a BuildList, checking from the outside in: file, root object,
 * keys, array, then each name in turn. The first failed check throws, so a returned list holds
 * only plain, distinct names whose scene files were found during the read. The location narrows
 * along with the checks, so an error points at the element that caused it.
 */
using Velga.Engine.Scenes.Files.Reading;

namespace Velga.Engine.Scenes.Files;

/// <summary>Reads scenes/build.json, { "scenes": ["Intro", "MainMenu", ...] }: the scenes in build order.</summary>
internal static class BuildListReader
{
    private static readonly string[] Keys = ["scenes"];

    public static BuildList Read(ContentFiles files)
    {
        var file = files.TryRead(ContentFiles.BuildListPath)
            ?? throw new ContentLocation(new Origin(files.Describe(ContentFiles.BuildListPath))).Fail("no such file");
        var json = file.Root;
        var at = new ContentLocation(new Origin(file)).On(json);
        JsonShape.ExpectObject(json, "a build list { \"scenes\": [...] }", at);
        JsonShape.ExpectKeys(json, Keys, "the build list", at);
        var scenes = JsonShape.Required(json, "scenes", at);
        var scenesAt = at.AtField("scenes");
        JsonShape.ExpectArray(scenes, "an array of scene names", scenesAt);
        var names = new List<string>();
        int index = 0;
        foreach (var element in scenes.EnumerateArray())
        {
            var nameAt = scenesAt.AtElement(index++);
            var name = JsonShape.ReadString(element, nameAt);
            if (ContentNames.Problem(name, "scene") is { } problem)
            {
                throw nameAt.On(element).Fail(problem);
            }

            // The comparison is ordinal, so "Intro" and "intro" count as two names.
            if (names.Contains(name))
            {
                throw nameAt.On(element).Fail($"'{ContentText.Quote(name)}' is listed twice");
            }

            // Comes after the plain-name check, so a name holding a separator or ".." is refused
            // before a path is made from it.
            if (!files.Exists(ContentFiles.ScenePath(name)))
            {
                throw nameAt.On(element).Fail($"there is no {files.Describe(ContentFiles.ScenePath(ContentText.Quote(name)))}");
            }

            names.Add(name);
        }

        return new BuildList(names);
    }
}
