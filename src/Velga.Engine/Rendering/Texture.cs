using Velga.Engine.Assets;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>
/// A picture shared by name: RGBA pixels, 8 bits a channel, rows from the top. Code that changes
/// pixels after the texture was first drawn calls <see cref="MarkChanged"/> so the renderer
/// uploads it again.
/// </summary>
public sealed class Texture : IAsset
{
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes per pixel, row by row from the top-left.</summary>
    public byte[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Linear;

    /// <summary>Tiles beyond 0..1 texture coordinates; otherwise the edge pixels stretch.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Goes up with every change of the pixels.</summary>
    public int Version { get; private set; }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
        Version++;
    }

    public void MarkChanged() => Version++;

    public override string ToString() => Name;

    private int Index(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)x, (uint)Width, nameof(x));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)y, (uint)Height, nameof(y));
        return ((y * Width) + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Interpolation.Clamp01(channel) * 255f);
}
