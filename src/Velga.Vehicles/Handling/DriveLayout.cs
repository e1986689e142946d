namespace Velga.Vehicles.Handling;

/// <summary>Which wheels the engine drives.</summary>
public enum DriveLayout
{
    Front,
    Rear,
    All,
}
