namespace Velga.Engine.Audio.Synthesis;

/// <summary>The rate every recipe renders at, and the engine's own recipes: the sounds of any game's menus.</summary>
public static class SoundRecipes
{
    /// <summary>Mono, enough for effects and a quarter of the memory of CD quality.</summary>
    public const int SampleRate = 22050;

    /// <summary>Peaks set by ear; every recipe, the engine's and a game's, stays below 0.9, clear of clipping.</summary>
    public static IReadOnlyList<SoundRecipe> General { get; } =
    [
        new("click", loops: false, 0.5f, OneShotSounds.Click),
        new("tick", loops: false, 0.6f, OneShotSounds.Tick),
    ];
}
