namespace Velga.Engine.UI;

/// <summary>
/// Something drawn over the UI that has strips along the window's edges to itself (banners): the
/// UI lays its canvases out in what the strips leave. Asked once a frame, so an answer costs
/// nothing to make.
/// </summary>
public interface IScreenReservation
{
    /// <summary>The strips it takes now in a window of this size.</summary>
    ScreenInsets ReservedIn(int width, int height);
}
