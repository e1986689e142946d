using System.Runtime.InteropServices;

namespace Velga.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened before Raylib tries: its window system crashes the
/// process when there is no display to connect to, instead of failing politely.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can open; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display: DISPLAY is not set (run under a desktop session or xvfb-run, or use --headless)";
        }

        return CanConnect() ? null : $"no display: cannot connect to the X server at DISPLAY={display}";
    }

    /// <summary>Connects to the X server once and hangs up; true when the X library is missing, since then the window system reports its own error.</summary>
    private static bool CanConnect()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return true;
        }

        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0)
            {
                return false;
            }

            _ = XCloseDisplay(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
