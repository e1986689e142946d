namespace Velga.Engine.Assets;

/// <summary>
/// Something scenes share by name, such as a material or a texture. Assets live in the world's
/// <see cref="AssetLibrary"/> and outlive the scenes that use them.
/// </summary>
public interface IAsset
{
    string Name { get; }
}
