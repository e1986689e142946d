using System.Text.Json;
using Xunit.Abstractions;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// Every shipped scene file builds the object trees recorded in SceneTrees.json, root by root: a
/// SHA-256 digest of each root's canonical text (<see cref="SceneTreeText"/>). Spelling a scene
/// in fewer lines (field paths, repeats, layout kept in its template) must leave every digest as
/// it was; a change meant to change a scene is recorded again on purpose.
/// </summary>
public class SceneTreeTests(ITestOutputHelper output)
{
    /// <summary>Set to 1 to write the digests of the content as it stands into SceneTrees.json.</summary>
    private const string RecordVariable = "VELGA_RECORD_SCENE_TREES";

    /// <summary>A content folder to build instead of the shipped one copied beside the tests, such as an older checkout of it.</summary>
    private const string ContentVariable = "VELGA_SCENE_TREES_CONTENT";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static string RecordingInSource => Path.Combine(Repository(), "tests", "Velga.Game.Tests", "Scenes", "SceneTrees.json");

    private static string RecordingInOutput => Path.Combine(AppContext.BaseDirectory, "Scenes", "SceneTrees.json");

    [Fact]
    public void Every_shipped_scene_builds_the_object_trees_recorded_for_it()
    {
        var other = Environment.GetEnvironmentVariable(ContentVariable) is { Length: > 0 } folder ? Path.GetFullPath(folder) : null;
        var content = other ?? ShippedGame.Directory;
        var trees = SceneTrees.Read(content);
        var digests = trees.ToDictionary(scene => scene.Key, scene => scene.Value.ToDictionary(root => root.Label, root => root.Digest), StringComparer.Ordinal);
        if (other is not null)
        {
            output.WriteLine($"the trees of {other} are in {WriteTexts(trees)}");
        }

        if (Environment.GetEnvironmentVariable(RecordVariable) == "1")
        {
            // The output's copy too, so a run without a build compares with the new recording.
            var recording = JsonSerializer.Serialize(digests, Indented) + Environment.NewLine;
            File.WriteAllText(RecordingInSource, recording);
            File.WriteAllText(RecordingInOutput, recording);
            output.WriteLine($"recorded the trees of {content} in {RecordingInSource}");
            return;
        }

        var recorded = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(RecordingInOutput))!;
        var changes = Changes(recorded, digests);
        if (changes.Count > 0)
        {
            Assert.Fail(
                $"{content} builds other object trees than {RecordingInSource} records:{Environment.NewLine}"
                + string.Join(Environment.NewLine, changes.Select(change => $"  {change}")) + Environment.NewLine
                + $"The trees as they are now: {WriteTexts(trees)} ({ContentVariable}=<a copy of the old content folder> dotnet test --filter {nameof(SceneTreeTests)} "
                + "--logger \"console;verbosity=detailed\" writes the old ones for a diff). "
                + $"If the change is meant, record again: {RecordVariable}=1 dotnet test --filter {nameof(SceneTreeTests)}");
        }
    }

    private static List<string> Changes(Dictionary<string, Dictionary<string, string>> recorded, Dictionary<string, Dictionary<string, string>> current)
    {
        var changes = new List<string>();
        foreach (var scene in recorded.Keys.Union(current.Keys).Order(StringComparer.Ordinal))
        {
            var before = recorded.GetValueOrDefault(scene);
            var now = current.GetValueOrDefault(scene);
            if (before is null || now is null)
            {
                changes.Add($"{scene}: {(before is null ? "a scene the recording does not have" : "a recorded scene that is gone")}");
                continue;
            }

            foreach (var root in before.Keys.Union(now.Keys))
            {
                var change = (before.GetValueOrDefault(root), now.GetValueOrDefault(root)) switch
                {
                    (null, _) => "a root the recording does not have",
                    (_, null) => "a recorded root that is gone",
                    var (was, @is) when was != @is => "builds a different tree",
                    _ => null,
                };
                if (change is not null)
                {
                    changes.Add($"{scene}: root '{root}': {change}");
                }
            }
        }

        return changes;
    }

    /// <summary>The folder of Velga.sln, found by walking up from the test's output.</summary>
    private static string Repository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Velga.sln")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException($"no Velga.sln above {AppContext.BaseDirectory}");
    }

    /// <summary>Writes each scene's trees to a text file in a new temporary folder and returns the folder.</summary>
    private static string WriteTexts(SortedDictionary<string, List<RootTree>> trees)
    {
        var folder = Directory.CreateTempSubdirectory("velga-scene-trees-").FullName;
        foreach (var (scene, roots) in trees)
        {
            File.WriteAllText(Path.Combine(folder, $"{scene}.txt"), string.Concat(roots.Select(root => root.Text)));
        }

        return folder;
    }
}
