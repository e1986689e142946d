using System.Numerics;
using Velga.Ads;
using Velga.Engine.UI;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>
/// The app icon of a promotion: the studio's steering-wheel mark in the game's background colour
/// on a rounded tile of its accent colour.
/// </summary>
internal sealed class AdBadge(AdCanvas canvas)
{
    public void Paint(ScreenRect square, HouseAd ad)
    {
        float side = MathF.Min(square.Width, square.Height);
        var center = square.Center;
        canvas.RoundedRect(square, side * 0.24f, ad.Accent);

        var mark = ad.Background;
        float rim = side * 0.33f;
        canvas.Ring(center, rim, side * 0.085f, mark);
        canvas.Circle(center, side * 0.1f, mark);
        float spoke = side * 0.075f;
        canvas.Bar(center, center + new Vector2(-rim + (spoke * 0.5f), 0f), spoke, mark);
        canvas.Bar(center, center + new Vector2(rim - (spoke * 0.5f), 0f), spoke, mark);
        canvas.Bar(center, center + new Vector2(0f, rim - (spoke * 0.5f)), spoke, mark);
    }
}
