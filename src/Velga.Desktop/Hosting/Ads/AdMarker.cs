using System.Numerics;
using Velga.Engine.UI;
using Velga.Engine.UI.Text;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>The small amber "Ad" chip every ad carries, reading "Test ad" on ads served to test units.</summary>
internal sealed class AdMarker(AdCanvas canvas)
{
    private const string Ad = "Ad";
    private const string TestAd = "Test ad";
    private const float TextShare = 0.68f;

    /// <summary>The chip's width in pixels for a height in reference units.</summary>
    public float Width(float height, bool isTest) =>
        canvas.TextWidth(isTest ? TestAd : Ad, height * TextShare, bold: true) + (height * canvas.Scale * 0.7f);

    /// <summary>Draws the chip with its top-left corner at the point; the height in reference units. Returns its width in pixels.</summary>
    public float Paint(Vector2 topLeft, float height, bool isTest)
    {
        float width = Width(height, isTest);
        var chip = new ScreenRect(topLeft.X, topLeft.Y, width, height * canvas.Scale);
        canvas.RoundedRect(chip, chip.Height * 0.22f, AdColors.Marker);
        canvas.Line(isTest ? TestAd : Ad, chip, height * TextShare, bold: true, HorizontalAlignment.Center, AdColors.DarkInk);
        return width;
    }
}
