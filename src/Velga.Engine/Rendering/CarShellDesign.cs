using System.Numerics;

namespace Velga.Engine.Rendering;

/// <summary>
/// The lines a car body is lofted from, in the car's own space: metres, the nose towards −Z, +Y
/// up, the ground at 0. Lengthwise places are Z; a side profile point is [z, height].
/// </summary>
public sealed class CarShellDesign
{
    /// <summary>Z of the front end and of the rear end.</summary>
    public float Nose { get; init; } = -2f;

    public float Tail { get; init; } = 2f;

    /// <summary>Across the widest part.</summary>
    public float Width { get; init; } = 1.8f;

    /// <summary>Height of the underside.</summary>
    public float Floor { get; init; } = 0.3f;

    /// <summary>Where the side windows start, and below which the sides stand upright.</summary>
    public float Belt { get; init; } = 0.95f;

    /// <summary>The top line from nose to tail (bonnet, windscreen, roof, rear window, boot), Z rising.</summary>
    public Vector2[] Top { get; init; } = [];

    /// <summary>How far in the glass leans at the roof, each side.</summary>
    public float Tumblehome { get; init; } = 0.12f;

    /// <summary>Rounding of the four corners seen from above.</summary>
    public float Corner { get; init; } = 0.3f;

    /// <summary>Rounding of the body's edges across: along the sills and the roof.</summary>
    public float Edge { get; init; } = 0.12f;

    /// <summary>Top of the bumpers: below it the ends ahead of the front wheels and behind the rear ones are trim.</summary>
    public float Bumper { get; init; } = 0.5f;

    /// <summary>Z of the front and the rear axle, and the wheels' centre height.</summary>
    public Vector2 Axles { get; init; } = new(-1.3f, 1.3f);

    public float AxleHeight { get; init; } = 0.33f;

    /// <summary>Radius of the wheel arches round the axles.</summary>
    public float Arch { get; init; } = 0.42f;

    /// <summary>The stretch of the top line that is the windscreen, and the rear window's (none where both ends are 0).</summary>
    public Vector2 Windscreen { get; init; }

    public Vector2 RearWindow { get; init; }

    /// <summary>The side windows' stretches, front to back; the paint between them is the pillars.</summary>
    public Vector2[] Windows { get; init; } = [];

    /// <summary>An open load bed's stretch (a pickup's), none where both ends are 0; its floor height and the side rails' width.</summary>
    public Vector2 Bed { get; init; }

    public float BedFloor { get; init; } = 0.8f;

    public float Rail { get; init; } = 0.1f;

    /// <summary>The longest step between two cross-sections.</summary>
    public float Step { get; init; } = 0.4f;

    public bool HasBed => Bed.Y > Bed.X;
}
