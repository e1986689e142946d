using System.Numerics;
using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>
/// Turns its object about one of its own axes every rendered frame, for show (brushes, wheels,
/// tyre racks, fans, signs). A rate per frame ignores time, so it spins faster at a higher frame
/// rate and keeps spinning through a pause; a rate per second counts scaled time and stands still
/// while the game is paused. Disabled, it stops where it is.
/// </summary>
public abstract class Spinner(Vector3 localAxis, float degrees, SpinRate rate = SpinRate.PerFrame) : Behaviour
{
    /// <summary>Degrees a frame or a second, by the rate.</summary>
    protected virtual float Degrees => degrees;

    protected override void Frame()
    {
        float turn = rate == SpinRate.PerSecond ? Degrees * Time.DeltaTime : Degrees;
        Transform.RotateLocal(localAxis, turn);
    }
}
