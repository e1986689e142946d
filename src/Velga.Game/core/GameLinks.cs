namespace Velga.Game.Core;

/// <summary>The web pages the game links to: its own store page, the studio's pages and its other games.</summary>
public static class GameLinks
{
    public const string StorePage = "https://velga.games/store/velga";

    public const string DeveloperPage = "https://velga.games/store/developer/velga-studio";

    public const string PrivacyPolicy = "https://velga.games/privacy";

    /// <summary>The store pages of the studio's other games, promoted from the level screens.</summary>
    public const string MonsterTruckRally = "https://velga.games/store/monster-truck-rally";

    public const string CityBusDriver = "https://velga.games/store/city-bus-driver";

    public const string OffroadJeepHills = "https://velga.games/store/offroad-jeep-hills";

    public const string TowTruckRescue = "https://velga.games/store/tow-truck-rescue";
}
