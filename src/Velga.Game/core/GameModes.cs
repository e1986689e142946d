namespace Velga.Game.Core;

/// <summary>The three game modes as "Mode" stores them, with each mode's scene and unlock prefix.</summary>
public static class GameModes
{
    public const string Wash = "Wash";

    public const string Stunt = "Stunt";

    public const string Parking = "Parking";

    public static IReadOnlyList<string> All { get; } = [Wash, Stunt, Parking];

    /// <summary>The level scene of a mode, or null for a text that names no mode.</summary>
    public static string? SceneOf(string mode) => mode switch
    {
        Wash => SceneNames.VelgaWash,
        Stunt => SceneNames.VelgaStunt,
        Parking => SceneNames.VelgaParking,
        _ => null,
    };

    /// <summary>The prefix of a mode's level unlock keys, or null for a text that names no mode.</summary>
    public static string? UnlockPrefixOf(string mode) => mode switch
    {
        Wash => SaveKeys.WashLevelPrefix,
        Stunt => SaveKeys.StuntLevelPrefix,
        Parking => SaveKeys.ParkLevelPrefix,
        _ => null,
    };
}
