using System.Numerics;
using Velga.Engine.Rendering.Icons;
using static Velga.Engine.Rendering.Icons.SignedDistance;

namespace Velga.Game.Art;

/// <summary>
/// The game's own icons by name, in the style of the engine's <see cref="UiIcons"/>: the day,
/// night and rain of a level, the ways of steering, the engine button, coins, the shop, videos,
/// fuel, trophies, cars, the level's stopwatch, the traffic cone of its hit limit, the marks of
/// the level's map and its camera view button.
/// </summary>
public static class GameIcons
{
    private const float Stroke = UiIcons.Stroke;

    public static IReadOnlyDictionary<string, IconShape> All { get; } = new Dictionary<string, IconShape>(StringComparer.Ordinal)
    {
        ["sun"] = Sun,
        ["moon"] = p => Subtract(Circle(p, new(-0.06f, 0.04f), 0.74f), Circle(p, new(0.36f, -0.3f), 0.6f)),
        ["rain"] = Rain,
        ["steering-wheel"] = SteeringWheel,
        ["tilt"] = Tilt,
        ["arrows"] = p => Union(LeftPad(p), LeftPad(p with { X = -p.X })),
        ["engine"] = p => Union(Arc(p, new(0f, 0.08f), 0.6f, Stroke, -54f, 288f), Segment(p, new(0f, -0.82f), new(0f, -0.12f), Stroke)),
        ["coin"] = Coin,
        ["video"] = Video,
        ["cart"] = Cart,
        ["fuel"] = Fuel,
        ["trophy"] = Trophy,
        ["car"] = Car,
        ["stopwatch"] = Stopwatch,
        ["cone"] = Cone,
        ["map-arrow"] = MapArrow,
        ["map-target"] = p => Union(Ring(p, Vector2.Zero, 0.66f, Stroke), Circle(p, Vector2.Zero, 0.3f)),
        ["driver"] = Driver,
        ["driver-long-hair"] = DriverWithLongHair,
        ["spray-can"] = SprayCan,
        ["camera"] = Camera,
    };

    /// <summary>A camera body with its lens cut out and a ring round it, the viewfinder's hump on top.</summary>
    private static float Camera(Vector2 p)
    {
        float body = Box(p, new(0f, 0.12f), new(0.86f, 0.54f), 0.16f);
        float hump = Box(p, new(-0.2f, -0.48f), new(0.3f, 0.16f), 0.06f);
        float lens = Union(Ring(p, new(0f, 0.14f), 0.32f, 0.07f), Circle(p, new(0f, 0.14f), 0.14f));
        return Union(Subtract(Union(body, hump), Circle(p, new(0f, 0.14f), 0.44f)), lens);
    }

    private static float Sun(Vector2 p)
    {
        float ray = Segment(Repeat(p, 8), new(0.6f, 0f), new(0.84f, 0f), 0.08f);
        return Union(Circle(p, Vector2.Zero, 0.4f), ray);
    }

    /// <summary>A cloud of three puffs on a flat base, with three slanted drops falling from it.</summary>
    private static float Rain(Vector2 p)
    {
        float cloud = Union(
            Union(Circle(p, new(-0.4f, -0.2f), 0.3f), Circle(p, new(0.04f, -0.4f), 0.42f)),
            Union(Circle(p, new(0.44f, -0.18f), 0.3f), Box(p, new(0.02f, -0.07f), new(0.56f, 0.17f), 0.17f)));
        float drops = Union(
            Segment(p, new(-0.32f, 0.36f), new(-0.44f, 0.62f), 0.08f),
            Union(Segment(p, new(0.06f, 0.36f), new(-0.08f, 0.82f), 0.08f), Segment(p, new(0.42f, 0.36f), new(0.3f, 0.62f), 0.08f)));
        return Union(cloud, drops);
    }

    private static float SteeringWheel(Vector2 p)
    {
        float rim = Ring(p, Vector2.Zero, 0.74f, Stroke);
        float hub = Circle(p, new(0f, 0.04f), 0.22f);
        float spokes = Union(Segment(p, new(-0.7f, -0.04f), new(0.7f, -0.04f), 0.1f), Segment(p, new(0f, 0.04f), new(0f, 0.72f), 0.1f));
        return Union(Union(rim, hub), spokes);
    }

