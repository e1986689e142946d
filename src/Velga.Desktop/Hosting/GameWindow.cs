using Raylib_cs;
using Velga.Desktop.Hosting.Graphics;

namespace Velga.Desktop.Hosting;

/// <summary>
/// The game's one window: opened resizable, at 1280×720 unless told otherwise, and titled "Velga". The loop ends its
/// frames itself (show, then read events) rather than through Raylib's EndDrawing, whose
/// built-in F12 capture would drop stray screenshots in the working directory.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const string Title = "Velga";

    /// <summary>The smallest window the game lets itself be made.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    private readonly BatchRing batches;
    private bool closed;

    private GameWindow() => batches = BatchRing.Activate();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>The player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window, or returns why it cannot. Where the display answered the probe but the
    /// window system then fails to start (a display that takes one connection and refuses the
    /// next), Raylib would go on into a crash; <see cref="RaylibLog"/> ends the process first,
    /// with exit code 1 and the reason logged.
    /// </summary>
    public static GameWindow? Open((int Width, int Height) size, out string? problem)
    {
        using var probe = DisplayProbe.Connect(out problem);
        if (problem is not null)
        {
            return null;
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        using (RaylibLog.WatchWindowStart())
        {
            Raylib.InitWindow(size.Width, size.Height, Title);
        }

        if (!Raylib.IsWindowReady())
        {
            problem = "the window could not be opened (see the log for the window system's reason)";
            return null;
        }

        // Escape belongs to the game (pause, back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        return new GameWindow();
    }

    /// <summary>Between a window and the whole screen without a frame.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Starts drawing a frame.</summary>
    public static void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Shows the frame drawn and reads the input that came in meanwhile.</summary>
    public static void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
    }

    /// <summary>Closes the window; once closed, it stays closed.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        batches.Dispose();
        Raylib.CloseWindow();
    }
}
