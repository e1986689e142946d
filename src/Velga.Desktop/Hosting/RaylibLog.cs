using System.Runtime.InteropServices;
using Raylib_cs;
using Velga.Desktop.Launch;
using Velga.Engine.Diagnostics;

namespace Velga.Desktop.Hosting;

/// <summary>
/// Sends Raylib's own warnings and errors (a shader that does not compile, a texture that does
/// not load) to the game's log instead of standard output, and drops its chatter. Raylib has one
/// log per process, so this is the one static hook of the window.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>
    /// How Raylib says its window system did not start (no connection to the display, no window).
    /// It then goes on setting up drawing with no GL, which crashes the process.
    /// </summary>
    private const string StartFailure = "GLFW: Failed to initialize";

    private static Log? target;
    private static bool watchingStart;

    public static void RouteTo(Log log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        if (target is null || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        string message = Logging.GetLogMessage((nint)format, (nint)args);

        // The audio backend says in its own words that the machine has no sound.
        if (message.StartsWith("AUDIO:", StringComparison.Ordinal))
        {
            return;
        }

        target.Error($"raylib: {message}");
        if (watchingStart && message.StartsWith(StartFailure, StringComparison.Ordinal))
        {
            target.Error($"cannot open the game window: the window system did not start ({message})");
            Environment.Exit(ExitCodes.WindowFailed);
        }
    }

    /// <summary>
    /// While the returned scope lasts (Raylib opening its window), a window system that did not
    /// start ends the process with exit code 1, before Raylib can go on into a crash.
    /// </summary>
    public static IDisposable WatchWindowStart()
    {
        watchingStart = true;
        return new StartWatch();
    }

    private sealed class StartWatch : IDisposable
    {
        public void Dispose() => watchingStart = false;
    }
}
