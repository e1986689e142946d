namespace Velga.Engine.UI.Images;

/// <summary>A part of a picture in texture coordinates, 0..1, with v = 0 at the top row.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static UvRect Whole => new(0f, 0f, 1f, 1f);
}
