using System.Diagnostics;

namespace Velga.Desktop.Tests;

/// <summary>Runs the built velga executable as a child process, the way a player or CI would.</summary>
public static class VelgaProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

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

    /// <summary>Runs a prepared command line (its environment changed, say) to the end.</summary>
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"velga {string.Join(' ', start.ArgumentList)} did not finish");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }
}
