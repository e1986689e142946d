using Velga.Engine.Mathematics;

namespace Velga.Ads;

/// <summary>The promotions of Velga's sister games, served in turn so every run shows the same sequence.</summary>
internal sealed class HouseAds
{
    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new("Drift Kings", "Slide the harbour lights sideways.", Color.FromBytes(0x1B, 0x1F, 0x3A), Color.FromBytes(0xFF, 0x4F, 0x9A)),
        new("Harbor Haul", "Cranes, containers and a tide that will not wait.", Color.FromBytes(0x0E, 0x4D, 0x64), Color.FromBytes(0xF9, 0xC7, 0x4F)),
        new("Sky Taxi", "Fly fares across a floating city.", Color.FromBytes(0x5B, 0xA4, 0xE5), Color.FromBytes(0xFF, 0xFF, 0xFF)),
        new("Tiny Tractor Farm", "Plough, plant, harvest, repeat.", Color.FromBytes(0x4C, 0x8C, 0x2B), Color.FromBytes(0xF2, 0xE2, 0x9B)),
    ];

    private int next;

    /// <summary>The next promotion in turn.</summary>
    public HouseAd Next()
    {
        var ad = All[next];
        next = (next + 1) % All.Count;
        return ad;
    }
}
