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
    /// <summary>What the window says when a link could not be handed to a browser.</summary>
    public const string NoBrowser = "Could not open the browser";

    private readonly Log log;
    private readonly Func<ProcessStartInfo, Process?> start;

    /// <param name="log">Where a link that could not be opened is reported.</param>
    /// <param name="start">Starts the browser opener; the system's process start unless a test gives its own.</param>
    public DesktopPlatform(Log log, Func<ProcessStartInfo, Process?>? start = null)
    {
        this.log = log;
        this.start = start ?? Process.Start;
    }

    /// <summary>The game asked to end; the window's loop stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool ScreenNeverSleeps { get; set; }

    public bool InternetReachable => true;

    /// <summary>Shown over the game for a moment when a link could not be opened.</summary>
    public ScreenNotice Notice { get; } = new();

    public void OpenLink(string url)
    {
        if (!LinkOpener.TryWebAddress(url, out string? address, out string? refusal))
        {
            log.Error($"refused to open '{LinkOpener.Shown(url)}': {refusal}");
            Notice.Show(NoBrowser, Environment.TickCount64);
            return;
        }

        var command = LinkOpener.CommandFor(address);
        try
        {
            if (start(command) is not { } opener)
            {
                Failed($"could not open '{address}': {command.FileName} did not start");
                return;
            }

            // The opener answers later: one that finds no browser ends with an error code.
            opener.EnableRaisingEvents = true;
            opener.Exited += (_, _) =>
            {
                if (opener.ExitCode != 0)
                {
                    Notice.Show(NoBrowser, Environment.TickCount64);
                }

                opener.Dispose();
            };
        }
        catch (Win32Exception e)
        {
            Failed($"could not open '{address}' with {command.FileName}: {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    private void Failed(string line)
    {
        log.Error(line);
        Notice.Show(NoBrowser, Environment.TickCount64);
    }
}
