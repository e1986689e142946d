using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Core;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>A stand-in for a level's finish or failure: the car's body entering its volume shows one panel of the level UI root.</summary>
public sealed class PanelTrigger : Behaviour
{
    /// <summary>The child of the level UI root to show: 0 complete, 1 time over, 2 failed.</summary>
    public int Panel;

    /// <summary>Coins paid as the panel shows, as a finish pays.</summary>
    public int Pay;

    protected override void TriggerEntered(Collider other)
    {
        if (other.Owner.CompareTag(Tags.Body))
        {
            World.FindWithTag(Tags.UI)!.GetChild(Panel).SetActive(true);
            Coins.Add(Store, Pay);
        }
    }
}
