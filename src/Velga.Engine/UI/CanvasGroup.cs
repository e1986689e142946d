using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Engine.UI;

/// <summary>
/// Fades and locks a whole part of the UI: its alpha multiplies the alpha of everything below it
/// (nested groups multiply again), and it can make the controls below it non-interactable or let
/// the pointer pass through them.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Interpolation.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    public bool Interactable = true;

    /// <summary>False lets the pointer through everything below, as if it were not there.</summary>
    public bool BlocksRaycasts = true;

    // Whether it is live decides what the UI's layout walk finds.
    protected internal override void Enabled() => World.Ui.NoteTreeChange();

    protected internal override void Disabled() => World.Ui.NoteTreeChange();
}
