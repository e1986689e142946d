using Velga.Engine.Objects;
using Velga.Engine.Physics;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>Put on a car's object: every solid thing the car runs into but the ground it drives on.</summary>
public sealed class Bumps : Behaviour
{
    public const string Ground = "Ground";

    public List<string> Touched { get; } = [];

    protected override void CollisionEntered(Collision hit)
    {
        if (hit.Object.Name != Ground && hit.Object.Parent?.Name != Ground)
        {
            Touched.Add(hit.Object.Path);
        }
    }
}
