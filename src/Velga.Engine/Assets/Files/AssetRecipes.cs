using Velga.Engine.Audio.Synthesis;
using Velga.Engine.Rendering.Icons;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// The recipes the asset files of one load may name: texture generators, synthesised sounds and
/// the shapes of the "icon" generator. A new one holds the engine's general recipes; a game adds
/// its own before it loads its files. Each load has its own, since worlds load side by side.
/// </summary>
public sealed class AssetRecipes
{
    private readonly Dictionary<string, TextureRecipe> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundRecipe> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IconShape> icons = new(StringComparer.Ordinal);

    public AssetRecipes()
    {
        GeneralTextures.AddTo(this);
        foreach (var sound in SoundRecipes.General)
        {
            AddSound(sound);
        }

        foreach (var (name, shape) in UiIcons.All)
        {
            AddIcon(name, shape);
        }
    }

    /// <summary>Texture generators, by the name a texture's "generator" gives, in the order they were added.</summary>
    public IReadOnlyDictionary<string, TextureRecipe> Textures => textures;

    /// <summary>Sound recipes, by the name a sound's "synth" gives.</summary>
    public IReadOnlyDictionary<string, SoundRecipe> Sounds => sounds;

    /// <summary>Icon shapes, by the name an icon texture's "icon" gives.</summary>
    public IReadOnlyDictionary<string, IconShape> Icons => icons;

    /// <summary>Adds a texture generator; a name already taken is refused.</summary>
    public void AddTexture(string generator, TextureRecipe recipe) => Add(textures, "texture generator", generator, recipe);

    /// <summary>Adds a sound recipe under its own name; a name already taken is refused.</summary>
    public void AddSound(SoundRecipe recipe) => Add(sounds, "sound recipe", recipe.Name, recipe);

    /// <summary>Adds an icon shape; a name already taken is refused.</summary>
    public void AddIcon(string name, IconShape shape) => Add(icons, "icon", name, shape);

    private static void Add<T>(Dictionary<string, T> recipes, string kind, string name, T recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!recipes.TryAdd(name, recipe))
        {
            throw new ArgumentException($"a {kind} named '{name}' is already registered", nameof(name));
        }
    }
}
