using System.Diagnostics;

namespace Velga.Desktop.Hosting;

/// <summary>
/// Opens web pages in the system browser. Only absolute http and https addresses go out, and the
/// address reaches the opener as one argument of its own, never through a shell, so nothing in
/// it can run as a command.
/// </summary>
internal static class LinkOpener
{
    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    /// <summary>The command that hands a web address to this system's browser, or null for anything else.</summary>
    public static ProcessStartInfo? CommandFor(string url)
    {
        if (!IsWebAddress(url))
        {
            return null;
        }

        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            FileName = OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
        };
        if (OperatingSystem.IsWindows())
        {
            // The URL protocol handler, not "cmd /c start", which would read the address as shell text.
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        info.ArgumentList.Add(url);
        return info;
    }
}
