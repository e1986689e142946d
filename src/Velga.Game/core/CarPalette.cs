using Velga.Engine.Mathematics;

namespace Velga.Game.Core;

/// <summary>
/// The colours the garage offers, the one list the garage's swatches and every scene's painted
/// cars read, so a stored colour index means the same colour everywhere. The first five body
/// colours are the five cars' own paints, in the cars' order, so an unpainted car n shows body
/// colour n.
/// </summary>
public static class CarPalette
{
    public static readonly IReadOnlyList<Color> Body =
    [
        Hex("#C8322A"), Hex("#2A56A6"), Hex("#2E6A3E"), Hex("#E6E2D6"), Hex("#F0B400"), Hex("#1E1E22"), Hex("#8E5CF7"), Hex("#F07A1E"),
    ];

    public static readonly IReadOnlyList<Color> Mirror = [Hex("#1E1E22"), Hex("#E6E2D6"), Hex("#C8322A"), Hex("#2A56A6")];

    private static Color Hex(string text) =>
        Color.TryParseHex(text, out var color) ? color : throw new InvalidOperationException($"'{text}' is no colour");
}
