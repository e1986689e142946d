namespace Velga.Game.Tests.Scenes;

/// <summary>A copy of the shipped content folder under a temporary root, still named "content", in which a test changes a text of a file, as an author might.</summary>
internal sealed class ContentCopy : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "velga-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>The copy's folder, made on the first change.</summary>
    public string Directory => Path.Combine(root, "content");

    /// <summary>Replaces one text of one file of the copy, copying the shipped content first if this is the first change.</summary>
    public string With(string file, string replaced, string replacement)
    {
        string path = PathOf(file);
        string text = File.ReadAllText(path);
        Assert.Contains(replaced, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(replaced, replacement, StringComparison.Ordinal));
        return Directory;
    }

    /// <summary>Writes one file of the copy whole, as bytes, copying the shipped content first if this is the first change.</summary>
    public string WithBytes(string file, byte[] bytes)
    {
        File.WriteAllBytes(PathOf(file), bytes);
        return Directory;
    }

    private string PathOf(string file)
    {
        if (!System.IO.Directory.Exists(Directory))
        {
            foreach (string source in System.IO.Directory.EnumerateFiles(ShippedGame.Directory, "*", SearchOption.AllDirectories))
            {
                string target = Path.Combine(Directory, Path.GetRelativePath(ShippedGame.Directory, source));
                System.IO.Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(source, target);
            }
        }

        return Path.Combine(Directory, file);
    }

    public void Dispose()
    {
        if (System.IO.Directory.Exists(root))
        {
            System.IO.Directory.Delete(root, recursive: true);
        }
    }
}
