using Raylib_cs;
using EngineTexture = Velga.Engine.Rendering.Texture;
using EngineFilter = Velga.Engine.Rendering.TextureFilter;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// The engine's textures on the GPU: each uploaded the first time it is drawn and again only when
/// its version moves on. Smooth textures get mipmaps, so distant ground stays calm, and are
/// sampled bilinearly from the nearest mip level: blending two levels per pixel costs software
/// GL a good part of its fill and looks no different in play.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> uploaded = [];

    public GpuTextures()
    {
        White = OnePixel(Color.White);
        Clear = OnePixel(Color.Blank);
    }

    /// <summary>A plain white pixel, for surfaces and panels without a picture.</summary>
    public Texture2D White { get; }

    /// <summary>A fully clear pixel, for overlay surfaces without a picture to lay over their colour.</summary>
    public Texture2D Clear { get; }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Gpu;
            }

            Raylib.UnloadTexture(entry.Gpu);
        }

        var gpu = Upload(texture);
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        uploaded.Clear();
        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(Clear);
    }

    private static Texture2D OnePixel(Color color)
    {
        var image = Raylib.GenImageColor(1, 1, color);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        bool smooth = texture.Filter == EngineFilter.Linear;
        if (smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
        }

        Raylib.SetTextureFilter(gpu, smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }
}
