namespace Velga.Vehicles.Cameras;

/// <summary>How a chase camera's view stands to the car.</summary>
public enum ChaseViewKind
{
    /// <summary>Behind and above the car, swinging round after it in a turn.</summary>
    Behind,

    /// <summary>Fixed on the car's bonnet, looking where the car points.</summary>
    Bonnet,

    /// <summary>High over the car looking straight down, the car's forward up the screen.</summary>
    Overhead,
}
