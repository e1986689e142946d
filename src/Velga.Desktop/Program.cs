/*
 * Parses the command line, then does one of four things: reports a fault, prints the help, runs a
 * benchmark or starts the game. The result of Main is the process's exit code. Faults go to
 * standard error, which leaves standard output to the help and the figures.
 */
using Velga.Desktop.Bench;
using Velga.Desktop.Launch;
using Velga.Engine.Diagnostics;

namespace Velga.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!LaunchOptionsParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"velga: {error}");
            Console.Error.WriteLine(LaunchOptionsParser.Usage);
            return ExitCodes.Usage;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptionsParser.Help);
            return ExitCodes.Ok;
        }

        // Without --bench this is null, matches no case and falls through to the game. So would a
        // name added to LaunchOptionsParser.Benches without a case here.
        switch (options.Bench)
        {
            case "frame":
                FrameBench.Run(Console.Out);
                return ExitCodes.Ok;
            case "drive":
                DriveBench.Run(Console.Out);
                return ExitCodes.Ok;
            case "physics":
                PhysicsBench.Run(Console.Out);
                return ExitCodes.Ok;
            case "render":
                return RenderBench.Run(Console.Out, BenchLog(), options.Frames ?? WindowBench.MeasuredFrames);
            case "levels":
                return LevelsBench.Run(Console.Out, BenchLog(), options.Frames ?? WindowBench.MeasuredFrames, options.Settings);
        }

        return GameLauncher.Run(options);
    }

    /// <summary>The window benchmarks log to standard error only; their figures go to standard output.</summary>
    private static Log BenchLog() => new(new StandardErrorSink());
}
