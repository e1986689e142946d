namespace Velga.Engine.Tests.Scenes.Files;

/// <summary>A content directory under the system temp folder for broken content; deleted on dispose.</summary>
internal sealed class TempContent : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "velga-tests-" + Guid.NewGuid().ToString("N"));

    public TempContent()
    {
        Directory.CreateDirectory(Path.Combine(ContentPath, "scenes"));
        Directory.CreateDirectory(Path.Combine(ContentPath, "templates"));
    }

    /// <summary>Named "content", as the game's is, so messages read the same.</summary>
    public string ContentPath => Path.Combine(root, "content");

    public void WriteScene(string name, string json) => File.WriteAllText(Path.Combine(ContentPath, "scenes", $"{name}.scene.json"), json);

    public void WriteTemplate(string name, string json) => File.WriteAllText(Path.Combine(ContentPath, "templates", $"{name}.template.json"), json);

    public void WriteBuildList(string json) => File.WriteAllText(Path.Combine(ContentPath, "scenes", "build.json"), json);

    public void Dispose() => Directory.Delete(root, recursive: true);
}
