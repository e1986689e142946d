using System.ComponentModel;
using System.Diagnostics;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;

namespace Velga.Desktop.Hosting;

/// <summary>
/// The desktop's answers to what the game asks of the device. Screen sleep is only recorded:
/// Raylib has no call for it, and on a desktop the game's own input keeps most screensavers away.
/// </summary>
internal sealed class DesktopPlatform : IPlatform
{
    private readonly Log log;

    public DesktopPlatform(Log log) => this.log = log;

    /// <summary>The game asked to end; the window's loop stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool ScreenNeverSleeps { get; set; }

    public bool InternetReachable => true;

    public void OpenLink(string url)
    {
        if (!LinkOpener.TryWebAddress(url, out string? address, out string? refusal))
        {
            log.Error($"refused to open '{LinkOpener.Shown(url)}': {refusal}");
            return;
        }

        var command = LinkOpener.CommandFor(address);
        try
        {
            using var opener = Process.Start(command);
        }
        catch (Win32Exception e)
        {
            log.Error($"could not open '{address}' with {command.FileName}: {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;
}
