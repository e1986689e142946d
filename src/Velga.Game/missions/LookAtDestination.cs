using System.Numerics;
using Velga.Engine.Objects;
using Velga.Game.Core;

namespace Velga.Game.Missions;

/// <summary>
/// The guidance arrow over the car: each frame it turns its forward axis toward the active
/// object tagged "Target", so it switches to a new target in the first frame that target is the
/// active one. The arrow shows only while there is a target to point at. The lookup searches
/// the scene again only after objects changed, so a frame costs nothing.
/// </summary>
public sealed class LookAtDestination : Behaviour
{
    private readonly CachedLookup target = new();

    /// <summary>The target found in the latest frame; none when there was none.</summary>
    public SceneObject? checkPoints;

    /// <summary>What the player sees, pointing along this object's forward axis.</summary>
    [Required] public SceneObject Arrow = null!;

    protected override void Frame()
    {
        checkPoints = target.Find(World, static world => world.FindWithTag(Tags.Target));
        Arrow.SetActive(checkPoints is not null);
        if (checkPoints is not null)
        {
            Transform.LookAt(checkPoints.Transform.Position, Vector3.UnitY);
        }
    }
}
