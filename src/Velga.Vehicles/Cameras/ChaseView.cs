namespace Velga.Vehicles.Cameras;

/// <summary>One view a chase camera can take of the car: where it stands and what it looks at.</summary>
public sealed class ChaseView
{
    public ChaseViewKind kind;

    /// <summary>Metres behind the car's origin along the ground (ahead of it when negative).</summary>
    public float distance = 6.5f;

    /// <summary>Metres above the car's origin.</summary>
    public float height = 2.8f;

    /// <summary>
    /// Height above the car's origin that the camera looks at, and where it casts from to keep
    /// clear of walls; a bonnet view looks this high, 20 m ahead.
    /// </summary>
    public float lookHeight = 1.4f;

    /// <summary>The view close behind the car.</summary>
    public static ChaseView Near() => new();

    /// <summary>The view further back and higher, showing more of the road round the car.</summary>
    public static ChaseView Far() => new() { distance = 11f, height = 4.6f, lookHeight = 1.2f };

    /// <summary>The driver's view over the bonnet.</summary>
    public static ChaseView Bonnet() => new() { kind = ChaseViewKind.Bonnet, distance = -0.9f, height = 1.35f, lookHeight = 0.9f };

    /// <summary>Straight down from high over the car.</summary>
    public static ChaseView TopDown() => new() { kind = ChaseViewKind.Overhead, distance = 0f, height = 26f, lookHeight = 1f };
}
