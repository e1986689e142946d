namespace Velga.Engine.Storage;

/// <summary>Finds the directory the game keeps its save file and log in.</summary>
public static class DataDirectory
{
    /// <summary>Environment variable that overrides the default location.</summary>
    public const string EnvironmentVariable = "VELGA_DATA_DIR";

    /// <summary>
    /// The <c>--data-dir</c> given on the command line, else <c>VELGA_DATA_DIR</c>, else
    /// <c>$XDG_DATA_HOME/velga</c>, else <c>~/.local/share/velga</c>. The directory is created.
    /// </summary>
    public static string Resolve(string? commandLineDir) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? commandLineDir, Func<string, string?> environment, string home)
    {
        var directory = Path.GetFullPath(Choose(commandLineDir, environment, home));
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Opening the save file in it reports the problem and falls back to memory.
        }

        return directory;
    }

    private static string Choose(string? commandLineDir, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(commandLineDir))
        {
            return commandLineDir;
        }

        if (environment(EnvironmentVariable) is { Length: > 0 } fromVariable)
        {
            return fromVariable;
        }

        // Per the XDG base directory rules, an empty XDG_DATA_HOME counts as unset.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } dataHome)
        {
            return Path.Combine(dataHome, "velga");
        }

        return Path.Combine(home, ".local", "share", "velga");
    }
}
