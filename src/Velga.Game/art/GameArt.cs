using Velga.Engine.Assets.Files;

namespace Velga.Game.Art;

/// <summary>The recipes the game's asset files name: the engine's general ones and the game's own textures, sounds and icons.</summary>
public static class GameArt
{
    /// <summary>A fresh set for one load; worlds loading side by side each take their own.</summary>
    public static AssetRecipes Recipes()
    {
        var recipes = new AssetRecipes();
        GameTextures.AddTo(recipes);
        foreach (var sound in GameSounds.All)
        {
            recipes.AddSound(sound);
        }

        foreach (var (name, shape) in GameIcons.All)
        {
            recipes.AddIcon(name, shape);
        }

        return recipes;
    }
}
