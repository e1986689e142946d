using System.Numerics;
using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>
/// Turns its object by Euler rates about its own axes, <see cref="rotat"/> degrees a second
/// times <see cref="rotationSpeed"/>, on scaled time: it stands still while the game is paused.
/// </summary>
public sealed class rotate : Behaviour
{
    /// <summary>Degrees a second about the local X, Y and Z axes, before <see cref="rotationSpeed"/>.</summary>
    public Vector3 rotat;

    public float rotationSpeed;

    protected override void Frame() => Transform.RotateLocal(rotat * (rotationSpeed * Time.DeltaTime));
}
