using Velga.Engine.Input;

namespace Velga.Vehicles.Driving;

/// <summary>The desktop keys: arrows or WASD to drive and steer, Space for the handbrake, Q and E for the indicators.</summary>
public static class KeyboardDriving
{
    public static void Read(InputState input, ref DrivingIntent intent)
    {
        intent.ThrottleHeld |= input.IsHeld(Key.Up) || input.IsHeld(Key.W);
        intent.BrakeHeld |= input.IsHeld(Key.Down) || input.IsHeld(Key.S);
        intent.LeftHeld |= input.IsHeld(Key.Left) || input.IsHeld(Key.A);
        intent.RightHeld |= input.IsHeld(Key.Right) || input.IsHeld(Key.D);
        intent.HandbrakeHeld |= input.IsHeld(Key.Space);
        intent.ToggleLeftIndicator |= input.WasPressed(Key.Q);
        intent.ToggleRightIndicator |= input.WasPressed(Key.E);
    }
}