    /// <summary>A phone leaning right under a curved double-headed arrow.</summary>
    private static float Tilt(Vector2 p)
    {
        var leaned = Rotate(p - new Vector2(0f, 0.16f), -24f);
        float phone = Outline(Box(leaned, Vector2.Zero, new(0.3f, 0.56f), 0.12f), 0.13f);
        float button = Circle(leaned, new(0f, 0.38f), 0.07f);
        var centre = new Vector2(0f, 0.5f);
        float swing = Arc(p, centre, 1.05f, 0.06f, 226f, 88f);
        return Union(Union(phone, button), Union(swing, Union(ArcHead(p, centre, 1.05f, 226f, -1f, 0.26f), ArcHead(p, centre, 1.05f, 314f, 1f, 0.26f))));
    }

    private static float LeftPad(Vector2 p) => Convex(p, [new(-0.82f, 0f), new(-0.14f, -0.54f), new(-0.14f, 0.54f)]) - 0.05f;

    /// <summary>A disc with a groove round its rim and a slot struck in the middle.</summary>
    private static float Coin(Vector2 p)
    {
        float disc = Circle(p, Vector2.Zero, 0.88f);
        float groove = Ring(p, Vector2.Zero, 0.66f, 0.045f);
        float slot = Box(p, Vector2.Zero, new(0.11f, 0.36f), 0.08f);
        return Subtract(Subtract(disc, groove), slot);
    }

    /// <summary>A play triangle cut out of a rounded screen.</summary>
    private static float Video(Vector2 p)
    {
        float screen = Box(p, Vector2.Zero, new(0.88f, 0.62f), 0.2f);
        float play = Convex(p, [new(-0.2f, -0.32f), new(0.36f, 0f), new(-0.2f, 0.32f)]) - 0.04f;
        return Subtract(screen, play);
    }

    private static float Cart(Vector2 p)
    {
        float handle = Polyline(p, 0.09f, [new(-0.82f, -0.66f), new(-0.62f, -0.66f), new(-0.42f, 0.3f), new(0.62f, 0.3f)]);
        float basket = Convex(p, [new(-0.58f, -0.42f), new(0.86f, -0.42f), new(0.66f, 0.14f), new(-0.44f, 0.14f)]) - 0.03f;
        float wheels = Union(Circle(p, new(-0.3f, 0.64f), 0.15f), Circle(p, new(0.5f, 0.64f), 0.15f));
        return Union(Union(handle, basket), wheels);
    }

    /// <summary>A petrol pump with its window, and the hose curling round to the nozzle.</summary>
    private static float Fuel(Vector2 p)
    {
        float pump = Box(p, new(-0.2f, 0.06f), new(0.44f, 0.78f), 0.1f);
        float window = Box(p, new(-0.2f, -0.36f), new(0.27f, 0.2f), 0.05f);
        float hose = Polyline(p, 0.08f, [new(0.24f, 0.06f), new(0.5f, 0.06f), new(0.5f, 0.5f), new(0.7f, 0.5f), new(0.7f, -0.36f), new(0.5f, -0.6f)]);
        float foot = Box(p, new(-0.2f, 0.84f), new(0.56f, 0.08f), 0.03f);
        return Union(Union(Subtract(pump, window), hose), foot);
    }

    private static float Trophy(Vector2 p)
    {
        float bowl = Intersect(Circle(p, new(0f, -0.5f), 0.56f), -(p.Y + 0.5f));
        float rim = Box(p, new(0f, -0.62f), new(0.58f, 0.13f), 0.04f);
        float handles = Union(Arc(p, new(-0.56f, -0.4f), 0.24f, 0.07f, 90f, 180f), Arc(p, new(0.56f, -0.4f), 0.24f, 0.07f, -90f, 180f));
        float stem = Box(p, new(0f, 0.28f), new(0.1f, 0.26f));
        float stand = Box(p, new(0f, 0.66f), new(0.42f, 0.14f), 0.05f);
        return Union(Union(Union(bowl, rim), handles), Union(stem, stand));
    }

    /// <summary>A car seen from the side: body and cabin with two windows, wheels in their arches.</summary>
    private static float Car(Vector2 p)
    {
        float body = Box(p, new(0f, 0.12f), new(0.9f, 0.24f), 0.14f);
        float cabin = Convex(p, [new(-0.5f, -0.1f), new(-0.28f, -0.5f), new(0.34f, -0.5f), new(0.6f, -0.1f)]) - 0.04f;
        float windows = Union(
            Convex(p, [new(-0.36f, -0.16f), new(-0.2f, -0.42f), new(0.0f, -0.42f), new(0.0f, -0.16f)]),
            Convex(p, [new(0.08f, -0.16f), new(0.08f, -0.42f), new(0.28f, -0.42f), new(0.46f, -0.16f)]));
        var rear = new Vector2(-0.5f, 0.38f);
        var front = new Vector2(0.52f, 0.38f);
        float arches = Union(Circle(p, rear, 0.27f), Circle(p, front, 0.27f));
        float wheels = Union(Circle(p, rear, 0.2f), Circle(p, front, 0.2f));
        return Union(Subtract(Subtract(Union(body, cabin), windows), arches), wheels);
    }

