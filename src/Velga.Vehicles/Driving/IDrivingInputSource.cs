using Velga.Engine;

namespace Velga.Vehicles.Driving;

/// <summary>Something the driver drives with, read once a frame, after the UI has seen the pointer.</summary>
public interface IDrivingInputSource
{
    void Contribute(ref DrivingIntent intent, World world);
}
