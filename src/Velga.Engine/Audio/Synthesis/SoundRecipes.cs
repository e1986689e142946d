namespace Velga.Engine.Audio.Synthesis;

/// <summary>Every sound the game synthesises, by the name content files use.</summary>
public static class SoundRecipes
{
    /// <summary>Mono, enough for effects and a quarter of the memory of CD quality.</summary>
    public const int SampleRate = 22050;

    /// <summary>Peaks, set by ear against each other; the loudest stays below 0.9, clear of clipping.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("click", loops: false, 0.5f, OneShotSounds.Click),
        new("tick", loops: false, 0.6f, OneShotSounds.Tick),
        new("coin", loops: false, 0.6f, OneShotSounds.Coin),
        new("success", loops: false, 0.7f, OneShotSounds.Success),
        new("fail", loops: false, 0.65f, OneShotSounds.Fail),
        new("horn", loops: false, 0.75f, OneShotSounds.Horn),
        new("engine", loops: true, 0.7f, LoopingSounds.Engine),
        new("spray", loops: true, 0.55f, LoopingSounds.Spray),
        new("brush", loops: true, 0.5f, LoopingSounds.Brush),
    ];

    public static SoundRecipe? Find(string name) => All.FirstOrDefault(recipe => recipe.Name == name);
}
