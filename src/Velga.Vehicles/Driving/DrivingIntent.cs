namespace Velga.Vehicles.Driving;

/// <summary>
/// What every input source asks for in one frame, before smoothing: pressed controls as held
/// flags, analog ones (a stick, a dragged wheel, tilt) as values. Sources add to it; a held
/// control stays held whichever source holds it.
/// </summary>
public struct DrivingIntent
{
    public bool ThrottleHeld;
    public bool BrakeHeld;
    public bool LeftHeld;
    public bool RightHeld;
    public bool HandbrakeHeld;

    /// <summary>Analog throttle and brake, 0 to 1, from triggers.</summary>
    public float Throttle;
    public float Brake;

    /// <summary>Analog steering, -1 (left) to 1 (right); meaningful when <see cref="HasAnalogSteer"/> is set.</summary>
    public float Steer;
    public bool HasAnalogSteer;

    /// <summary>An indicator switch was flicked this frame.</summary>
    public bool ToggleLeftIndicator;
    public bool ToggleRightIndicator;

    /// <summary>Takes an analog steering value when it is further from the centre than the one already given.</summary>
    public void OfferSteer(float steer)
    {
        if (!HasAnalogSteer || Math.Abs(steer) > Math.Abs(Steer))
        {
            Steer = Math.Clamp(steer, -1f, 1f);
            HasAnalogSteer = true;
        }
    }
}
