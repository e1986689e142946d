namespace Velga.Engine.Tests.Assets;

/// <summary>The game's own content folder, found from the test's output by walking up to the solution.</summary>
internal static class ShippedContent
{
    public static string Directory { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Velga.sln")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException($"no Velga.sln above {AppContext.BaseDirectory}");
    }
}
