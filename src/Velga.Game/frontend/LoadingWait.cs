using Velga.Engine.Objects;

namespace Velga.Game.Frontend;

/// <summary>A timed screen: each time it shows, it waits four seconds, then reveals the car screen and hides itself.</summary>
public sealed class LoadingWait : Behaviour
{
    [Required] public SceneObject CarSelection = null!;

    protected override void Enabled() => StartSequence(Wait());

    public IEnumerator<Engine.Timing.Wait> Wait()
    {
        yield return Engine.Timing.Wait.ForSeconds(4f);
        CarSelection.SetActive(true);
        Owner.SetActive(false);
    }
}
