/*
 * Checks how the list of scenes in build.json is read: a valid list keeps its order, and a broken
 * one throws with a message that leads to the file, line and field. The broken cases write their
 * files into a temporary content folder, which is removed when the test is disposed.
 */
using Velga.Engine.Scenes.Files;

namespace Velga.Engine.Tests.Scenes.Files;

public sealed class BuildListFileTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void BuildListNamesTheScenesInOrder()
    {
        var source = new SceneFileSource(SceneFileWorlds.FixtureContent, SceneFileWorlds.Catalog);

        var build = source.ReadBuildList();

        Assert.Equal(["Showcase", "Templates"], build.Names);
    }

    /// <summary>build.json (null for none), and what the message must say.</summary>
    public static TheoryData<string?, string> BrokenBuildLists => new()
    {
        { null, "content/scenes/build.json: no such file" },
        { """{ "scenes": ["Intro", "Nowhere"] }""", "content/scenes/build.json:1: field 'scenes[1]': there is no content/scenes/Nowhere.scene.json" },
        { """{ "scenes": ["Intro", "../scenes/Intro"] }""", "content/scenes/build.json:1: field 'scenes[1]': '../scenes/Intro' is not a plain scene name" },
        { """{ "scenes": [""] }""", "content/scenes/build.json:1: field 'scenes[0]': a scene name cannot be empty" },
        { """{ "scenes": ["Intro", "Intro"] }""", "content/scenes/build.json:1: field 'scenes[1]': 'Intro' is listed twice" },
        { """{ "scenes": [1] }""", "content/scenes/build.json:1: field 'scenes[0]': expected a text, got 1" },
        { """{ "levels": [] }""", "content/scenes/build.json:1: unknown key 'levels'" },
        { """{ "scenes": [ """, "content/scenes/build.json:1: malformed JSON at position" },
    };

    [Theory]
    [MemberData(nameof(BrokenBuildLists))]
    public void BrokenBuildListThrowsNamingItsPlace(string? buildList, string expected)
    {
        // Intro has to exist so that the first entry is valid and the error falls on the entry
        // under test.
        content.WriteScene("Intro", """{ "objects": [] }""");
        if (buildList is not null)
        {
            content.WriteBuildList(buildList);
        }

        var source = new SceneFileSource(content.ContentPath, SceneFileWorlds.Catalog);

        var error = Assert.Throws<InvalidDataException>(source.ReadBuildList);
        // Only the start is compared, since the malformed JSON message goes on with a position.
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }
}
