using System.Runtime.InteropServices;

namespace Velga.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened before Raylib tries: its window system crashes the
/// process when there is no display to connect to, instead of failing politely. The probe's
/// connection stays open while the window opens, so a display server that resets when its last
/// client leaves (an Xvfb without -noreset) is not between two lives when the window connects.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private readonly nint library;
    private nint connection;

    private DisplayProbe(nint library, nint connection)
    {
        this.library = library;
        this.connection = connection;
    }

    /// <summary>Null when a window can open; otherwise why not.</summary>
    public static string? Problem()
    {
        using var probe = Connect(out var problem);
        return problem;
    }

    /// <summary>
    /// Connects to the display and keeps the connection until disposed; null, with why, where
    /// there is none. Where there is no X library to ask (another platform, or no libX11), the
    /// window system reports its own error, and the probe holds nothing.
    /// </summary>
    public static DisplayProbe? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display: DISPLAY is not set (run under a desktop session or xvfb-run, or use --headless)";
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return null;
        }

        nint connection = XOpenDisplay(0);
        if (connection == 0)
        {
            NativeLibrary.Free(library);
            problem = $"no display: cannot connect to the X server at DISPLAY={display}";
            return null;
        }

        return new DisplayProbe(library, connection);
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            _ = XCloseDisplay(connection);
            connection = 0;
            NativeLibrary.Free(library);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
