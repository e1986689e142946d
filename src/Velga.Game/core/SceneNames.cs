namespace Velga.Game.Core;

/// <summary>
/// The scenes of the build, in build order: the intro starts the game, the menu is both build
/// index 1 and "MainMenu", then one level scene per mode holding all its levels and cars, then
/// the profile menu with its showroom and garage.
/// </summary>
public static class SceneNames
{
    public const string Intro = "Intro";

    public const string MainMenu = "MainMenu";

    public const string VelgaWash = "VelgaWash";

    public const string VelgaStunt = "VelgaStunt";

    public const string VelgaParking = "VelgaParking";

    public const string Profile = "Profile";

    public const int IntroBuildIndex = 0;

    public const int MenuBuildIndex = 1;

    /// <summary>The build list in order.</summary>
    public static IReadOnlyList<string> Build { get; } = [Intro, MainMenu, VelgaWash, VelgaStunt, VelgaParking, Profile];
}
