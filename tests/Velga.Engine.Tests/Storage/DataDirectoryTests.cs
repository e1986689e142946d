/*
 * Checks which source DataDirectory.Resolve takes: the command line, then VELGA_DATA_DIR, then
 * XDG_DATA_HOME, then the home directory. Null and empty both pass the choice on to the next
 * source. Inputs are placed under a temporary root and the environment is a dictionary, so the
 * machine's real settings play no part.
 */
using Velga.Engine.Storage;

namespace Velga.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempDirectory root = new();

    public void Dispose() => root.Dispose();

    [Theory]
    [InlineData("cli", "env", "xdg", "cli")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData("", "env", "xdg", "env")]
    [InlineData(null, "", "xdg", "xdg/velga")]
    [InlineData(null, null, "xdg", "xdg/velga")]
    [InlineData(null, null, "", "home/.local/share/velga")]
    [InlineData(null, null, null, "home/.local/share/velga")]
    public void FirstGivenSourceWinsAndTheDirectoryIsCreated(string? commandLine, string? velgaDataDir, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["VELGA_DATA_DIR"] = Under(velgaDataDir),
            ["XDG_DATA_HOME"] = Under(xdgDataHome),
        };

        // A name missing from the dictionary gives null, just like an unset variable. With null,
        // "" and "xdg" the first two are passed over and the result is xdg/velga, because only the
        // last two sources get a velga folder appended.
        var resolved = DataDirectory.Resolve(Under(commandLine), name => environment.GetValueOrDefault(name), root.File("home"));

        Assert.Equal(root.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    // Empty stays empty: an empty setting must count as not given.
    private string? Under(string? name) => string.IsNullOrEmpty(name) ? name : root.File(name);
}
