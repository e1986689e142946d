namespace Velga.Engine.UI.Images;

/// <summary>The visible part of a filled image, worked out once here so every renderer agrees.</summary>
public static class FillGeometry
{
    /// <summary>
    /// The part of the rect a horizontal or vertical fill shows, and the matching part of its
    /// picture, so a bar's texture is cut rather than squeezed. Other methods show it whole.
    /// </summary>
    public static (ScreenRect Area, UvRect Uv) Linear(ScreenRect rect, FillMethod method, FillOrigin origin, float amount)
    {
        float shown = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal when origin == FillOrigin.Right:
                return (rect with { X = rect.Right - (rect.Width * shown), Width = rect.Width * shown }, new UvRect(1f - shown, 0f, 1f, 1f));
            case FillMethod.Horizontal:
                return (rect with { Width = rect.Width * shown }, new UvRect(0f, 0f, shown, 1f));
            case FillMethod.Vertical when origin == FillOrigin.Top:
                return (rect with { Height = rect.Height * shown }, new UvRect(0f, 0f, 1f, shown));
            case FillMethod.Vertical:
                return (rect with { Y = rect.Bottom - (rect.Height * shown), Height = rect.Height * shown }, new UvRect(0f, 1f - shown, 1f, 1f));
            default:
                return (rect, UvRect.Whole);
        }
    }

    /// <summary>
    /// The sector a radial fill shows, in degrees measured clockwise on screen from twelve
    /// o'clock: it starts at the origin's side and sweeps the signed angle (negative runs
    /// anticlockwise).
    /// </summary>
    public static (float StartDegrees, float SweepDegrees) Radial(FillOrigin origin, bool clockwise, float amount)
    {
        float start = origin switch
        {
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            FillOrigin.Left => 270f,
            _ => 0f,
        };
        float sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return (start, clockwise ? sweep : -sweep);
    }
}
