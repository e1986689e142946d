namespace Velga.Engine.Hosting;

/// <summary>The headless platform: links and quits are recorded instead of performed.</summary>
public sealed class RecordingPlatform : IPlatform
{
    private readonly List<string> openedLinks = [];

    public IReadOnlyList<string> OpenedLinks => openedLinks;

    public bool QuitRequested { get; private set; }

    public bool ScreenNeverSleeps { get; set; }

    public bool InternetReachable { get; set; } = true;

    public void OpenLink(string url) => openedLinks.Add(url);

    public void Quit() => QuitRequested = true;
}
