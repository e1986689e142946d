namespace Velga.Engine.Rendering;

/// <summary>A part of the window as fractions of its size, from its top-left corner.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>The part in whole pixels of a window, kept inside it.</summary>
    public (int X, int Y, int Width, int Height) ToPixels(int windowWidth, int windowHeight)
    {
        int left = Pixel(X, windowWidth);
        int top = Pixel(Y, windowHeight);
        return (left, top, Pixel(X + Width, windowWidth) - left, Pixel(Y + Height, windowHeight) - top);
    }

    private static int Pixel(float fraction, int size) => (int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * size);
}
