using Velga.Engine.Objects;

namespace Velga.Engine.UI.Controls;

/// <summary>
/// Runs bindings when the pointer goes down on the object and when it comes up again, for controls
/// that act on a press rather than a click (a hold-to-start ring, a pedal).
/// </summary>
public sealed class PressEvents : UiControl
{
    public CallList OnPressed = new();

    public CallList OnReleased = new();

    protected internal override void PressBegan() => OnPressed.Invoke(Log);

    protected internal override void PressEnded() => OnReleased.Invoke(Log);
}
