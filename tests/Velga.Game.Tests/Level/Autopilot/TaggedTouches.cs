using Velga.Engine.Objects;
using Velga.Engine.Physics;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>Put on a car's object: every object with one tag that any of the car's colliders runs into or enters.</summary>
public sealed class TaggedTouches : Behaviour
{
    public string Tag { get; set; } = "";

    public List<string> Touched { get; } = [];

    protected override void CollisionEntered(Collision hit) => Note(hit.Object);

    protected override void TriggerEntered(Collider other) => Note(other.Owner);

    private void Note(SceneObject touched)
    {
        if (touched.CompareTag(Tag))
        {
            Touched.Add(touched.Path);
        }
    }
}
