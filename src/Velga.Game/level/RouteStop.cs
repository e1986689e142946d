using System.Numerics;

namespace Velga.Game.Level;

/// <summary>One stop of a <see cref="DemoRoute"/>.</summary>
public sealed class RouteStop
{
    /// <summary>Where the car's centre should pass, in the route object's space.</summary>
    public Vector3 position;

    /// <summary>Speed to drive towards this stop, in km/h; 0 brakes to a standstill at it.</summary>
    public float speed = 15f;

    /// <summary>Drive towards this stop backwards.</summary>
    public bool reverse;

    /// <summary>Seconds (scaled) to stand still once the stop is reached.</summary>
    public float wait;

    /// <summary>The indicator to have on from this stop on (an "off" zone ahead checks it).</summary>
    public RouteSignal signal;
}
