using Velga.Engine.UI.Controls;

namespace Velga.Vehicles.Controls;

/// <summary>
/// A button that counts while it is held rather than when it is clicked: a pedal, an arrow, the
/// handbrake. It is held from the moment the pointer goes down on it until the pointer comes up.
/// </summary>
public sealed class HoldButton : UiControl
{
    public bool IsHeld => IsInteractable && World.Ui.PressedControl == this;
}
