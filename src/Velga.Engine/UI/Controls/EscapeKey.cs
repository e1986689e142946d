using Velga.Engine.Input;
using Velga.Engine.Objects;

namespace Velga.Engine.UI.Controls;

/// <summary>
/// Esc (a gamepad's Start too) as the player's way back: it clicks the first of its buttons that a
/// press in its middle would reach, so the key does exactly what that button does on screen and
/// nothing a panel over it hides. The list goes from the topmost panel down to the screen under it.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    /// <summary>The buttons Esc may click, in order: the first one on screen, interactable and not covered is clicked.</summary>
    [Required] public Button[] Buttons = [];

    protected internal override void Frame()
    {
        if (!World.Input.WasPressed(Key.Escape))
        {
            return;
        }

        foreach (var button in Buttons)
        {
            if (button.IsInteractable && button.GetComponent<UiRect>() is { IsShown: true } rect
                && UiSystem.ControlOf(World.Ui.HitTest(rect.ScreenRect.Center)) == button)
            {
                button.Click();
                return;
            }
        }
    }
}
