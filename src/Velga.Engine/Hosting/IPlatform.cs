namespace Velga.Engine.Hosting;

/// <summary>What the game asks of the device: links, quitting, keeping the screen awake.</summary>
public interface IPlatform
{
    /// <summary>Opens a web page in the system browser.</summary>
    void OpenLink(string url);

    /// <summary>Asks the host to end the game after this frame.</summary>
    void Quit();

    /// <summary>While true the screen never dims or sleeps.</summary>
    bool ScreenNeverSleeps { get; set; }

    bool InternetReachable { get; }
}
