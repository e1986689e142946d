using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Timing;

namespace Velga.Desktop.Bench;

/// <summary>
/// A small per-frame step like a spinning prop: turn a little and bob. Some props also blink on a
/// timer in an endless sequence.
/// </summary>
internal sealed class BenchProp : Behaviour
{
    public float DegreesPerSecond = 90f;
    public bool Blinks;
    public int BlinkCount;
    private float phase;

    protected override void Started()
    {
        if (Blinks)
        {
            StartSequence(Blink());
        }
    }

    protected override void Frame()
    {
        phase += Time.DeltaTime;
        Transform.RotateLocal(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
        Transform.LocalPosition = Transform.LocalPosition with { Y = MathF.Sin(phase) * 0.1f };
    }

    private IEnumerator<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.1f);
            BlinkCount++;
            yield return Wait.NextFrame;
        }
    }
}
