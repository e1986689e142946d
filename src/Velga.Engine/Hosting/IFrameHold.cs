using Velga.Engine.Input;

namespace Velga.Engine.Hosting;

/// <summary>
/// Something that takes the frames over from the game while it lasts, as a phone holds an app
/// behind a full-screen ad. While one holds, <see cref="World.RunFrame"/> runs no world frame: it
/// ticks the hold with the real frame time and the frame's input instead, and the host draws it
/// over the game's last frame.
/// </summary>
public interface IFrameHold
{
    /// <summary>True while the game's frames are held.</summary>
    bool IsHolding { get; }

    /// <summary>One held frame: real seconds since the last frame and the input the host fed.</summary>
    void Tick(float unscaledDelta, InputState input);
}
