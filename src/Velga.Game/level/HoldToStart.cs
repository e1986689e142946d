using Velga.Engine.Objects;
using Velga.Engine.Timing;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;
using Velga.Game.Core;

namespace Velga.Game.Level;

/// <summary>
/// The hold-to-start gate of the menu: a press drains the ring and then reveals the loading
/// screen. Coming back from a level ("Hold" is "no") skips it once and re-arms it.
/// </summary>
public sealed class HoldToStart : Behaviour
{
    /// <summary>Fill lost per drain step; from full the ring is empty after 51 steps.</summary>
    public const float DrainStep = 0.02f;

    [Required] public UiImage img = null!;

    /// <summary>The ring's fill level.</summary>
    public float i = 1f;

    [Required] public CanvasGroup start = null!;
    [Required] public SceneObject LoadingScreen = null!;

    protected override void Created() => i = 1f;

    protected override void Started()
    {
        if (Store.GetString(SaveKeys.Hold) == SaveValues.HoldSkipOnce)
        {
            LoadingScreen.SetActive(true);
            Store.SetString(SaveKeys.Hold, SaveValues.HoldArmed);
            Owner.SetActive(false);
        }

        i = 1f;
    }

    /// <summary>The ring was pressed: start draining. Every further press drains faster.</summary>
    public void Down() => StartSequence(Drain());

    /// <summary>The ring was released: the drain goes on regardless.</summary>
    public void UP()
    {
    }

    private IEnumerator<Wait> Drain()
    {
        while (img.FillAmount > 0f)
        {
            i -= DrainStep;
            start.Alpha = i;
            img.FillAmount = i;
            yield return Wait.ForSeconds(0.01f);
        }

        LoadingScreen.SetActive(true);
        Owner.SetActive(false);
    }
}
