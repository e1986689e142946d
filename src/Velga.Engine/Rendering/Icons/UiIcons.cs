using System.Numerics;
using static Velga.Engine.Rendering.Icons.SignedDistance;

namespace Velga.Engine.Rendering.Icons;

/// <summary>
/// The icons any game's menus use, by name, as shapes for <see cref="IconPainter"/>: bold, filled
/// silhouettes that read at 40 pixels, each within the -0.9..0.9 square of icon space. A game
/// draws its own in the same style and adds them to its <see cref="Assets.Files.AssetRecipes"/>.
/// </summary>
public static class UiIcons
{
    /// <summary>The half width of the icons' strokes; a game's own icons keep to it.</summary>
    public const float Stroke = 0.12f;

    public static IReadOnlyDictionary<string, IconShape> All { get; } = new Dictionary<string, IconShape>(StringComparer.Ordinal)
    {
        ["pause"] = p => Union(Box(p, new(-0.32f, 0f), new(0.17f, 0.66f), 0.08f), Box(p, new(0.32f, 0f), new(0.17f, 0.66f), 0.08f)),
        ["play"] = Play,
        ["help"] = Help,
        ["settings"] = Gear,
        ["home"] = Home,
        ["restart"] = Restart,
        ["next"] = p => Polyline(p, 0.16f, [new(-0.3f, -0.62f), new(0.32f, 0f), new(-0.3f, 0.62f)]),
        ["previous"] = p => Polyline(p, 0.16f, [new(0.3f, -0.62f), new(-0.32f, 0f), new(0.3f, 0.62f)]),
        ["lock"] = Lock,
        ["star"] = p => Star(p, new(0f, 0.06f), 0.92f, 0.42f) - 0.04f,
        ["close"] = p => Union(Segment(p, new(-0.58f, -0.58f), new(0.58f, 0.58f), 0.15f), Segment(p, new(-0.58f, 0.58f), new(0.58f, -0.58f), 0.15f)),
        ["check"] = p => Polyline(p, 0.15f, [new(-0.64f, 0.02f), new(-0.18f, 0.48f), new(0.66f, -0.46f)]),
        ["sound-on"] = p => Union(Speaker(p), Union(Arc(p, new(-0.12f, 0f), 0.42f, 0.08f, -48f, 96f), Arc(p, new(-0.12f, 0f), 0.72f, 0.08f, -50f, 100f))),
        ["sound-off"] = p => Union(Speaker(p), Union(Segment(p, new(0.32f, -0.3f), new(0.86f, 0.3f), 0.09f), Segment(p, new(0.32f, 0.3f), new(0.86f, -0.3f), 0.09f))),
    };

    /// <summary>A triangle pointing right, its corners softened, sitting a little right of centre as the eye expects.</summary>
    private static float Play(Vector2 p) => Convex(p, [new(-0.42f, -0.6f), new(0.66f, 0f), new(-0.42f, 0.6f)]) - 0.08f;

    private static float Help(Vector2 p)
    {
        var bowl = new Vector2(0f, -0.3f);
        float hook = Arc(p, bowl, 0.4f, Stroke, 180f, 235f);
        float stem = Polyline(p, Stroke, [bowl + (new Vector2(MathF.Cos(55f * MathF.PI / 180f), MathF.Sin(55f * MathF.PI / 180f)) * 0.4f), new(0f, 0.16f), new(0f, 0.3f)]);
        return Union(Union(hook, stem), Circle(p, new(0f, 0.68f), 0.14f));
    }

    /// <summary>A cog of eight teeth round a disc with a hole.</summary>
    private static float Gear(Vector2 p)
    {
        float body = Circle(p, Vector2.Zero, 0.6f);
        float tooth = Box(Repeat(p, 8), new(0.72f, 0f), new(0.2f, 0.15f), 0.05f);
        return Subtract(Union(body, tooth), Circle(p, Vector2.Zero, 0.25f));
    }

    private static float Home(Vector2 p)
    {
        float roof = Convex(p, [new(0f, -0.84f), new(0.8f, -0.06f), new(-0.8f, -0.06f)]) - 0.04f;
        float walls = Box(p, new(0f, 0.34f), new(0.58f, 0.46f), 0.06f);
        float chimney = Box(p, new(0.46f, -0.5f), new(0.1f, 0.24f));
        float door = Box(p, new(0f, 0.52f), new(0.17f, 0.3f), 0.05f);
        return Subtract(Union(Union(roof, walls), chimney), door);
    }

    /// <summary>A nearly closed circle running clockwise, the arrowhead at its end.</summary>
    private static float Restart(Vector2 p)
    {
        var centre = new Vector2(0f, 0.04f);
        return Union(Arc(p, centre, 0.6f, Stroke, -30f, 280f), ArcHead(p, centre, 0.6f, 250f, 1f, 0.42f));
    }

    private static float Lock(Vector2 p)
    {
        float shackle = Union(Arc(p, new(0f, -0.28f), 0.36f, Stroke, 180f, 180f),
            Union(Segment(p, new(-0.36f, -0.28f), new(-0.36f, 0f), Stroke), Segment(p, new(0.36f, -0.28f), new(0.36f, 0f), Stroke)));
        float body = Box(p, new(0f, 0.36f), new(0.62f, 0.46f), 0.14f);
        float keyhole = Union(Circle(p, new(0f, 0.28f), 0.13f), Box(p, new(0f, 0.46f), new(0.055f, 0.18f)));
        return Union(shackle, Subtract(body, keyhole));
    }

    private static float Speaker(Vector2 p)
    {
        float box = Box(p, new(-0.62f, 0f), new(0.18f, 0.24f), 0.04f);
        float cone = Convex(p, [new(-0.5f, -0.24f), new(-0.08f, -0.62f), new(-0.08f, 0.62f), new(-0.5f, 0.24f)]);
        return Union(box, cone) - 0.02f;
    }
}
