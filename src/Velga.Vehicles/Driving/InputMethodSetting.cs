namespace Velga.Vehicles.Driving;

/// <summary>
/// The steering method the on-screen controls offer, one for the whole process: the game's
/// control-type buttons set it, and every driving controls canvas shows the matching controls
/// from its next frame. The game keeps the choice in its own store and sets it again as a level
/// starts; the keyboard and a gamepad steer whatever it says.
/// </summary>
public static class InputMethodSetting
{
    public static InputMethod Current { get; set; } = InputMethod.TouchButtons;
}
