using Velga.Engine.Diagnostics;
using Velga.Engine.Rendering;
using Velga.Engine.Storage;

namespace Velga.Game.Core;

/// <summary>
/// Shows the body colour stored for a car on its paint material. Only the colour changes: the
/// texture stays whatever the car wash last laid over it, and the texture swaps leave the colour.
/// </summary>
public static class CarPaint
{
    /// <summary>The body colour index stored for the car; an unpainted car keeps its own paint.</summary>
    public static int StoredBodyIndex(SettingsStore store, int car) =>
        store.GetInt(SaveKeys.Numbered(SaveKeys.CarBodyColorPrefix, car), car < CarPalette.Body.Count ? car : 0);

    /// <summary>Paints the material with the car's stored body colour; an index outside the palette shows colour 0.</summary>
    public static void ApplyBody(SettingsStore store, Log log, int car, Material paint)
    {
        int index = StoredBodyIndex(store, car);
        if ((uint)index >= (uint)CarPalette.Body.Count)
        {
            log.Error($"the stored body colour {index} of car {car} is outside the {CarPalette.Body.Count} colours; showing colour 0");
            index = 0;
        }

        paint.Color = CarPalette.Body[index];
    }
}
