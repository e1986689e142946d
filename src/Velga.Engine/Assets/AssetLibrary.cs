using System.Diagnostics.CodeAnalysis;

namespace Velga.Engine.Assets;

/// <summary>
/// The shared assets of a world by type and name. Scene files name assets and get these very
/// instances, so a material keeps its texture across every scene that uses it.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<(Type Type, string Name), IAsset> assets = [];

    public int Count => assets.Count;

    /// <summary>Adds an asset under its own type; a second asset of that type and name is a mistake.</summary>
    public void Add(IAsset asset)
    {
        if (!assets.TryAdd((asset.GetType(), asset.Name), asset))
        {
            throw new InvalidOperationException($"the library already has a {asset.GetType().Name} named '{asset.Name}'");
        }
    }

    /// <summary>
    /// The asset of that name whose type is the given one or derives from it, so a field typed
    /// with a base class or an interface finds the concrete asset.
    /// </summary>
    public bool TryGet(Type type, string name, [NotNullWhen(true)] out IAsset? asset)
    {
        if (assets.TryGetValue((type, name), out asset))
        {
            return true;
        }

        foreach (var ((assetType, assetName), candidate) in assets)
        {
            if (assetName == name && type.IsAssignableFrom(assetType))
            {
                asset = candidate;
                return true;
            }
        }

        asset = null;
        return false;
    }

    public T Get<T>(string name)
        where T : class, IAsset =>
        TryGet(typeof(T), name, out var asset)
            ? (T)asset
            : throw new KeyNotFoundException($"the library has no {typeof(T).Name} named '{name}'");
}
