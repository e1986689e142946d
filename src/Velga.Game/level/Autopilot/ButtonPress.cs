using System.Numerics;
using Velga.Engine;
using Velga.Engine.UI;
using Velga.Engine.UI.Controls;

namespace Velga.Game.Level.Autopilot;

/// <summary>
/// A finger on a button: down on one frame and up on the next, in the middle of the button as
/// the UI last laid it out, written into the world's input before the UI reads it, so the press
/// is hit-tested and the button's own bindings run as for a player's.
/// </summary>
public sealed class ButtonPress
{
    private Vector2 point;
    private int framesLeft;

    /// <summary>The finger is on its way down or up.</summary>
    public bool IsPressing => framesLeft > 0;

    /// <summary>Where a press would reach the button, or null while it is not shown, not interactable or under something else.</summary>
    public static Vector2? Reach(World world, Button button)
    {
        if (!button.IsLive || !button.IsInteractable || button.GetComponent<UiRect>() is not { } rect)
        {
            return null;
        }

        var centre = rect.ScreenRect.Center;
        return UiSystem.ControlOf(world.Ui.HitTest(centre)) == button ? centre : null;
    }

    /// <summary>Starts a press at a point; the next two frames put the finger down and lift it.</summary>
    public void Start(Vector2 at) => (point, framesLeft) = (at, 2);

    /// <summary>Writes this frame's finger into the input, after the host has written its own.</summary>
    public void Apply(World world)
    {
        if (framesLeft == 0)
        {
            return;
        }

        world.Input.SetPointer(point, isHeld: framesLeft == 2);
        framesLeft--;
    }
}
