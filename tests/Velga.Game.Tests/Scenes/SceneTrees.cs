using System.Security.Cryptography;
using System.Text;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Scenes;
using Velga.Game.Content;

namespace Velga.Game.Tests.Scenes;

/// <summary>One root object of a built scene: its place and name among the roots, and the canonical text of its tree.</summary>
internal sealed record RootTree(string Label, string Text)
{
    public string Digest => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Text)));
}

/// <summary>
/// The object trees that the scene files of a content folder build, with that folder's own assets
/// and the game's component catalog. Each tree is read while its scene is still dormant and the
/// scene is then turned away, so no behaviour runs and nothing process-wide is touched.
/// </summary>
internal static class SceneTrees
{
    /// <summary>Every scene of the folder by name, its roots in order; a scene that fails to build throws with its message.</summary>
    public static SortedDictionary<string, List<RootTree>> Read(string contentDirectory)
    {
        var captured = new LogCapture();
        var log = new Log(captured);
        var content = GameContent.Open(log, contentDirectory)
            ?? throw new InvalidOperationException($"{contentDirectory} cannot be opened: {string.Join("; ", captured.Errors)}");
        var taker = new TreeTaker(content.Scenes);
        using var world = new World(new WorldSetup { Log = log, Scenes = taker, Build = content.Build, Assets = content.Assets });
        var scenes = new SortedDictionary<string, List<RootTree>>(StringComparer.Ordinal);
        foreach (var name in ShippedGame.SceneNamesIn(contentDirectory))
        {
            var refusal = world.Scenes.LoadNow(name);
            scenes[name] = taker.Taken ?? throw new InvalidOperationException(taker.Error ?? refusal);
        }

        return scenes;
    }

    /// <summary>Builds a scene from the files, takes its trees and refuses the scene, so it never starts.</summary>
    private sealed class TreeTaker(ISceneSource files) : ISceneSource
    {
        public List<RootTree>? Taken { get; private set; }

        public string? Error { get; private set; }

        public string? Build(Scene scene)
        {
            Taken = null;
            Error = files.Build(scene);
            Taken = Error is null ? [.. scene.Roots.Select((root, index) => new RootTree($"{index} {root.Name}", SceneTreeText.Of(root)))] : null;
            return "the scene's trees are taken; it is not started";
        }
    }
}
