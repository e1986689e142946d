/*
 * Runs the built executable in a child process against an empty data folder, then judges the run
 * by its exit code, its log file and the settings it stored. RunVelga starts the process, collects
 * its output and limits how long it may take.
 */
using System.Diagnostics;
using Velga.Desktop.Launch;
using Velga.Engine.Diagnostics;
using Velga.Engine.Storage;
using Velga.Game.Core;

namespace Velga.Game.Tests.Scenes;

/// <summary>The built game started as a player's first launch would start it, with nothing but a fresh data folder.</summary>
public class LaunchTests
{
    [Fact]
    public void A_first_headless_launch_goes_through_the_intro_to_the_menu_and_writes_the_first_run_defaults()
    {
        // A new GUID in the name means no earlier run's settings can make this a second launch.
        string data = Path.Combine(Path.GetTempPath(), "velga-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exit, errors) = RunVelga("--headless", "--frames", "200", "--data-dir", data);

            Assert.True(exit == 0, errors);
            string log = File.ReadAllText(Path.Combine(data, GameLauncher.LogFileName));
            Assert.Contains($"scene '{SceneNames.Intro}' loaded", log, StringComparison.Ordinal);
            Assert.Contains($"scene '{SceneNames.MainMenu}' loaded", log, StringComparison.Ordinal);
            // Opened after the process has ended, and disposed as the try block ends, before the
            // finally block deletes the folder.
            using var store = SettingsStore.OpenIn(data, new Log());
            Assert.Equal(SaveValues.StartDone, store.GetString(SaveKeys.Start));
            Assert.Equal(SaveValues.AudioOn, store.GetString(SaveKeys.Audio));
            Assert.Equal(1, store.GetInt(SaveKeys.OnStart));
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>Runs the velga executable built beside the tests to its end; the log goes to standard error.</summary>
    private static (int ExitCode, string Errors) RunVelga(params string[] args)
    {
        // The dotnet command line sets this variable for its child processes; without it, the
        // dotnet found on the path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "velga.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the process runs: a full pipe would block the child, and the
        // wait below would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("velga did not finish");
        }

        _ = output.Result;
        return (process.ExitCode, errors.Result);
    }
}
