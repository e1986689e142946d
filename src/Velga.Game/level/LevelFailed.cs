using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Timing;
using Velga.Game.Core;

namespace Velga.Game.Level;

/// <summary>
/// The crash rule on the player car's body collider: hitting an object tagged "Enmey" (a parked
/// car) loses the level. The hit object blinks for 2.1 seconds (its own renderer, and those of
/// the parts it is built of); 3 seconds after the crash the chase camera stops, the level-failed
/// panel shows, the driving controls go and the game stands still. Only the first crash counts.
/// </summary>
public sealed class LevelFailed : Behaviour
{
    /// <summary>Seconds (scaled) from the crash to the failed panel.</summary>
    public const float FailureDelay = 3f;

    /// <summary>How often the hit object's light changes, each change held this long.</summary>
    public const int BlinkChanges = 7;

    public const float BlinkInterval = 0.3f;

    /// <summary>The level-failed panel. A car outside a level scene has none, and crashes there count for nothing.</summary>
    public SceneObject? levelFailed;

    /// <summary>This car has crashed in this level.</summary>
    public bool isfail;

    protected override void Started() => isfail = false;

    protected override void CollisionEntered(Collision hit)
    {
        if (!hit.Object.CompareTag(Tags.Enemy) || isfail || levelFailed is null)
        {
            return;
        }

        TimeController.isTimeOver = true;
        StartSequence(Failure(levelFailed));
        List<MeshRenderer> renderers = [];
        hit.Object.GetComponentsInChildren(renderers);
        StartSequence(Blink(renderers));
        isfail = true;
    }

    private IEnumerator<Wait> Failure(SceneObject panel)
    {
        yield return Wait.ForSeconds(FailureDelay);
        LevelScene.SetChaseCamera(World, Tags.MainCamera, false);
        panel.SetActive(true);
        LevelScene.HideDrivingControls(World);
        Time.TimeScale = 0f;
    }

    /// <summary>Custom-provided light and off by turns, starting and ending lit, then off for good.</summary>
    private static IEnumerator<Wait> Blink(List<MeshRenderer> renderers)
    {
        for (int change = 0; change < BlinkChanges; change++)
        {
            Light(renderers, change % 2 == 0 ? LightProbeMode.CustomProvided : LightProbeMode.Off);
            yield return Wait.ForSeconds(BlinkInterval);
        }

        Light(renderers, LightProbeMode.Off);
    }

    private static void Light(List<MeshRenderer> renderers, LightProbeMode mode)
    {
        foreach (var renderer in renderers)
        {
            renderer.LightProbes = mode;
        }
    }
}
