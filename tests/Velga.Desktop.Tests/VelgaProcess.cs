using System.Diagnostics;

namespace Velga.Desktop.Tests;

/// <summary>Runs the built velga executable as a child process, the way a player or CI would.</summary>
public static class VelgaProcess
{
    /// <summary>What the game prints when it finds no display to open its window on.</summary>
    private const string NoDisplay = "cannot open the game window: no display";

    /// <summary>Window tests only run where a display answered, so a run that finds none saw it go away.</summary>
    private const string DisplayGone =
        ": the display went away after the test started (an Xvfb started without -noreset resets when its last client leaves)";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>How long the output of a killed run may take to drain.</summary>
    private static readonly TimeSpan DrainTime = TimeSpan.FromSeconds(10);

    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "velga.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return info;
    }

    /// <summary>Runs to the end and returns the exit code with everything printed.</summary>
    public static (int ExitCode, string Output, string Errors) Run(params string[] args) => Run(StartInfo(args));

    /// <summary>
    /// Runs a prepared command line (its environment changed, say) to the end. A run that does
    /// not end in time is killed and fails the test with what it had printed to standard error.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            string printed = errors.Wait(DrainTime) ? errors.Result : "(nothing could be read)";
            Assert.Fail($"{CommandLine(start)} did not finish within {Patience.TotalSeconds:0} s and was killed; its errors:\n{printed}");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Runs to the end and fails the test, saying how the run ended and what it printed to standard error, unless it succeeded.</summary>
    public static (string Output, string Errors) Succeed(params string[] args)
    {
        var start = StartInfo(args);
        var (exit, output, errors) = Run(start);
        if (exit != 0)
        {
            string why = errors.Contains(NoDisplay, StringComparison.Ordinal) ? DisplayGone : "";
            Assert.Fail($"{CommandLine(start)} {Ending(exit)}{why}; its errors:\n{errors}");
        }

        return (output, errors);
    }

    /// <summary>The game's own exit codes are small; past 128 the process was ended by a signal, as by a crash.</summary>
    private static string Ending(int exit) =>
        exit > 128 ? $"crashed (ended by signal {exit - 128}, exit code {exit})" : $"exited with code {exit}";

    private static string CommandLine(ProcessStartInfo start) => "velga " + string.Join(' ', start.ArgumentList.Skip(2));
}
