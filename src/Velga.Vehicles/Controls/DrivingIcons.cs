using System.Numerics;
using Velga.Engine.Assets;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Rendering.Icons;
using static Velga.Engine.Rendering.Icons.SignedDistance;

namespace Velga.Vehicles.Controls;

/// <summary>
/// The driving controls' icons as shapes for the engine's <see cref="IconPainter"/>: white on
/// clear, tinted by the image that shows them. Each is painted once per asset library and shared.
/// </summary>
public static class DrivingIcons
{
    public const int Size = 128;

    /// <summary>The icon's texture in the library, painted and added the first time it is asked for.</summary>
    public static Texture Get(AssetLibrary library, DrivingIcon icon)
    {
        string name = $"DrivingIcon{icon}";
        if (library.TryGet(typeof(Texture), name, out var existing))
        {
            return (Texture)existing;
        }

        var texture = IconPainter.Paint(name, Size, Size, ShapeOf(icon), Color.White);
        library.Add(texture);
        return texture;
    }

    private static IconShape ShapeOf(DrivingIcon icon) => icon switch
    {
        DrivingIcon.ArrowLeft => Arrow,
        DrivingIcon.ArrowRight => p => Arrow(p with { X = -p.X }),
        DrivingIcon.Throttle => p => Pedal(p, new Vector2(0.4f, 0.8f), grooves: 5),
        DrivingIcon.Brake => p => Pedal(p, new Vector2(0.72f, 0.5f), grooves: 3),
        DrivingIcon.Handbrake => Handbrake,
        DrivingIcon.IndicatorLeft => Indicator,
        DrivingIcon.IndicatorRight => p => Indicator(p with { X = -p.X }),
        DrivingIcon.Tilt => Tilt,
        _ => Blank,
    };

    /// <summary>Nothing at all: a value outside the enum leaves its image clear rather than failing the scene.</summary>
    private static float Blank(Vector2 p) => 1f;

    /// <summary>A broad triangle pointing left.</summary>
    private static float Arrow(Vector2 p) => Convex(p, [new(-0.72f, 0f), new(0.5f, -0.72f), new(0.5f, 0.72f)]) - 0.06f;

    /// <summary>A pedal seen from the driver's seat: a rounded plate with grooves across it.</summary>
    private static float Pedal(Vector2 p, Vector2 halfSize, int grooves)
    {
        float plate = Box(p, Vector2.Zero, halfSize, 0.16f);
        float groove = float.PositiveInfinity;
        float span = halfSize.Y * 1.3f;
        for (int i = 0; i < grooves; i++)
        {
            float y = -span / 2f + (span * i / Math.Max(grooves - 1, 1));
            groove = Union(groove, Box(p, new Vector2(0f, y), new Vector2(halfSize.X * 0.7f, 0.035f)));
        }

        return Subtract(plate, groove);
    }

    /// <summary>A ringed P, the parking brake's lamp.</summary>
    private static float Handbrake(Vector2 p)
    {
        float ring = Outline(Circle(p, Vector2.Zero, 0.78f), 0.13f);
        float stem = Box(p, new Vector2(-0.16f, 0f), new Vector2(0.09f, 0.44f));
        float loop = Outline(Box(p, new Vector2(0.02f, -0.18f), new Vector2(0.18f, 0.17f), 0.17f), 0.16f);

        // The loop's left side is cut away where the stem stands, leaving the P's bowl.
        float bowl = Intersect(loop, -p.X - 0.12f);
        return Union(ring, Union(stem, bowl));
    }

    /// <summary>A turn arrow: a head pointing left on a shaft.</summary>
    private static float Indicator(Vector2 p)
    {
        float head = Convex(p, [new(-0.85f, 0f), new(-0.2f, -0.6f), new(-0.2f, 0.6f)]);
        float shaft = Box(p, new Vector2(0.28f, 0f), new Vector2(0.5f, 0.2f));
        return Union(head, shaft);
    }

    /// <summary>A phone leaning over, with a small arrow either side of it.</summary>
    private static float Tilt(Vector2 p)
    {
        var leaned = Rotate(p, -25.8f);
        float phone = Outline(Box(leaned, Vector2.Zero, new Vector2(0.32f, 0.58f), 0.1f), 0.11f);
        float speaker = Box(leaned, new Vector2(0f, -0.44f), new Vector2(0.1f, 0.03f));
        float left = Convex(p, [new(-0.95f, 0.55f), new(-0.65f, 0.35f), new(-0.65f, 0.75f)]);
        float right = Convex(p, [new(0.95f, 0.55f), new(0.65f, 0.75f), new(0.65f, 0.35f)]);
        return Union(Union(phone, speaker), Union(left, right));
    }
}
