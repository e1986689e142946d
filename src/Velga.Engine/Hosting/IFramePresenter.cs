namespace Velga.Engine.Hosting;

/// <summary>
/// What a host shows of each frame (picture, sound), between the world's update and the end of
/// its frame. It runs while a hold has the frame too: the game's last frame stays under the hold.
/// </summary>
public interface IFramePresenter
{
    void Present();
}
