using Velga.Engine.Objects;
using Velga.Engine.Timing;
using Velga.Game.Core;

namespace Velga.Game.Frontend;

/// <summary>The intro screen: after a short wait it loads the menu scene.</summary>
public sealed class intro_wait : Behaviour
{
    /// <summary>Seconds of scaled time the intro stays up.</summary>
    public float wait_time = 2f;

    protected override void Started() => StartSequence(wait_for_intro());

    public IEnumerator<Wait> wait_for_intro()
    {
        yield return Wait.ForSeconds(wait_time);
        Scenes.Load(SceneNames.MenuBuildIndex);
    }
}
