using System.Runtime.InteropServices;
using Raylib_cs;
using Velga.Engine.Diagnostics;

namespace Velga.Desktop.Hosting;

/// <summary>
/// Sends Raylib's own warnings and errors (a shader that does not compile, a texture that does
/// not load) to the game's log instead of standard output, and drops its chatter. Raylib has one
/// log per process, so this is the one static hook of the window.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Log? target;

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
    }
}