    /// <summary>A driver's head in a peaked cap over rounded shoulders, a gap between them.</summary>
    private static float Driver(Vector2 p)
    {
        var head = new Vector2(0f, -0.3f);
        float face = Circle(p, head, 0.3f);
        float cap = Union(Box(p, new(0f, -0.56f), new(0.32f, 0.12f), 0.1f), Box(p, new(0.2f, -0.47f), new(0.28f, 0.05f), 0.04f));
        return Union(Union(face, cap), Shoulders(p, head));
    }

    /// <summary>A driver's head with long hair falling past the cheeks to the shoulders.</summary>
    private static float DriverWithLongHair(Vector2 p)
    {
        var head = new Vector2(0f, -0.3f);
        float hair = Union(Circle(p, new(0f, -0.36f), 0.36f), Box(p, new(0f, -0.12f), new(0.37f, 0.3f), 0.2f));
        float parting = Segment(p, new(0f, -0.7f), new(0.1f, -0.46f), 0.035f);
        return Union(Subtract(hair, parting), Shoulders(p, head));
    }

    /// <summary>Rounded shoulders under a head, cut clear of it so the two read apart.</summary>
    private static float Shoulders(Vector2 p, Vector2 head) =>
        Subtract(Box(p, new(0f, 0.6f), new(0.64f, 0.26f), 0.26f), Circle(p, head, 0.44f));

    /// <summary>A spray can with its nozzle and a puff of paint drifting off to the right.</summary>
    private static float SprayCan(Vector2 p)
    {
        float can = Box(p, new(-0.22f, 0.22f), new(0.32f, 0.62f), 0.1f);
        float shoulder = Box(p, new(-0.22f, -0.5f), new(0.2f, 0.1f), 0.06f);
        float nozzle = Box(p, new(-0.18f, -0.7f), new(0.1f, 0.08f), 0.02f);
        float label = Box(p, new(-0.22f, 0.26f), new(0.32f, 0.14f));
        float puff = Union(Circle(p, new(0.36f, -0.72f), 0.09f), Union(Circle(p, new(0.58f, -0.6f), 0.11f), Circle(p, new(0.52f, -0.86f), 0.08f)));
        return Union(Union(Subtract(can, label), Union(shoulder, nozzle)), puff);
    }

    /// <summary>A round stopwatch with its crown on top, a push button at the side and one hand pointing up and right.</summary>
    private static float Stopwatch(Vector2 p)
    {
        var centre = new Vector2(0f, 0.14f);
        float dial = Ring(p, centre, 0.62f, Stroke);
        float crown = Union(Box(p, new(0f, -0.76f), new(0.18f, 0.07f), 0.03f), Box(p, new(0f, -0.6f), new(0.06f, 0.1f)));
        float button = Segment(p, new(0.5f, -0.36f), new(0.6f, -0.48f), 0.07f);
        float hand = Union(Segment(p, centre, new(0.22f, -0.14f), 0.07f), Circle(p, centre, 0.1f));
        return Union(Union(dial, crown), Union(button, hand));
    }

    /// <summary>A traffic cone on its square foot, a band across its middle.</summary>
    private static float Cone(Vector2 p)
    {
        float body = Convex(p, [new(-0.1f, -0.84f), new(0.1f, -0.84f), new(0.44f, 0.5f), new(-0.44f, 0.5f)]) - 0.03f;
        float band = Box(p, new(0f, -0.06f), new(0.8f, 0.1f));
        float foot = Box(p, new(0f, 0.62f), new(0.66f, 0.1f), 0.04f);
        return Union(Subtract(body, band), foot);
    }

    /// <summary>The arrowhead a map marks a heading with, pointing up, notched at its tail.</summary>
    private static float MapArrow(Vector2 p)
    {
        float head = Convex(p, [new(0f, -0.82f), new(0.62f, 0.72f), new(-0.62f, 0.72f)]) - 0.04f;
        float notch = Convex(p, [new(0f, 0.34f), new(0.8f, 0.96f), new(-0.8f, 0.96f)]);
        return Subtract(head, notch);
    }
}
