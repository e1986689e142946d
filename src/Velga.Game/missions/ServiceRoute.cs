namespace Velga.Game.Missions;

/// <summary>A stop of the car wash level's service route after the wash.</summary>
internal enum ServiceStop
{
    Parking,
    TireShop,
    FuelStation,
}

/// <summary>
/// Which stop follows the wash, and which the fuel stop, by the level number: level 1 parks after
/// the wash; levels 3, 4, 6, 7, 8 and 10 go to the tire shop; every other level to the fuel
/// station, after which levels 2 and 5 park and the rest go to the tire shop.
/// </summary>
internal static class ServiceRoute
{
    public static ServiceStop AfterWash(int level) => level switch
    {
        0 or 1 => ServiceStop.Parking,
        3 or 4 or 6 or 7 or 8 or 10 => ServiceStop.TireShop,
        _ => ServiceStop.FuelStation,
    };

    public static ServiceStop AfterFuel(int level) => level is 2 or 5 ? ServiceStop.Parking : ServiceStop.TireShop;
}
