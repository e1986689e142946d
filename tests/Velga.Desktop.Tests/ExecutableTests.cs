/*
 * Runs the built program as a child process and judges it from outside: by its exit code, its two
 * output streams and what it leaves in a temporary data directory. Exit code 0 means success, 2 a
 * refused command line and 1 a scene that could not be loaded. Tests of stored settings reopen the
 * save only after the child has ended.
 */
using System.Diagnostics;
using Velga.Engine.Diagnostics;
using Velga.Engine.Storage;

namespace Velga.Desktop.Tests;

public class ExecutableTests
{
    private const string Fixture = "Sandbox";

    /// <summary>
    /// Opens a new store on the child's directory, so the values come from disk. Callers declare it
    /// after the directory, so it is disposed first.
    /// </summary>
    private static SettingsStore Reopen(TempDirectory data) => SettingsStore.OpenIn(data.Path, new Log());

    [Fact]
    public void Help_prints_the_options_and_succeeds()
    {
        var (exit, output, _) = VelgaProcess.Run("--help");

        Assert.Equal(0, exit);
        Assert.Contains("usage: velga", output, StringComparison.Ordinal);
        Assert.Contains("--set KEY:int=N", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The params array lets a row hold one argument or two.
    /// </summary>
    [Theory]
    [InlineData("--warp")]
    [InlineData("--frames", "-1")]
    [InlineData("--set", "Score:int=lots")]
    [InlineData("--ads", "loud")]
    public void Bad_options_print_the_usage_line_and_exit_2(params string[] args)
    {
        var (exit, output, errors) = VelgaProcess.Run(args);

        Assert.Equal(2, exit);
        // A refused command line puts its usage on the error stream; --help puts it on standard
        // output.
        Assert.Empty(output);
        Assert.Contains("usage: velga", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_writes_its_settings_into_the_save_file()
    {
        using var data = new TempDirectory();

        VelgaProcess.Succeed(
            "--headless", "--scene", Fixture, "--frames", "30", "--data-dir", data.Path, "--set", "Score:int=40", "--set", "Mode=Stunt");

        using var store = Reopen(data);
        Assert.Equal(40, store.GetInt("Score"));
        Assert.Equal("Stunt", store.GetString("Mode"));
        Assert.Contains($"scene '{Fixture}' loaded", File.ReadAllText(data.File("velga.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_that_fails_to_load_gives_its_message_and_exit_1()
    {
        using var data = new TempDirectory();

        var (exit, _, errors) = VelgaProcess.Run("--headless", "--scene", "NoSuchScene", "--data-dir", data.Path);

        Assert.Equal(1, exit);
        Assert.Contains("NoSuchScene", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Settings_written_before_the_process_is_killed_are_kept()
    {
        using var data = new TempDirectory();
        using var process = Process.Start(VelgaProcess.StartInfo(
            "--headless", "--scene", Fixture, "--frames", "100000000", "--data-dir", data.Path,
            "--set", "Score:int=77", "--set", "Player_name=Kit"))!;
        try
        {
            string? line;
            // ReadLine returns null once the stream closes, so a child that dies early ends the
            // loop and fails the assertion below.
            do
            {
                line = process.StandardError.ReadLine();
            }
            while (line is not null && !line.Contains($"scene '{Fixture}' loaded", StringComparison.Ordinal));

            Assert.NotNull(line);
            Assert.False(process.HasExited);
        }
        finally
        {
            // In finally, so a failed assertion leaves no child running. Kill does not wait for
            // the end; WaitForExit does, before the save is reopened.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        using var store = Reopen(data);
        Assert.Equal(77, store.GetInt("Score"));
        Assert.Equal("Kit", store.GetString("Player_name"));
    }
}
