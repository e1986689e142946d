using System.Numerics;
using Velga.Engine.Diagnostics;

namespace Velga.Game.Level.Autopilot;

/// <summary>
/// A demo route laid on the ground as the autopilot drives it, seen from above (x and z): the
/// car's starting point and then each stop in world space, the legs between them, and where the
/// car must stand. It is read once when driving starts; asking it anything later allocates nothing,
/// and a leg can start again from wherever the game has left the car.
/// </summary>
public sealed class RoutePlan
{
    /// <summary>Point 0 is where the car started; point i + 1 is stop i, so leg i runs from point i to point i + 1.</summary>
    private readonly Vector2[] points;
    private readonly Vector2[] directions;
    private readonly float[] lengths;
    private readonly bool[] halts;
    private readonly RouteStop[] stops;

    private RoutePlan(RouteStop[] stops, Vector2[] points, bool[] halts)
    {
        this.stops = stops;
        this.points = points;
        this.halts = halts;
        directions = new Vector2[stops.Length];
        lengths = new float[stops.Length];
        for (int leg = 0; leg < stops.Length; leg++)
        {
            Measure(leg);
        }
    }

    public int StopCount => stops.Length;

    /// <summary>
    /// The route of a level from where the car stands, or null with an error line saying what
    /// makes it undrivable: no stops, or a stop whose speed or wait cannot be driven.
    /// </summary>
    public static RoutePlan? Read(DemoRoute route, Vector3 carPosition, Log log)
    {
        var stops = route.stops;
        if (stops.Length == 0)
        {
            log.Error($"the demo route on '{route.Owner.Path}' has no stops");
            return null;
        }

        var points = new Vector2[stops.Length + 1];
        var halts = new bool[stops.Length];
        points[0] = Ground.Flat(carPosition);
        for (int i = 0; i < stops.Length; i++)
        {
            var stop = stops[i];
            if (!(stop.speed > 0f) || !float.IsFinite(stop.speed) || !(stop.wait >= 0f) || !float.IsFinite(stop.wait))
            {
                log.Error($"the demo route on '{route.Owner.Path}': stop {i + 1} needs a speed above 0 km/h and a wait of 0 s or more (speed {stop.speed}, wait {stop.wait})");
                return null;
            }

            points[i + 1] = Ground.Flat(route.Transform.TransformPoint(stop.position));
            halts[i] = stop.wait > 0f || stop.service || i == stops.Length - 1 || stops[i + 1].reverse != stop.reverse;
        }

        return new RoutePlan(stops, points, halts);
    }

    public RouteStop Stop(int index) => stops[index];

    /// <summary>Where stop i is on the ground.</summary>
    public Vector2 StopPoint(int index) => points[index + 1];

    /// <summary>The car stands still at this stop: it waits there, the game takes the car over there, the route turns round after it, or it is the last.</summary>
    public bool HaltsAt(int index) => halts[index];

    /// <summary>The game takes the car over at this stop.</summary>
    public bool IsService(int index) => stops[index].service;

    /// <summary>The leg towards a stop starts again from a point, where the game has left the car.</summary>
    public void StartLegAt(int index, Vector2 from)
    {
        points[index] = from;
        Measure(index);
    }

    /// <summary>The first stop from this one on where the car stands still.</summary>
    public int NextHalt(int index)
    {
        while (!halts[index])
        {
            index++;
        }

        return index;
    }

    /// <summary>Speed in metres a second to drive the leg towards a stop.</summary>
    public float LegSpeed(int index) => stops[index].speed / 3.6f;

    public float LegLength(int index) => lengths[index];

    /// <summary>How far a point is from a stop along the leg towards it; below 0 once past it.</summary>
    public float Remaining(int index, Vector2 point) => Vector2.Dot(points[index + 1] - point, directions[index]);

    /// <summary>
    /// The point a look-ahead distance further along the route than a point's place on the leg
    /// towards a stop. It follows the legs up to the next stop where the car stands, and past
    /// that stop it goes on the way the last leg points, so the car comes in straight.
    /// </summary>
    public Vector2 LookAhead(int index, Vector2 point, float distance)
    {
        float along = Math.Clamp(lengths[index] - Remaining(index, point), 0f, lengths[index]);
        var from = points[index] + (directions[index] * along);
        float left = lengths[index] - along;
        int halt = NextHalt(index);
        var way = directions[index];
        while (distance > left && index < halt)
        {
            distance -= left;
            from = points[index + 1];
            index++;
            left = lengths[index];
            way = directions[index] == Vector2.Zero ? way : directions[index];
        }

        return from + (way * distance);
    }

    private void Measure(int leg)
    {
        var span = points[leg + 1] - points[leg];
        lengths[leg] = span.Length();
        // A leg of no length (a first stop where the car stands) takes the next leg's way, or none.
        directions[leg] = lengths[leg] > 0f ? span / lengths[leg] : Vector2.Zero;
    }
}
