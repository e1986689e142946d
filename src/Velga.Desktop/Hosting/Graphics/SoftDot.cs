using Raylib_cs;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>A white disc that fades to clear at its rim: particles without a picture, and blob shadows.</summary>
internal static class SoftDot
{
    /// <param name="solidShare">How much of the radius stays solid before the fade starts, 0 to 1.</param>
    public static Texture2D Create(float solidShare) =>
        Upload(Raylib.GenImageGradientRadial(64, 64, solidShare, Color.White, new Color(255, 255, 255, 0)));

    /// <summary>A generated picture on the GPU, smooth and clamped at its edges; the image is freed.</summary>
    public static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
