namespace Velga.Vehicles.Driving;

/// <summary>How the player steers on a touch screen; the values are the ones the game's control-type buttons set.</summary>
public enum InputMethod
{
    /// <summary>Left and right arrow buttons.</summary>
    TouchButtons = 0,

    /// <summary>Tilting the device (or a gamepad's stick standing in for it).</summary>
    Tilt = 1,

    /// <summary>A steering wheel on screen, turned by dragging it.</summary>
    SteeringWheel = 2,
}
