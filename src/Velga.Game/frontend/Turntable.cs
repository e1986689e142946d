using System.Numerics;
using Velga.Engine.Objects;

namespace Velga.Game.Frontend;

/// <summary>
/// Turns the showroom's turntable slowly about its upright axis so the car on display shows all
/// its sides. It counts scaled seconds, so it stands still while the game is paused.
/// </summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float degreesPerSecond = 18f;

    protected override void Frame() => Transform.RotateLocal(Vector3.UnitY, degreesPerSecond * Time.DeltaTime);
}
