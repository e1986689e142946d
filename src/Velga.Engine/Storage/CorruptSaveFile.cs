namespace Velga.Engine.Storage;

/// <summary>
/// Sets an unreadable save file aside under a dated name next to it, so nothing the player had is
/// destroyed and a fresh file can take its place.
/// </summary>
internal static class CorruptSaveFile
{
    // SQLite's side files go along: a journal left beside the fresh file would be rolled back into it.
    private static readonly string[] SideFileSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>Moves the file (and any SQLite side files) aside and returns where it now is.</summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var target = UnusedName($"{path}.corrupt-{now:yyyyMMdd-HHmmss}");
        File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static string UnusedName(string name)
    {
        var candidate = name;
        for (var counter = 2; IsTaken(candidate); counter++)
        {
            candidate = $"{name}-{counter}";
        }

        return candidate;
    }

    private static bool IsTaken(string name) => File.Exists(name) || SideFileSuffixes.Any(suffix => File.Exists(name + suffix));
}
