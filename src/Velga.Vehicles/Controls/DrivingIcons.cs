using System.Numerics;
using Velga.Engine.Assets;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using static Velga.Vehicles.Controls.IconShapes;

namespace Velga.Vehicles.Controls;

/// <summary>
/// Draws the driving controls' icons in code: white shapes with soft edges on a clear ground,
/// tinted by the image that shows them. Each is drawn once per asset library and shared.
/// </summary>
public static class DrivingIcons
{
    public const int Size = 128;

    /// <summary>The icon's texture in the library, drawn and added the first time it is asked for.</summary>
    public static Texture Get(AssetLibrary library, DrivingIcon icon)
    {
        string name = $"DrivingIcon{icon}";
        if (library.TryGet(typeof(Texture), name, out var existing))
        {
            return (Texture)existing;
        }

        var texture = Draw(name, icon);
        library.Add(texture);
        return texture;
    }

    private static Texture Draw(string name, DrivingIcon icon)
    {
        var texture = new Texture(name, Size, Size) { Repeat = false };
        float pixel = 2f / Size;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((((x + 0.5f) / Size) * 2f) - 1f, (((y + 0.5f) / Size) * 2f) - 1f);
                float coverage = Interpolation.Clamp01(0.5f - (Distance(icon, p) / pixel));
                texture.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        }

        return texture;
    }

    private static float Distance(DrivingIcon icon, Vector2 p) => icon switch
    {
        DrivingIcon.ArrowLeft => Arrow(p),
        DrivingIcon.ArrowRight => Arrow(p with { X = -p.X }),
        DrivingIcon.Throttle => Pedal(p, new Vector2(0.4f, 0.8f), grooves: 5),
        DrivingIcon.Brake => Pedal(p, new Vector2(0.72f, 0.5f), grooves: 3),
        DrivingIcon.Handbrake => Handbrake(p),
        DrivingIcon.IndicatorLeft => Indicator(p),
        DrivingIcon.IndicatorRight => Indicator(p with { X = -p.X }),
        DrivingIcon.Tilt => Tilt(p),
        _ => 1f,
    };

    /// <summary>A broad triangle pointing left.</summary>
    private static float Arrow(Vector2 p)
    {
        ReadOnlySpan<Vector2> corners = [new(-0.72f, 0f), new(0.5f, -0.72f), new(0.5f, 0.72f)];
        return Convex(p, corners) - 0.06f;
    }

    /// <summary>A pedal seen from the driver's seat: a rounded plate with grooves across it.</summary>
    private static float Pedal(Vector2 p, Vector2 halfSize, int grooves)
    {
        float plate = Box(p, Vector2.Zero, halfSize, 0.16f);
        float groove = float.PositiveInfinity;
        float span = halfSize.Y * 1.3f;
        for (int i = 0; i < grooves; i++)
        {
            float y = -span / 2f + (span * i / Math.Max(grooves - 1, 1));
            groove = Math.Min(groove, Box(p, new Vector2(0f, y), new Vector2(halfSize.X * 0.7f, 0.035f)));
        }

        return Math.Max(plate, -groove);
    }

    /// <summary>A ringed P, the parking brake's lamp.</summary>
    private static float Handbrake(Vector2 p)
    {
        float ring = Outline(Circle(p, Vector2.Zero, 0.78f), 0.13f);
        float stem = Box(p, new Vector2(-0.16f, 0f), new Vector2(0.09f, 0.44f));
        var bowlCentre = new Vector2(0.02f, -0.18f);
        float bowl = Outline(Box(p, bowlCentre, new Vector2(0.18f, 0.17f), 0.17f), 0.16f);
        bowl = Math.Max(bowl, -p.X - 0.12f);
        return Math.Min(ring, Math.Min(stem, bowl));
    }

    /// <summary>A turn arrow: a head pointing left on a shaft.</summary>
    private static float Indicator(Vector2 p)
    {
        ReadOnlySpan<Vector2> head = [new(-0.85f, 0f), new(-0.2f, -0.6f), new(-0.2f, 0.6f)];
        float shaft = Box(p, new Vector2(0.28f, 0f), new Vector2(0.5f, 0.2f));
        return Math.Min(Convex(p, head), shaft);
    }

    /// <summary>A phone leaning over, with a small arrow either side of it.</summary>
    private static float Tilt(Vector2 p)
    {
        var leaned = Rotate(p, -0.45f);
        float phone = Outline(Box(leaned, Vector2.Zero, new Vector2(0.32f, 0.58f), 0.1f), 0.11f);
        float speaker = Box(leaned, new Vector2(0f, -0.44f), new Vector2(0.1f, 0.03f));
        ReadOnlySpan<Vector2> left = [new(-0.95f, 0.55f), new(-0.65f, 0.35f), new(-0.65f, 0.75f)];
        ReadOnlySpan<Vector2> right = [new(0.95f, 0.55f), new(0.65f, 0.75f), new(0.65f, 0.35f)];
        return Math.Min(Math.Min(phone, speaker), Math.Min(Convex(p, left), Convex(p, right)));
    }
}
