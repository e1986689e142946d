using Velga.Engine.Rendering;
using Velga.Engine.Scenes.Files;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// Assets read from the files, held back until every file has loaded, so a failed load leaves
/// the library as it was. Names are claimed first, so one used twice fails before any work.
/// Textures and sounds are made by the recipes of the load.
/// </summary>
internal sealed class AssetBatch(AssetLibrary library, AssetRecipes recipes, TextureCache? textureCache = null)
{
    private readonly Dictionary<(Type Type, string Name), string> claims = [];
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly List<IAsset> assets = [];
    private readonly List<(Material Material, string Texture, bool Lit, ContentLocation At)> textureLinks = [];

    public AssetRecipes Recipes => recipes;

    /// <summary>Where generated textures are kept between runs, if anywhere.</summary>
    public TextureCache? TextureCache => textureCache;

    /// <summary>Takes a name for an asset of that type; it must be new to the batch and to the library.</summary>
    public void Claim(Type type, string name, ContentLocation at)
    {
        if (claims.TryGetValue((type, name), out var place))
        {
            throw at.Fail($"already defined in {place}");
        }

        if (library.TryGet(type, name, out _))
        {
            throw at.Fail($"the library already has a {type.Name} named '{name}'");
        }

        claims.Add((type, name), at.Origin.File);
    }

    public void Add(IAsset asset)
    {
        assets.Add(asset);
        if (asset is Texture texture)
        {
            textures.Add(texture.Name, texture);
        }
    }

    /// <summary>
    /// Notes a texture a material names, its main one or, when <paramref name="lit"/>, the one it
    /// shows while the lamps are lit; it may come from any file, so it is found once all are read.
    /// </summary>
    public void LinkTexture(Material material, string texture, ContentLocation at, bool lit = false) => textureLinks.Add((material, texture, lit, at));

    /// <summary>Gives materials their textures, from this batch or already in the library.</summary>
    public void ResolveTextures()
    {
        foreach (var (material, name, lit, at) in textureLinks)
        {
            var texture = FindTexture(name) ?? throw at.Fail($"no texture named '{name}'");
            if (lit)
            {
                material.LitTexture = texture;
            }
            else
            {
                material.MainTexture = texture;
            }
        }
    }

    /// <summary>Puts every asset into the library; the claims made sure none is there yet.</summary>
    public void Commit()
    {
        foreach (var asset in assets)
        {
            library.Add(asset);
        }
    }

    private Texture? FindTexture(string name) =>
        textures.TryGetValue(name, out var texture) ? texture
        : library.TryGet(typeof(Texture), name, out var existing) ? (Texture)existing
        : null;
}
