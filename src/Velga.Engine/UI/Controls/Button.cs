using Velga.Engine.Objects;

namespace Velga.Engine.UI.Controls;

/// <summary>
/// A button. A click (pointer down and up again over it) runs its bindings; pressing it makes it
/// the selected object. While it is not interactable it still takes the pointer, so nothing under
/// it runs either.
/// </summary>
public sealed class Button : UiControl
{
    /// <summary>The authored calls of the scene, then the listeners code added.</summary>
    public CallList OnClick = new();

    /// <summary>Clicks the button from code, as the keyboard or a gamepad would; ignored while not interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClick.Invoke(Log);
        }
    }

    protected internal override void Clicked() => OnClick.Invoke(Log);
}
