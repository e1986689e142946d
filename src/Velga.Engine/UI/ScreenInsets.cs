namespace Velga.Engine.UI;

/// <summary>How far in from each edge of the window something else has the screen, in window pixels.</summary>
public readonly record struct ScreenInsets(float Left, float Top, float Right, float Bottom)
{
    /// <summary>As far in from each edge as either takes.</summary>
    public ScreenInsets Union(ScreenInsets other) => new(
        MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    /// <summary>What is left of the rect inside the insets; never of negative size.</summary>
    public ScreenRect Inside(ScreenRect rect)
    {
        float left = rect.X + Left;
        float top = rect.Y + Top;
        return new ScreenRect(left, top, MathF.Max(0f, rect.Right - Right - left), MathF.Max(0f, rect.Bottom - Bottom - top));
    }
}
