using System.Numerics;
using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>
/// Rises and sinks its object gently about where it was placed, as a coin waiting on the road
/// does. Where the object stands sets where in the swing it starts, so a row of coins ripples
/// rather than bobbing as one. It counts scaled seconds, so it holds still while the game is paused.
/// </summary>
public sealed class Hover : Behaviour
{
    private Vector3 rest;
    private float phase;

    /// <summary>Metres above and below the placed height.</summary>
    public float Height = 0.1f;

    /// <summary>Swings up and down a second.</summary>
    public float Rate = 0.6f;

    protected override void Created()
    {
        rest = Transform.LocalPosition;
        var placed = Transform.Position;
        phase = (placed.X + placed.Z) * 0.5f;
    }

    protected override void Frame()
    {
        float angle = (float)(Time.ScaledTime * Rate * 2.0 * Math.PI) + phase;
        Transform.LocalPosition = rest + new Vector3(0f, Height * MathF.Sin(angle), 0f);
    }
}
