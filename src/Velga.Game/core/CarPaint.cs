using Velga.Engine.Diagnostics;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Storage;

namespace Velga.Game.Core;

/// <summary>
/// Shows the colours stored for a car on its paint and mirror materials. Only the colour changes:
/// the paint's texture stays whatever the car wash last laid over it, and the texture swaps leave
/// the colour.
/// </summary>
public static class CarPaint
{
    /// <summary>The body colour index stored for the car; an unpainted car keeps its own paint.</summary>
    public static int StoredBodyIndex(SettingsStore store, int car) =>
        store.GetInt(SaveKeys.Numbered(SaveKeys.CarBodyColorPrefix, car), car < CarPalette.Body.Count ? car : 0);

    /// <summary>Paints the material with the car's stored body colour; an index outside the palette shows colour 0.</summary>
    public static void ApplyBody(SettingsStore store, Log log, int car, Material paint) =>
        Show(log, car, paint, StoredBodyIndex(store, car), CarPalette.Body, "body");

    /// <summary>Paints the mirrors' material with the car's stored mirror colour; unpainted mirrors are colour 0.</summary>
    public static void ApplyMirror(SettingsStore store, Log log, int car, Material mirrors) =>
        Show(log, car, mirrors, store.GetInt(SaveKeys.Numbered(SaveKeys.CarMirrorColorPrefix, car)), CarPalette.Mirror, "mirror");

    private static void Show(Log log, int car, Material material, int index, IReadOnlyList<Color> palette, string what)
    {
        if ((uint)index >= (uint)palette.Count)
        {
            log.Error($"the stored {what} colour {index} of car {car} is outside the {palette.Count} colours; showing colour 0");
            index = 0;
        }

        material.Color = palette[index];
    }
}
