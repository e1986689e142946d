/*
 * Puts an asset file in the folder and under the suffix that AssetFiles defines, making the folder
 * first; writing the same name again replaces the earlier file.
 */
using Velga.Engine.Assets.Files;
using Velga.Engine.Tests.Scenes.Files;

namespace Velga.Engine.Tests.Assets;

internal static class TempContentAssets
{
    /// <summary>Writes content/assets/NAME.assets.json.</summary>
    public static void WriteAssets(this TempContent content, string name, string json)
    {
        var folder = Path.Combine(content.ContentPath, AssetFiles.Folder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + AssetFiles.Suffix), json);
    }
}
