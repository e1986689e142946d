using System.Numerics;

namespace Velga.Game.Level;

/// <summary>
/// One stop of a <see cref="DemoRoute"/>: where the car goes next and how. The leg towards a stop
/// starts at the stop before it (the first leg at wherever the car stands when driving starts).
/// The car stands still at a stop where it waits, at a service stop, at a stop after which the
/// route changes direction (forward to reverse or back), and at the last stop; it passes through
/// every other stop, slowing down ahead of it when the leg after is slower.
/// </summary>
public sealed class RouteStop
{
    /// <summary>
    /// Where the car's centre goes, in the route object's own space; the height is not used (the
    /// car keeps to the ground). A stop the car stands at is where its centre comes to rest.
    /// </summary>
    public Vector3 position;

    /// <summary>How fast to drive the leg towards this stop, in km/h (backwards too); above 0.</summary>
    public float speed = 15f;

    /// <summary>Drive the leg towards this stop backwards.</summary>
    public bool reverse;

    /// <summary>Seconds of game time (scaled, so a pause holds them) to stand still at this stop; 0 passes through.</summary>
    public float wait;

    /// <summary>
    /// The indicator to switch to on reaching this stop, kept until a later stop says otherwise,
    /// as a player flicks it with Q or E: put the signal on the stop before a turn whose
    /// indicator zone checks it.
    /// </summary>
    public RouteSignal signal;

    /// <summary>
    /// Here the game takes the car over (a wash bay that moves it, a pump that freezes it, a
    /// workshop that hides the controls while it works): the car drives in and stands at the stop
    /// if it gets there first, the stop counts as reached once the game holds the car, and the
    /// route goes on from wherever the game leaves it once the controls are back. Put the stop
    /// just past where the game takes over and the next one beyond where it leaves the car; the
    /// stop waits for the game, not for <see cref="wait"/>.
    /// </summary>
    public bool service;
}
