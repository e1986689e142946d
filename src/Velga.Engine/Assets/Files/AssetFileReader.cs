/*
 * Checks an assets file's top level, then turns each entry into an asset in the batch. Read walks
 * the sections in AssetKinds order, whatever order the file has, and hands entries to ReadEntry,
 * which BuiltInMeshes also calls directly. Nothing reaches the library here; that waits for the
 * batch's Commit.
 */
using System.Text.Json;
using Velga.Engine.Scenes.Files;
using Velga.Engine.Scenes.Files.Reading;

namespace Velga.Engine.Assets.Files;

/// <summary>Reads one assets file into the batch, section by section, every entry checked.</summary>
internal static class AssetFileReader
{
    private static readonly string[] Sections = [.. AssetKinds.All.Select(kind => kind.Section)];

    public static void Read(JsonElement root, Origin origin, AssetBatch batch)
    {
        var at = new ContentLocation(origin).On(root);
        JsonShape.ExpectObject(root, "an asset file { \"meshes\": {...}, \"textures\": {...}, ... }", at);
        JsonShape.ExpectKeys(root, Sections, "an asset file", at);
        foreach (var kind in AssetKinds.All)
        {
            if (root.TryGetProperty(kind.Section, out var entries))
            {
                JsonShape.ExpectObject(entries, $"an object of {kind.Section} by name", at.AtField(kind.Section));
                foreach (var entry in entries.EnumerateObject())
                {
                    ReadEntry(kind, entry.Name, entry.Value, at.AtObject($"{kind.Noun} '{ContentText.Quote(entry.Name)}'").On(entry.Value), batch);
                }
            }
        }
    }

    /// <summary>Makes one asset the way its section does, after claiming its name.</summary>
    public static void ReadEntry(AssetKind kind, string name, JsonElement json, ContentLocation at, AssetBatch batch)
    {
        if (name.Length == 0)
        {
            throw at.Fail("a name must not be empty");
        }

        // Claiming before making stops a duplicate before its work: a file mesh named 'Box' fails
        // here, as the built-in one has claimed it.
        batch.Claim(kind.Type, name, at);
        JsonShape.ExpectObject(json, $"the {kind.Noun}'s settings {{ ... }}", at);
        var parameters = new AssetParameters(json, at);
        IAsset asset;
        try
        {
            asset = kind.Make(name, parameters, batch);
        }
        catch (ArgumentException e)
        {
            throw at.Fail($"cannot be made: {e.Message}");
        }

        // Must follow Make, since the known keys are those Make asked for; checked earlier, every
        // written key would be unknown.
        parameters.RejectUnknownKeys($"this {kind.Noun}");
        batch.Add(asset);
    }
}
