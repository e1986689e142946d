namespace Velga.Desktop.Hosting;

/// <summary>
/// A short message the window shows over the game for a few seconds, for what the player did but
/// the computer could not do (a link with no browser to open it). Times are the system's clock in
/// milliseconds, so the notice keeps its seconds when the game is paused. It may be shown from
/// another thread (a browser opener that failed after it started).
/// </summary>
internal sealed class ScreenNotice
{
    public const long ShownMilliseconds = 3000;

    private volatile Shown? current;

    public string Text => current?.Text ?? "";

    public void Show(string text, long now) => current = new Shown(text, now + ShownMilliseconds);

    public bool IsShownAt(long now) => current is { } shown && now < shown.Until;

    private sealed record Shown(string Text, long Until);
}
