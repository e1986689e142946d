using System.Diagnostics;
using System.Text.RegularExpressions;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Scenes.Files;
using Velga.Engine.Storage;
using Velga.Game.Content;
using Velga.Game.Tests.Support;
using Xunit.Abstractions;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// Shipped scene and template files with one fault each (<see cref="ContentMutations"/>), from a
/// fixed seed: every mutant either loads and runs 60 frames, or fails to load with a content
/// message naming its file and line; never an exception out of the game, a hang, or a message
/// that echoes what the file wrote at length.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed partial class SceneFileFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 14;
    private const int MutantsPerKind = 40;
    private const int Frames = 60;

    /// <summary>Longer than any frame of the heaviest scene takes, even on a slow machine.</summary>
    private static readonly TimeSpan FramesLimit = TimeSpan.FromSeconds(30);

    /// <summary>The lightest scenes first: a template's mutant loads the first scene that uses it.</summary>
    private static readonly string[] ScenesByWeight = ["Sandbox", "Intro", "ProvingGround", "Showcase", "MainMenu", "Profile", "VelgaStunt", "VelgaParking", "VelgaWash"];

    private readonly ContentCopy copy = new();

    public void Dispose() => copy.Dispose();

    [Fact]
    public void Every_mutant_of_a_shipped_file_loads_and_runs_60_frames_or_fails_with_a_content_message_naming_file_and_line()
    {
        var content = GameContent.Open(new Log(), ShippedGame.Directory) ?? throw new InvalidOperationException("the shipped content does not open");
        var scenesOf = SceneToLoadFor();
        var files = scenesOf.Keys.Order(StringComparer.Ordinal).ToList();
        var random = new Random(Seed);
        var tally = ContentMutations.Kinds.ToDictionary(kind => kind, _ => (Loaded: 0, Refused: 0));
        var clock = Stopwatch.StartNew();

        for (int i = 0; i < ContentMutations.Kinds.Length * MutantsPerKind; i++)
        {
            var kind = ContentMutations.Kinds[i % ContentMutations.Kinds.Length];
            var file = files[random.Next(files.Count)];
            var original = File.ReadAllBytes(Path.Combine(ShippedGame.Directory, file));
            var (bytes, where) = ContentMutations.Apply(original, kind, random);
            copy.WithBytes(file, bytes);
            var label = $"mutant {i} ({kind} at {where} in {file}, loading {scenesOf[file]})";

            bool loaded = LoadsAndRuns(content, scenesOf[file], label);
            tally[kind] = loaded ? (tally[kind].Loaded + 1, tally[kind].Refused) : (tally[kind].Loaded, tally[kind].Refused + 1);
            copy.WithBytes(file, original);
        }

        foreach (var (kind, (loaded, refused)) in tally)
        {
            output.WriteLine($"{kind}: {loaded} loaded and ran {Frames} frames, {refused} refused with a content message");
        }

        output.WriteLine($"{ContentMutations.Kinds.Length * MutantsPerKind} mutants of {files.Count} files in {clock.Elapsed.TotalSeconds:F1} s");
    }

    /// <summary>True when the mutant loaded and ran its frames; false when its load failed as content should.</summary>
    private bool LoadsAndRuns(GameContent content, string scene, string label)
    {
        var log = new LogCapture();
        using var world = new World(new WorldSetup
        {
            Log = new Log(log),
            Store = SettingsStore.InMemory(),
            Scenes = new SceneFileSource(copy.Directory, content.Scenes.Catalog),
            Build = content.Build,
            Assets = content.Assets,
        });

        var error = world.Scenes.LoadNow(scene);
        if (error is not null)
        {
            Assert.True(ContentMessage().IsMatch(error), $"{label}: not a content message naming file and line: {Shorten(error)}");
            Assert.False(error.Contains("loading failed", StringComparison.Ordinal), $"{label}: the loader threw: {Shorten(error)}");
            Assert.False(error.Contains(new string('x', 81), StringComparison.Ordinal), $"{label}: the message echoes the oversized text");
            return false;
        }

        var host = new HeadlessHost(world);
        var frames = Task.Run(() => host.Run(Frames));
        Assert.True(frames.Wait(FramesLimit), $"{label}: {Frames} frames within {FramesLimit.TotalSeconds} s");
        Assert.All(log.Lines, line => Assert.True(line.Text.Length < 20_000, $"{label}: a log line of {line.Text.Length} characters"));
        return true;
    }

    /// <summary>Each shipped scene or template file some scene the game tests load uses, and the lightest such scene.</summary>
    private static Dictionary<string, string> SceneToLoadFor()
    {
        var scenesOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var scene in ScenesByWeight)
        {
            foreach (var file in FilesOf($"scenes/{scene}.scene.json", []))
            {
                scenesOf.TryAdd(file, scene);
            }
        }

        return scenesOf;
    }

    /// <summary>The file and every template it names, directly or through others.</summary>
    private static HashSet<string> FilesOf(string file, HashSet<string> found)
    {
        if (!found.Add(file))
        {
            return found;
        }

        var text = LineComment().Replace(File.ReadAllText(Path.Combine(ShippedGame.Directory, file)), "");
        foreach (Match use in TemplateUse().Matches(text))
        {
            FilesOf($"templates/{use.Groups["name"].Value}.template.json", found);
        }

        return found;
    }

    private static string Shorten(string text) => text.Length <= 300 ? text : text[..300] + "…";

    [GeneratedRegex(@"^content/(scenes|templates)/[\w.-]+\.(scene|template)\.json:\d+: ")]
    private static partial Regex ContentMessage();

    [GeneratedRegex(@"^\s*//.*$", RegexOptions.Multiline)]
    private static partial Regex LineComment();

    [GeneratedRegex("\"(template|componentsOf)\"\\s*:\\s*\"(?<name>[^\"]+)\"")]
    private static partial Regex TemplateUse();
}
