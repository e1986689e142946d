using System.Numerics;
using Velga.Ads;
using Velga.Engine.UI;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>
/// The key art of a promotion card: the game's icon large in the middle, with rings of its accent
/// colour spreading from it and a scatter of sparks, on a deeper shade of its background.
/// </summary>
internal sealed class PromotionArt(AdCanvas canvas, AdBadge badge)
{
    /// <summary>Where the sparks sit, as fractions of the art's width and height, and their sizes in badge sides.</summary>
    private static readonly Vector3[] Sparks =
    [
        new(0.14f, 0.24f, 0.05f), new(0.84f, 0.2f, 0.035f), new(0.9f, 0.7f, 0.055f),
        new(0.1f, 0.76f, 0.03f), new(0.26f, 0.5f, 0.025f), new(0.74f, 0.46f, 0.025f),
    ];

    /// <summary>Fills the rect; its top corners are rounded by the radius, to sit flush in a rounded card.</summary>
    public void Paint(ScreenRect area, float topRadius, HouseAd ad)
    {
        var field = AdColors.Darker(ad.Background, 0.22f);
        canvas.RoundedRect(area, topRadius, field);
        canvas.Rect(area with { Y = area.Y + topRadius, Height = area.Height - topRadius }, field);

        float side = MathF.Min(area.Height * 0.44f, area.Width * 0.4f);
        var center = area.Center;
        var glow = ad.Accent;
        float widest = MathF.Min(area.Width, area.Height) * 0.49f;
        for (int ring = 3; ring >= 1; ring--)
        {
            canvas.Circle(center, float.Lerp(side * 0.5f, widest, ring / 3f), glow.WithAlpha(0.07f));
        }

        foreach (var spark in Sparks)
        {
            var at = new Vector2(area.X + (spark.X * area.Width), area.Y + (spark.Y * area.Height));
            canvas.Circle(at, side * spark.Z, glow.WithAlpha(0.55f));
        }

        var shadow = new ScreenRect(center.X - (side * 0.5f), center.Y - (side * 0.44f), side, side);
        canvas.RoundedRect(shadow, side * 0.24f, AdColors.Darker(field, 0.45f).WithAlpha(0.5f));
        badge.Paint(new ScreenRect(center.X - (side * 0.5f), center.Y - (side * 0.5f), side, side), ad);
    }
}
