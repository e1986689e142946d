using Velga.Engine.Audio.Synthesis;

namespace Velga.Game.Art;

/// <summary>
/// The game's own sounds, by the name asset files give as "synth": one-shots for pickups,
/// results, the horn, a hard knock and the starter motor, and loops for the host to pitch while
/// they play (the engine's hum, sliding tyres, the car wash's water jet and brushes). The engine gives the menus' click and tick.
/// </summary>
public static class GameSounds
{
    /// <summary>Peaks, set by ear against each other and the engine's; the loudest stays below 0.9, clear of clipping.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("coin", loops: false, 0.6f, GameOneShots.Coin),
        new("success", loops: false, 0.7f, GameOneShots.Success),
        new("fail", loops: false, 0.65f, GameOneShots.Fail),
        new("horn", loops: false, 0.75f, GameOneShots.Horn),
        new("thud", loops: false, 0.8f, GameOneShots.Thud),
        new("starter", loops: false, 0.6f, GameOneShots.Starter),
        new("engine", loops: true, 0.7f, GameLoops.Engine),
        new("spray", loops: true, 0.55f, GameLoops.Spray),
        new("brush", loops: true, 0.5f, GameLoops.Brush),
        new("squeal", loops: true, 0.45f, GameLoops.Squeal),
    ];
}
